namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>The Java proxy of the ad library's IInterstitialCallback interface.</summary>
public sealed class InterstitialCallbackBridge : PlacementCallbackBridge
{
    public InterstitialCallbackBridge() : base("zelvo.xiaomi.mimo.IInterstitialCallback")
    {
    }
}
