using Platform.Scenes;
using Platform.Services.Java;

namespace Platform.Services.Ads;

/// <summary>
/// The simulated ad network behind "zelvo.xiaomi.mimo.MiMo". It answers, through the proxy of each format's
/// last init call:
/// <list type="bullet">
/// <item>"InitAdSDK": OnInitSuccess after the load latency, or OnInitFailed when told to fail its start-up (or given no app id);</item>
/// <item>each load call: exactly one answer after the load latency, OnAdLoadSuccess when the SDK started, the unit id is
///   not blank and the fill draw succeeds, else OnAdLoadFailed;</item>
/// <item>each show call: OnAdFailedToShow when nothing is loaded, another full-screen ad is up or shows are set to fail;
///   else OnAdOpening in the next frame. A full-screen ad then stays up for its countdown; a rewarded one calls
///   OnRewarded when the countdown ends; OnAdClosed follows when the player (or, without one, the countdown) closes it.
///   Interstitial and rewarded ads are used up by showing; banner and app-open ads stay loaded;</item>
/// <item>hide and destroy calls: no answer. A destroy drops what the format was asked before it, answers included.</item>
/// </list>
/// In <see cref="AdMode.Silent"/> calls are journaled and nothing else happens.
/// </summary>
public sealed class AdNetworkSimulator
{
    private const ulong c_FillStream = 0xAD;

    private readonly AdLibrary r_Library;
    private readonly AdSlotState r_Banner = new(AdSlot.Banner, AdWire.InitBanner);
    private readonly AdSlotState r_Interstitial = new(AdSlot.Interstitial, AdWire.InitInterstitial);
    private readonly AdSlotState r_Reward = new(AdSlot.Reward, AdWire.InitReward);
    private readonly AdSlotState r_AppOpen = new(AdSlot.AppOpen, AdWire.InitAppOpen);
    private ServiceRandom? m_FillDraws;
    private bool m_Started;

    internal AdNetworkSimulator(AdLibrary library) => r_Library = library;

    /// <summary>A banner is on screen.</summary>
    public bool IsBannerVisible => r_Banner.Visible;

    /// <summary>The banner on screen sits at the top edge (as its init call asked), else at the bottom.</summary>
    public bool IsBannerAtTop => r_Banner.AtTop;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? FullScreen { get; private set; }

    public bool IsLoaded(AdSlot slot) => State(slot).Loaded;

    /// <summary>The player's close button, through <see cref="PlayerAnswers"/>: closes the full-screen ad if its countdown is over; false otherwise.</summary>
    internal bool CloseFullScreen()
    {
        if (FullScreen is not { CanClose: true } ad) return false;
        Close(ad);
        return true;
    }

    /// <summary>The player's close mark on the banner, through <see cref="PlayerAnswers"/>: the banner goes and OnAdClosed follows; it stays loaded.</summary>
    internal bool CloseBanner()
    {
        if (!r_Banner.Visible || r_Banner.Proxy is null) return false;
        r_Banner.Visible = false;
        AnswerNow(r_Banner, AdWire.OnAdClosed, 0);
        return true;
    }

    internal JavaSideClass CreateClass()
    {
        JavaType text = JavaType.String, flag = JavaType.Boolean;
        return new JavaSideClass(AdWire.MiMoClass, new[]
        {
            Method(AdWire.InitAdSDK, a => InitSdk((string?)a[0], (JavaCallbackProxy)a[1]!), text, JavaType.Interface(AdWire.AdSdkCallback), flag),
            Method(AdWire.InitBanner, a => Init(r_Banner, (string?)a[0], (JavaCallbackProxy)a[2]!, (bool)a[1]!), text, flag, JavaType.Interface(AdWire.BannerCallback)),
            Method(AdWire.LoadBanner, _ => Load(r_Banner)),
            Method(AdWire.ShowBanner, _ => Show(r_Banner)),
            Method(AdWire.HideBanner, _ => r_Banner.Visible = false),
            Method(AdWire.DestroyBanner, _ => Destroy(r_Banner)),
            Method(AdWire.InitInterstitial, a => Init(r_Interstitial, (string?)a[0], (JavaCallbackProxy)a[1]!, false), text, JavaType.Interface(AdWire.InterstitialCallback)),
            Method(AdWire.LoadInterstitial, _ => Load(r_Interstitial)),
            Method(AdWire.ShowInterstitial, _ => Show(r_Interstitial)),
            Method(AdWire.DestroyInterstitial, _ => Destroy(r_Interstitial)),
            Method(AdWire.InitReward, a => Init(r_Reward, (string?)a[0], (JavaCallbackProxy)a[1]!, false), text, JavaType.Interface(AdWire.RewardCallback)),
            Method(AdWire.LoadReward, _ => Load(r_Reward)),
            Method(AdWire.ShowReward, _ => Show(r_Reward)),
            Method(AdWire.DestroyReward, _ => Destroy(r_Reward)),
            Method(AdWire.InitAppOpen, a => Init(r_AppOpen, (string?)a[0], (JavaCallbackProxy)a[1]!, false), text, JavaType.Interface(AdWire.AppOpenCallback)),
            Method(AdWire.LoadAppOpen, _ => Load(r_AppOpen)),
            Method(AdWire.ShowAppOpen, _ => Show(r_AppOpen)),
            Method(AdWire.DestroyAppOpen, _ => Destroy(r_AppOpen)),
        });
    }

