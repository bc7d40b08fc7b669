using Platform.Scenes;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// Builds a network's app-open placement; only Xiaomi's exists, and only while the screen is held in landscape:
/// the orientation is read when the network is built, so a portrait game never has one.
/// </summary>
public static class AppOpenFactory
{
    public static AppOpen? Create(AdNetworkName adNetworkName, AppOpenArgs? args) =>
        adNetworkName == AdNetworkName.XiaoMi && args is not null
        && Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight
            ? new XiaoMi.AppOpen(args)
            : null;
}
