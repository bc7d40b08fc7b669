namespace Zelvo.Business.Ads.Internal;

/// <summary>Builds a network's interstitial placement; only Xiaomi's exists.</summary>
public static class InterstitialFactory
{
    public static Interstitial? Create(AdNetworkName adNetworkName, InterstitialParam? iParam) =>
        adNetworkName == AdNetworkName.XiaoMi && iParam is not null ? new XiaoMi.Interstitial(iParam) : null;
}
