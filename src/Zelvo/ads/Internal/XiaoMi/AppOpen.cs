using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// A Xiaomi app-open ad. It stays ready after it closes, so a later show needs no new load. A failed load clears
/// readiness and the request flag and is reported like the other formats', so the loader can ask again.
/// </summary>
public sealed class AppOpen : Internal.AppOpen
{
    private readonly MiMoFullScreenAd r_MiMo;

    public AppOpen(AppOpenArgs? args) : base(args)
    {
        r_MiMo = new MiMoFullScreenAd(this, "AppOpen", static () => new AppOpenCallbackBridge(), usedUpByClose: false, destroyedAfterShow: false);
    }

    public override bool IsReady => r_MiMo.IsReady;

    public override GameTask Load() => LoadOrRequest();

    public override IEnumerator<Wait> Request() => MiMoCalls.Request(base.Request(), this, r_MiMo);

    public override bool Show() => r_MiMo.Show();

    public override void Destroy() => r_MiMo.Destroy();
}
