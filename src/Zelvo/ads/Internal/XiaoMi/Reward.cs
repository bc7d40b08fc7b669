using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// A Xiaomi rewarded ad. Showing uses it up: on close it is no longer ready, so the loader requests it again. Each
/// reward the library reports is passed on with the amount 1.
/// </summary>
public sealed class Reward : Internal.Reward
{
    private readonly MiMoFullScreenAd r_MiMo;

    public Reward(RewardParam? rewardParam) : base(rewardParam)
    {
        r_MiMo = new MiMoFullScreenAd(this, "Reward", static () => new RewardCallbackBridge(), usedUpByClose: true, destroyedAfterShow: false);
        r_MiMo.Rewarded += () => OnRewarded(1);
    }

    public override bool IsReady => r_MiMo.IsReady;

    public override GameTask Load() => LoadOrRequest();

    public override IEnumerator<Wait> Request() => MiMoCalls.Request(base.Request(), this, r_MiMo);

    public override bool Show() => r_MiMo.Show();

    public override void Destroy() => r_MiMo.Destroy();
}
