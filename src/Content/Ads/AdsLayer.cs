using System.Numerics;
using Platform.UI;
using Platform.Scenes;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;

namespace Content.Ads;

/// <summary>
/// The ads of the Main scene: the ads canvas on its own screen-space canvas (scaled with the screen size against
/// 1000 x 1000, as the banner stop marker demands), with the marker at the bottom edge, so banners sit at the
/// bottom. The marker carries one Xiaomi network record with the ad library stand-in's test ids, run with test
/// units.
/// </summary>
public static class AdsLayer
{
    public const string c_CanvasName = "AdsCanvas";
    public const string c_BannerStopName = "BannerStop";

    // Test ids of the ad library stand-in: any id that is not blank fills there.
    public const string c_TestAppId = "2882303761520000000";
    public const string c_TestBannerId = "mimo-test-banner";
    public const string c_TestInterstitialId = "mimo-test-interstitial";
    public const string c_TestRewardId = "mimo-test-reward";
    public const string c_TestAppOpenId = "mimo-test-app-open";

    public static AdsCanvas Build()
    {
        var canvasObject = new SceneObject(c_CanvasName);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1000f, 1000f);

        RectTransform marker = canvasObject.CreateChild(c_BannerStopName).AddComponent<RectTransform>();
        marker.AnchorMin = new Vector2(0.5f, 0f);
        marker.AnchorMax = new Vector2(0.5f, 0f);
        marker.Pivot = new Vector2(0.5f, 0f);
        marker.SizeDelta = new Vector2(1000f, 0f);
        marker.AnchoredPosition = Vector2.Zero;
        UIBannerStop bannerStop = marker.SceneObject.AddComponent<UIBannerStop>();
        bannerStop.IsTesting = true;
        bannerStop.AdNetworkParams = new[] { TestRecord() };

        AdsCanvas adsCanvas = canvasObject.AddComponent<AdsCanvas>();
        adsCanvas.UIBannerStop = bannerStop;
        return adsCanvas;
    }

    /// <summary>The one network of the game, with a record for every format.</summary>
    public static AdNetworkParam TestRecord() => new()
    {
        AdNetworkName = AdNetworkName.XiaoMi,
        AdSdkParam = new AdSDKParam { Android = c_TestAppId },
        AppOpenArgs = new AppOpenArgs { Android = c_TestAppOpenId },
        BannerParam = new BannerParam { Android = c_TestBannerId },
        InterstitialParam = new InterstitialParam { Android = c_TestInterstitialId },
        RewardParam = new RewardParam { Android = c_TestRewardId },
    };
}
