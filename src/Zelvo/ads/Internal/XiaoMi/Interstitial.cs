using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// A Xiaomi interstitial. Showing uses it up: on close it is no longer ready and its ad is destroyed at the
/// library, so the loader requests it again. An ad that fails to show is destroyed at the library too, but the
/// placement stays ready.
/// </summary>
public sealed class Interstitial : Internal.Interstitial
{
    private readonly MiMoFullScreenAd r_MiMo;

    public Interstitial(InterstitialParam? interstitialParam) : base(interstitialParam)
    {
        r_MiMo = new MiMoFullScreenAd(this, "Interstitial", static () => new InterstitialCallbackBridge(), usedUpByClose: true, destroyedAfterShow: true);
    }

    public override bool IsReady => r_MiMo.IsReady;

    public override GameTask Load() => LoadOrRequest();

    public override IEnumerator<Wait> Request() => MiMoCalls.Request(base.Request(), this, r_MiMo);

    public override bool Show() => r_MiMo.Show();

    public override void Destroy() => r_MiMo.Destroy();
}
