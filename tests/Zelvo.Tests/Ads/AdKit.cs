using Platform.Scenes;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;

namespace Zelvo.Tests.Ads;

/// <summary>Network records and world helpers shared by the ads tests.</summary>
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

    public static void RunSeconds(this World world, double seconds) => world.RunFrames((int)Math.Ceiling(seconds / TestWorld.Step - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing the test after <paramref name="seconds"/> of unscaled time.</summary>
    public static void RunUntil(this World world, Func<bool> condition, double seconds, string what)
    {
        int frames = (int)Math.Ceiling(seconds / TestWorld.Step);
        Assert.True(world.RunUntil(condition, frames), $"{what} did not happen within {seconds} s");
    }
}
