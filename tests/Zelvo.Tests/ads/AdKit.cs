using Platform.Scenes;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;

namespace Zelvo.Tests.Ads;

/// <summary>Network records shared by the ads tests.</summary>
internal static class AdKit
{
    /// <summary>A record with every format's parameter record and ids, as the authors would set them.</summary>
    public static AdNetworkParam Record(AdNetworkName name = AdNetworkName.XiaoMi, string suffix = "") => new()
    {
        AdNetworkName = name,
        AdSdkParam = new AdSDKParam { Android = "app" + suffix, iOS = "ios-app" + suffix },
        AppOpenArgs = new AppOpenArgs { Android = "app-open" + suffix },
        BannerParam = new BannerParam { Android = "banner" + suffix },
        InterstitialParam = new InterstitialParam { Android = "interstitial" + suffix },
        RewardParam = new RewardParam { Android = "reward" + suffix },
    };
}
