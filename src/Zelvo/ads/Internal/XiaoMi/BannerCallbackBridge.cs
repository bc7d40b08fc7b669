namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>The Java proxy of the ad library's IBannerCallback interface.</summary>
public sealed class BannerCallbackBridge : PlacementCallbackBridge
{
    public BannerCallbackBridge() : base("zelvo.xiaomi.mimo.IBannerCallback")
    {
    }
}
