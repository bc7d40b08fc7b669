namespace Zelvo.Business.Ads.Internal;

/// <summary>The rewarded format: adds the event of the reward earned, with its amount.</summary>
public abstract class Reward : FullScreenAd
{
    protected Reward(RewardParam? rewardParam) : base(rewardParam?.UnitId)
    {
        if (rewardParam is null) return;
        Opening += rewardParam.Opening;
        if (!ActionEx.Exists(Rewarded, rewardParam.Rewarded)) Rewarded += rewardParam.Rewarded;
        Closed += rewardParam.Closed;
    }

    public event Action<uint>? Rewarded;

    public void OnRewarded(uint amount) => Rewarded?.Invoke(amount);
}