    private JavaStaticMethod Method(string name, Action<object?[]> body, params JavaType[] parameters) =>
        r_Library.Method(AdWire.MiMoClass, name, body, parameters);

    /// <summary>
    /// Each frame: a rewarded ad earns its reward when its countdown ends; without a player, an ad closes by itself,
    /// as the player's close would, so that the close is heard (and recorded) like one.
    /// </summary>
    internal void Step(PlayerAnswers answers)
    {
        if (FullScreen is not { } ad) return;
        EarnRewardIfDue(ad);
        double closesAfter = ad.CountdownSeconds + (ad.IsRewarded ? Settings.RewardMomentSeconds : 0);
        if (Settings.ClosesByItself && ad.Elapsed >= closesAfter - 1e-6) answers.Apply(PlayerAnswer.CloseAd);
    }

    private AdLibrarySettings Settings => r_Library.Settings;

    private bool Silent => Settings.Mode == AdMode.Silent;

    private AdSlotState State(AdSlot slot) => slot switch
    {
        AdSlot.Banner => r_Banner,
        AdSlot.Interstitial => r_Interstitial,
        AdSlot.Reward => r_Reward,
        AdSlot.AppOpen => r_AppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Not an ad format."),
    };

    private void InitSdk(string? appId, JavaCallbackProxy proxy)
    {
        if (Silent) return;
        m_Started = Settings.Mode != AdMode.FailStart && !string.IsNullOrWhiteSpace(appId);
        r_Library.Answer(proxy, m_Started ? AdWire.OnInitSuccess : AdWire.OnInitFailed, Settings.LoadLatency);
    }

    private void Init(AdSlotState state, string? unitId, JavaCallbackProxy proxy, bool atTop)
    {
        // A new init replaces the format's unit and proxy; what the old ones were asked is forgotten.
        state.Reset();
        if (FullScreen?.Slot == state.Slot) FullScreen = null;
        state.UnitId = unitId;
        state.Proxy = proxy;
        state.AtTop = atTop;
    }

    private void Load(AdSlotState state)
    {
        if (!HasProxy(state, "load") || Silent) return;
        bool fills = m_Started && Settings.Mode != AdMode.NoFill && !string.IsNullOrWhiteSpace(state.UnitId) && DrawFill();
        AnswerNow(state, fills ? AdWire.OnAdLoadSuccess : AdWire.OnAdLoadFailed, Settings.LoadLatency, () => state.Loaded = fills);
    }

    private void Show(AdSlotState state)
    {
        if (!HasProxy(state, "show") || Silent) return;
        bool banner = state.Slot == AdSlot.Banner;
        if (Settings.Mode == AdMode.FailShow || !state.Loaded || (!banner && FullScreen is not null))
        {
            AnswerNow(state, AdWire.OnAdFailedToShow, 0);
            return;
        }
        if (banner)
        {
            if (state.Visible) return;
            state.Visible = true;
        }
        else
        {
            FullScreen = new FullScreenAd(state.Slot, Clock.UnscaledTimeAsDouble, Settings.CountdownOf(state.Slot));
        }
        AnswerNow(state, AdWire.OnAdOpening, 0);
    }

    private void Destroy(AdSlotState state)
    {
        state.Reset();
        if (FullScreen?.Slot == state.Slot) FullScreen = null;
    }

    private void Close(FullScreenAd ad)
    {
        EarnRewardIfDue(ad);
        FullScreen = null;
        AdSlotState state = State(ad.Slot);
        // Shown interstitial and rewarded ads are used up; an app-open ad can be shown again.
        if (ad.Slot != AdSlot.AppOpen) state.Loaded = false;
        AnswerNow(state, AdWire.OnAdClosed, 0);
    }

    private void EarnRewardIfDue(FullScreenAd ad)
    {
        if (!ad.IsRewarded || ad.RewardEarned || !ad.CanClose) return;
        ad.RewardEarned = true;
        AnswerNow(State(ad.Slot), AdWire.OnRewarded, 0);
    }

    /// <summary>Answers through the format's current proxy, unless the format is destroyed or initialised again first.</summary>
    private void AnswerNow(AdSlotState state, string method, double delay, Action? onDelivery = null)
    {
        int generation = state.Generation;
        r_Library.Answer(state.Proxy!, method, delay, () => state.Generation == generation, onDelivery);
    }

    private bool HasProxy(AdSlotState state, string what)
    {
        if (state.Proxy is not null) return true;
        // The Java side's own log: a call it cannot answer, since no init call told it where answers go.
        Log.Info($"MiMo: a {what} call for the {state.Slot} format before {state.InitMethod}; there is no proxy to answer through.");
        return false;
    }

    private bool DrawFill()
    {
        m_FillDraws ??= new ServiceRandom(r_Library.World.Options.Seed, c_FillStream);
        return m_FillDraws.NextDouble() < Settings.FillRate;
    }
}
