namespace Zelvo.Business.Ads.Internal;

/// <summary>The interstitial's unit ids and handlers.</summary>
[Serializable]
public class InterstitialParam : FullScreenAdParam
{
}
