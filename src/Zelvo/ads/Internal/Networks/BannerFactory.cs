namespace Zelvo.Business.Ads.Internal;

/// <summary>Builds a network's banner placement; only Xiaomi's exists.</summary>
public static class BannerFactory
{
    public static Banner? Create(AdNetworkName adNetworkName, BannerParam? bannerParam) =>
        adNetworkName == AdNetworkName.XiaoMi && bannerParam is not null ? new XiaoMi.Banner(bannerParam) : null;
}
