namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>The Java proxy of the ad library's IAppOpenCallback interface.</summary>
public sealed class AppOpenCallbackBridge : PlacementCallbackBridge
{
    public AppOpenCallbackBridge() : base("zelvo.xiaomi.mimo.IAppOpenCallback")
    {
    }
}
