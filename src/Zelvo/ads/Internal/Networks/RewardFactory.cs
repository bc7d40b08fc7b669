namespace Zelvo.Business.Ads.Internal;

/// <summary>Builds a network's rewarded placement; only Xiaomi's exists.</summary>
public static class RewardFactory
{
    public static Reward? Create(AdNetworkName adNetworkName, RewardParam? iParam) =>
        adNetworkName == AdNetworkName.XiaoMi && iParam is not null ? new XiaoMi.Reward(iParam) : null;
}
