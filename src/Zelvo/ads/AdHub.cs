using Platform.Scenes;
using Platform.Tasks;
using Zelvo.Business.Ads.Internal;
using Zelvo.Engine.Essential;

namespace Zelvo.Business.Ads;

/// <summary>
/// The front of the ads: the ads canvas loads ads through it once the player has agreed and signed in, asks it to
/// show banners and full-screen ads, and listens to its events. It builds the networks and loaders from the banner
/// stop marker's records, applies the display rules, and turns the placements' openings and closings into game
/// pauses, rule resets and its own events: an opening interstitial or app-open ad pauses the game and its closing
/// resumes it; closing any full-screen ad restarts the interstitial interval, an app-open ad the app-open one too.
/// Each load is traced as "ad hub Load".
/// </summary>
public sealed class AdHub
{
    public const float c_TryLoadInternal = 60f;

    private static AdHub? s_Singleton;

    private AdEventParam m_AdEventParam;
    private AdNetworkParam[]? m_AdNetworkParams;
    private CoroutineTimer? m_LoadTimer;
    private AdNetworkLoader? m_AdNetworkLoader;

    static AdHub() => StaticState.Register(() =>
    {
        s_Singleton = null;
        AppOpenOpening = null;
        AppOpenClosed = null;
        InterstitilaOpening = null;
        InterstitilaClosed = null;
        RewardOpening = null;
        Rewarded = null;
        RewardClosed = null;
    });

    private AdHub()
    {
        m_AdEventParam = InitAdEventParam();
        InitRule();
    }

    public static event Action? AppOpenOpening;
    public static event Action? AppOpenClosed;
    public static event Action? InterstitilaOpening;
    public static event Action? InterstitilaClosed;
    public static event Action? RewardOpening;
    public static event Action<uint>? Rewarded;
    public static event Action? RewardClosed;

    public static AdHub Singleton => s_Singleton ??= new AdHub();

    internal AdNetworkLoader? AdNetworkLoader => m_AdNetworkLoader;

    public bool IsInterstitialReady => m_AdNetworkLoader is { IsInterstitialReady: true };

    public bool IsAppOpenReady => AppOpenLoader.Singleton.IsReady;

    public bool IsRewardReady => m_AdNetworkLoader is { IsRewardReady: true };

    public bool IsInterstitialOrRewardLoaded => IsInterstitialReady || IsRewardReady;

    public static AdEventParam InitAdEventParam() => new()
    {
        AppOpenOpening = AppOpenOpeningEventHandler,
        AppOpenClosed = AppOpenClosedEventHandler,
        InterstitialOpening = InterstitialOpeningEventHanlder,
        InterstitialClosed = InterstitialClosedEventHanlder,
        RewardOpening = RewardOpeningHandler,
        Rewarded = RewardEventHanlder,
        RewardClosed = RewardClosedHandler,
    };

    /// <summary>Both rules start waiting now, and their interval settings are made.</summary>
    public void InitRule()
    {
        foreach (AdRule rule in new[] { AdRule.InterstitialRule, AdRule.AppOpenRule })
            rule.Init();
    }

    /// <summary>The ads canvas's entry point after sign-in: the marker's records are loaded, if it has any.</summary>
    public void Load(AdPrivacy adPrivacy, UIBannerStop? bannerStop)
    {
        if (bannerStop.IsMissing()) return;
        AdNetworkParam[]? records = ImproveAdNetworkParams(bannerStop);
        if (records is not null) Load(bannerStop!.IsTesting, adPrivacy, records);
    }

    public AdNetworkParam[]? ImproveAdNetworkParams(UIBannerStop? bannerStop)
    {
        if (bannerStop.IsMissing()) return null;
        AdNetworkParam[]? records = bannerStop!.AdNetworkParams;
        ImproveBannerParams(bannerStop);
        return records;
    }

    /// <summary>Sets the banners' edge from the marker's screen height: below half the screen the bottom, else the top.</summary>
    public void ImproveBannerParams(UIBannerStop? bannerStop)
    {
        if (bannerStop.IsMissing()) return;
        float y = bannerStop!.GetScreenY();
        Internal.Banner.StopScreenY = y;
        Internal.Banner.BannerPosition = GetBannerPosition(y);
    }

