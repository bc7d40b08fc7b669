namespace Zelvo.Business.Ads.Internal;

/// <summary>The common record of the full-screen formats.</summary>
[Serializable]
public class FullScreenAdParam : AdParam
{
}
