namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>The Java proxy of the ad library's IRewardCallback interface: the five placement callbacks and the reward.</summary>
public sealed class RewardCallbackBridge : PlacementCallbackBridge
{
    public RewardCallbackBridge() : base("zelvo.xiaomi.mimo.IRewardCallback")
    {
    }

    public event Action? Rewarded;

    public void OnRewarded() => Rewarded?.Invoke();
}