    public static BannerPosition GetBannerPosition(float stopScreenY) => IsInUpper(stopScreenY) ? BannerPosition.Top : BannerPosition.Bottom;

    /// <summary>At or above half the screen height in pixels (the height halved, the fraction dropped).</summary>
    public static bool IsInUpper(float stopScreenY) => stopScreenY >= Screen.Height / 2;

    /// <summary>Builds a new set of networks now, or, with the internet out of reach, tries once more after 60 s of game time.</summary>
    public void Load(bool isTesting, AdPrivacy adPrivacy, AdNetworkParam[] adNetworkParams)
    {
        Trace.Write("ad", "hub Load");
        Ad.IsTesting = isTesting;
        Ad.Privacy = adPrivacy;
        m_AdNetworkParams = adNetworkParams;
        if (Net.IsReachable()) _ = Load();
        else m_LoadTimer = CoroutineTimer.Create(c_TryLoadInternal, OnLoadTimerElapsed);
    }

    /// <summary>The one retry: still out of reach, and ads stay unloaded for the rest of the run.</summary>
    public void OnLoadTimerElapsed()
    {
        if (!Net.IsReachable()) return;
        if (m_LoadTimer.IsPresent()) m_LoadTimer!.Stop();
        m_LoadTimer = null;
        _ = Load();
    }

    private async GameTask Load()
    {
        if (m_AdNetworkParams is null) return;
        m_AdNetworkLoader = await new AdScheduler().CreateAdNetworkLoader(m_AdNetworkParams, m_AdEventParam);
        m_AdNetworkLoader?.Load();
    }

    public void ShowBanner() => BannerLoader.Singleton.Show();

    public void HideBanner() => BannerLoader.Singleton.Hide();

    public void DestroyBanner() => BannerLoader.Singleton.DestroyAndClose();

    public static void ResetInterstitialRule() => AdRule.InterstitialRule.Reset();

    public static void ResetAppOpenRule() => AdRule.AppOpenRule.Reset();

    public bool CanInterstitialShow(bool isUnconditional)
    {
        if (!IsInterstitialReady) return false;
        return isUnconditional || AdRule.InterstitialRule.CanShow();
    }

    public bool ShowInterstitial(bool isUnconditional) => CanInterstitialShow(isUnconditional) && m_AdNetworkLoader!.ShowInterstitial();

    /// <summary>The rule is asked first, so the first-show allowance is spent even when nothing is loaded yet (the loader then remembers the request).</summary>
    public bool ShowAppOpen() => AdRule.AppOpenRule.CanShow() && AppOpenLoader.Singleton.Show();

    public void CancelAppOpenShow() => AppOpenLoader.Singleton.CancelShow();

    public bool ShowReward() => IsRewardReady && m_AdNetworkLoader!.ShowReward();

    public void DestroyAllAds() => m_AdNetworkLoader?.DestroyAllAds();

    private static void AppOpenOpeningEventHandler()
    {
        AppOpenOpening?.Invoke();
        SystemUtility.PauseGame(false);
    }

    private static void AppOpenClosedEventHandler()
    {
        ResetAppOpenRule();
        ResetInterstitialRule();
        // The game comes back even when a listener fails.
        try { AppOpenClosed?.Invoke(); }
        finally { SystemUtility.ResumeGame(); }
    }

    private static void InterstitialOpeningEventHanlder()
    {
        InterstitilaOpening?.Invoke();
        SystemUtility.PauseGame(false);
    }

    private static void InterstitialClosedEventHanlder()
    {
        ResetInterstitialRule();
        try { InterstitilaClosed?.Invoke(); }
        finally { SystemUtility.ResumeGame(); }
    }

    private static void RewardOpeningHandler() => RewardOpening?.Invoke();

    private static void RewardEventHanlder(uint amount) => Rewarded?.Invoke(amount);

    private static void RewardClosedHandler()
    {
        ResetInterstitialRule();
        RewardClosed?.Invoke();
    }
}
