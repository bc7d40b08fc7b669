namespace Zelvo.Business.Ads.Internal;

/// <summary>Builds a network's SDK object; only Xiaomi's exists.</summary>
public static class AdSDKFactory
{
    public static AdSDK? Create(AdNetworkName adNetworkName, AdSDKParam? sdkParam, AdNetworkParam adNetworkParam) =>
        adNetworkName == AdNetworkName.XiaoMi && sdkParam is not null ? new XiaoMi.AdSDK(sdkParam) : null;
}
