namespace Platform.Services.Ads;

/// <summary>
/// The wire names of the ad library's Java package, the whole contract between the game's ad classes and the
/// Java side. The game makes <see cref="Java.JavaClassHandle"/>s of the two classes and calls their static
/// methods by these names; it passes proxies (<see cref="Java.JavaCallbackProxy"/>) made with the interface
/// names, on which the Java side later calls the callback names. Every callback takes no arguments.
///
/// Class <see cref="MiMoClass"/> (no method returns a value):
/// <list type="table">
/// <item><term><see cref="InitAdSDK"/>(String appId, IAdSDKCallback proxy, boolean unused)</term>
///   <description>starts the SDK; answers <see cref="OnInitSuccess"/>, or <see cref="OnInitFailed"/> when it cannot start.</description></item>
/// <item><term><see cref="InitBanner"/>(String unitId, boolean atTop, IBannerCallback proxy)</term>
///   <description>and <see cref="InitInterstitial"/>, <see cref="InitReward"/>, <see cref="InitAppOpen"/>(String unitId, proxy):
///   the unit and proxy that the later calls of that format refer to.</description></item>
/// <item><term><see cref="LoadBanner"/>() and the other Load calls</term>
///   <description>exactly one answer per call: <see cref="OnAdLoadSuccess"/> or <see cref="OnAdLoadFailed"/>.</description></item>
/// <item><term><see cref="ShowBanner"/>() and the other Show calls</term>
///   <description><see cref="OnAdOpening"/> when the ad opens and, for full-screen ads, <see cref="OnAdClosed"/> when
///   it closes; or <see cref="OnAdFailedToShow"/>. A rewarded ad calls <see cref="OnRewarded"/> before it closes.
///   A banner calls <see cref="OnAdClosed"/> when the player closes it.</description></item>
/// <item><term><see cref="HideBanner"/>(), <see cref="DestroyBanner"/>() and the other Destroy calls</term>
///   <description>no answer; nothing asked before a destroy is answered after it.</description></item>
/// </list>
/// Class <see cref="PrivacyClass"/>: <see cref="ShowDialog"/>(IPrivacyCallback proxy) answers <see cref="OnUserConsent"/>
/// or <see cref="OnUserNotConsent"/>; <see cref="IsUserConsent"/>() returns a boolean.
/// </summary>
public static class AdWire
{
    public const string Package = "zelvo.xiaomi.mimo";
    public const string MiMoClass = Package + ".MiMo";
    public const string PrivacyClass = Package + ".Privacy";

    public const string AdSdkCallback = Package + ".IAdSDKCallback";
    public const string BannerCallback = Package + ".IBannerCallback";
    public const string InterstitialCallback = Package + ".IInterstitialCallback";
    public const string RewardCallback = Package + ".IRewardCallback";
    public const string AppOpenCallback = Package + ".IAppOpenCallback";
    public const string PrivacyCallback = Package + ".IPrivacyCallback";

    public const string InitAdSDK = "InitAdSDK";
    public const string InitBanner = "InitBanner";
    public const string LoadBanner = "LoadBanner";
    public const string ShowBanner = "ShowBanner";
    public const string HideBanner = "HideBanner";
    public const string DestroyBanner = "DestroyBanner";
    public const string InitInterstitial = "InitInterstitial";
    public const string LoadInterstitial = "LoadInterstitial";
    public const string ShowInterstitial = "ShowInterstitial";
    public const string DestroyInterstitial = "DestroyInterstitial";
    public const string InitReward = "InitReward";
    public const string LoadReward = "LoadReward";
    public const string ShowReward = "ShowReward";
    public const string DestroyReward = "DestroyReward";
    public const string InitAppOpen = "InitAppOpen";
    public const string LoadAppOpen = "LoadAppOpen";
    public const string ShowAppOpen = "ShowAppOpen";
    public const string DestroyAppOpen = "DestroyAppOpen";
    public const string ShowDialog = "ShowDialog";
    public const string IsUserConsent = "IsUserConsent";

    public const string OnInitFailed = "OnInitFailed";
    public const string OnInitSuccess = "OnInitSuccess";
    public const string OnAdClosed = "OnAdClosed";
    public const string OnAdFailedToShow = "OnAdFailedToShow";
    public const string OnAdLoadFailed = "OnAdLoadFailed";
    public const string OnAdLoadSuccess = "OnAdLoadSuccess";
    public const string OnAdOpening = "OnAdOpening";
    public const string OnRewarded = "OnRewarded";
    public const string OnUserConsent = "OnUserConsent";
    public const string OnUserNotConsent = "OnUserNotConsent";

    /// <summary>The callback interfaces with the methods each declares.</summary>
    public static IReadOnlyList<Java.JavaInterface> Interfaces { get; } = new[]
    {
        new Java.JavaInterface(AdSdkCallback, OnInitFailed, OnInitSuccess),
        new Java.JavaInterface(BannerCallback, OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening),
        new Java.JavaInterface(InterstitialCallback, OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening),
        new Java.JavaInterface(RewardCallback, OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening, OnRewarded),
        new Java.JavaInterface(AppOpenCallback, OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening),
        new Java.JavaInterface(PrivacyCallback, OnUserConsent, OnUserNotConsent),
    };

    /// <summary>The trace's name for the format of a proxy's interface: "Banner", "Interstitial", "Reward", "AppOpen", "SDK" or "Privacy".</summary>
    public static string FormatOf(string interfaceName) => interfaceName switch
    {
        AdSdkCallback => "SDK",
        BannerCallback => "Banner",
        InterstitialCallback => "Interstitial",
        RewardCallback => "Reward",
        AppOpenCallback => "AppOpen",
        PrivacyCallback => "Privacy",
        _ => interfaceName,
    };
}
