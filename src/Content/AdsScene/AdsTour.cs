using Platform.Scenes;
using Platform.Services.Ads;
using Platform.Services.Java;
using Platform.UI;
using Xiaomi.GameSDK;

namespace Content.AdsScene;

/// <summary>
/// Drives the ad library's stand-in through the bridge alone, as the game's ads will: the privacy dialog, the
/// sign-in, the SDK's start, a banner at the bottom and then at the top, an interstitial, a rewarded ad and the
/// exit dialog, one after the other. Each step waits for the library's answer (with a time limit in unscaled
/// time, so a library told never to answer still lets the tour go on). A decline ends the application, as in the
/// game; so does Leave in the exit dialog.
/// </summary>
public sealed class AdsTour : Behaviour, IMiSDKLoginCallback, IMiSDKExitCallback
{
    public const string AppId = "2882303761520000000";
    public const int StepCount = 8;

    private static readonly JavaClassHandle s_MiMo = new(AdWire.MiMoClass);
    private static readonly JavaClassHandle s_Privacy = new(AdWire.PrivacyClass);

    private int? m_LoginCode;
    private int? m_ExitCode;

    public TextLabel? StepText { get; set; }
    public TextLabel? EventText { get; set; }

    /// <summary>The step the tour is at, from 1; <see cref="StepCount"/> + 1 when it is over.</summary>
    public int Step { get; private set; }

    /// <summary>Banners stay up this long (unscaled seconds).</summary>
    public float BannerSeconds { get; set; } = 3f;

    public void FinishLoginProcess(int code, MiAccountInfo? accountInfo) => m_LoginCode = code;

    public void OnExit(int code) => m_ExitCode = code;

    private AdCallbackRecorder Proxy(string interfaceName)
    {
        var proxy = new AdCallbackRecorder(interfaceName);
        proxy.Heard += method =>
        {
            if (EventText is not null) EventText.Text = method;
        };
        return proxy;
    }

    protected override void OnStart() => StartRoutine(Tour());

    private IEnumerator<Wait> Tour()
    {
        Show(1, "PRIVACY DIALOG");
        AdCallbackRecorder privacy = Proxy(AdWire.PrivacyCallback);
        s_Privacy.Call(AdWire.ShowDialog, privacy);
        yield return Wait.Until(() => privacy.Received.Count > 0);
        if (privacy.HasHeard(AdWire.OnUserNotConsent))
        {
            Application.Quit();
            yield break;
        }

        Show(2, "SIGN-IN");
        SDKAndroid.Instance.Init();
        SDKAndroid.Instance.OnUserAgreed();
        SDKAndroid.Instance.OnStartLogin(this);
        yield return Within(10f, () => m_LoginCode is not null);
        if (EventText is not null) EventText.Text = m_LoginCode is int code ? $"FinishLoginProcess {code}" : "no answer";

        // As in the game, the placements follow the SDK's start at once; its answer comes when it comes.
        Show(3, "AD SDK");
        s_MiMo.Call(AdWire.InitAdSDK, AppId, Proxy(AdWire.AdSdkCallback), false);
        yield return Wait.NextFrame;

        Show(4, "BANNER AT THE BOTTOM");
        foreach (Wait wait in Banner(atTop: false)) yield return wait;
        Show(5, "BANNER AT THE TOP");
        foreach (Wait wait in Banner(atTop: true)) yield return wait;

        Show(6, "INTERSTITIAL");
        foreach (Wait wait in FullScreen(AdWire.InterstitialCallback, AdWire.InitInterstitial, AdWire.LoadInterstitial, AdWire.ShowInterstitial, AdWire.DestroyInterstitial))
            yield return wait;
        Show(7, "REWARDED AD");
        foreach (Wait wait in FullScreen(AdWire.RewardCallback, AdWire.InitReward, AdWire.LoadReward, AdWire.ShowReward, AdWire.DestroyReward))
            yield return wait;

        Show(8, "EXIT DIALOG");
        SDKAndroid.Instance.OnAppExit(this);
        yield return Wait.Until(() => m_ExitCode is not null);
        if (m_ExitCode == AccountCodes.ExitConfirmed)
        {
            Application.Quit();
            yield break;
        }
        Show(StepCount + 1, "TOUR COMPLETE");
    }

    private IEnumerable<Wait> Banner(bool atTop)
    {
        AdCallbackRecorder banner = Proxy(AdWire.BannerCallback);
        s_MiMo.Call(AdWire.InitBanner, "stand-in-banner", atTop, banner);
        s_MiMo.Call(AdWire.LoadBanner);
        yield return Within(LoadLimit, () => banner.Received.Count > 0);
        if (banner.HasHeard(AdWire.OnAdLoadSuccess)) s_MiMo.Call(AdWire.ShowBanner);
        yield return Wait.UnscaledSeconds(BannerSeconds);
        s_MiMo.Call(AdWire.DestroyBanner);
    }

    private IEnumerable<Wait> FullScreen(string callback, string init, string load, string show, string destroy)
    {
        AdCallbackRecorder ad = Proxy(callback);
        s_MiMo.Call(init, "stand-in-" + init[4..].ToLowerInvariant(), ad);
        s_MiMo.Call(load);
        yield return Within(LoadLimit, () => ad.Received.Count > 0);
        if (ad.HasHeard(AdWire.OnAdLoadSuccess))
        {
            s_MiMo.Call(show);
            // The player closes it; give up after a minute and a half so an unanswering library does not stop the tour.
            yield return Within(90f, () => ad.HasHeard(AdWire.OnAdClosed) || ad.HasHeard(AdWire.OnAdFailedToShow));
        }
        s_MiMo.Call(destroy);
    }

    private static float LoadLimit => (float)((AdLibrary.Current?.Settings.LoadLatency ?? 1.5) + 5.0);

    private static Wait Within(float seconds, Func<bool> done)
    {
        double until = Clock.UnscaledTimeAsDouble + seconds;
        return Wait.Until(() => done() || Clock.UnscaledTimeAsDouble >= until);
    }

    private void Show(int step, string title)
    {
        Step = step;
        if (StepText is not null) StepText.Text = step <= StepCount ? $"{step} / {StepCount}  {title}" : title;
    }
}
