namespace Zelvo.Business.Ads.Internal;

/// <summary>The banner's unit ids; its handlers are left as the authors set them.</summary>
[Serializable]
public class BannerParam : AdParam
{
}
