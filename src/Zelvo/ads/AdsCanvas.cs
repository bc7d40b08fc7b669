using Platform.Scenes;
using Zelvo.Business.Ads.Internal;
using Zelvo.Engine.Essential;

namespace Zelvo.Business.Ads;

/// <summary>
/// Brings ads into the game. On its first frame it asks for the cold-start app-open ad (cancelled when the game
/// first reaches <see cref="GameState.Playing"/>), asks for the banner, listens to the game states and the hub's
/// events, and shows the privacy dialog. Ads load once the player has agreed and signed in; a player who declines
/// ends the application. Then every <see cref="GameState.Restart"/> and <see cref="GameState.Restore"/> asks for an
/// interstitial, each return to the foreground for an app-open ad, and quitting destroys all ads. Its object
/// survives level loads, since it listens for the whole run.
/// </summary>
public sealed class AdsCanvas : Behaviour
{
    private bool m_IsAdOpening;

    /// <summary>The banner stop marker whose records are loaded; set by the game's authors.</summary>
    public UIBannerStop? UIBannerStop;

    /// <summary>A full-screen ad is open (between an opening and a closing event of the hub).</summary>
    public bool IsAdOpening => m_IsAdOpening;

    protected override void OnCreate() => SceneObject.MarkPersistent();

    protected override void OnStart()
    {
        ShowAppOpenOnColdStarts();
        AdHub.Singleton.ShowBanner();
        AddEventListeners();
        ShowAndroidPrivacyDialog();
    }

    /// <summary>Leaving the application while a full-screen ad is open restarts the app-open interval, so the return shows none at once.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && m_IsAdOpening) AdHub.ResetAppOpenRule();
        ShowAppOpenOnForeground(paused);
    }

    protected override void OnDestroy() => RemoveEventListeners();

    protected override void OnApplicationQuit() => AdHub.Singleton.DestroyAllAds();

    public void ShowAppOpenOnColdStarts()
    {
        GameStateObservable.Singleton.Playing += CancelAppOpenAdOfColdStarts;
        AdHub.Singleton.ShowAppOpen();
    }

    /// <summary>The first <see cref="GameState.Playing"/> ends the cold start: an app-open ad that loads later is not shown for it.</summary>
    public void CancelAppOpenAdOfColdStarts()
    {
        GameStateObservable.Singleton.Playing -= CancelAppOpenAdOfColdStarts;
        AppOpenLoader.Singleton.CancelShow();
    }

    public void ShowAppOpenOnForeground(bool pause)
    {
        if (!pause && AdHub.Singleton.IsAppOpenReady) AdHub.Singleton.ShowAppOpen();
    }

    public void AddEventListeners()
    {
        GameStateObservable.Singleton.Restart += OnRestart;
        GameStateObservable.Singleton.Restore += OnRestore;
        AddAppOpenEventListeners();
    }

    public void RemoveEventListeners()
    {
        GameStateObservable.Singleton.Restart -= OnRestart;
        GameStateObservable.Singleton.Restore -= OnRestore;
        RemoveAppOpenEventListeners();
    }

    public void AddAppOpenEventListeners()
    {
        AdHub.AppOpenOpening += OnAppOpenOpening;
        AdHub.InterstitilaOpening += OnInterstitilaOpening;
        AdHub.RewardOpening += OnRewardOpening;
        AdHub.AppOpenClosed += OnAppOpenClosed;
        AdHub.InterstitilaClosed += OnInterstitilaClosed;
        AdHub.RewardClosed += OnRewardClosed;
    }

    public void RemoveAppOpenEventListeners()
    {
        AdHub.AppOpenOpening -= OnAppOpenOpening;
        AdHub.InterstitilaOpening -= OnInterstitilaOpening;
        AdHub.RewardOpening -= OnRewardOpening;
        AdHub.AppOpenClosed -= OnAppOpenClosed;
        AdHub.InterstitilaClosed -= OnInterstitilaClosed;
        AdHub.RewardClosed -= OnRewardClosed;
    }

    public void OnRestart() => AdHub.Singleton.ShowInterstitial(false);

    public void OnRestore() => AdHub.Singleton.ShowInterstitial(false);

    public void OnAppOpenOpening() => m_IsAdOpening = true;

    public void OnInterstitilaOpening() => m_IsAdOpening = true;

    public void OnRewardOpening() => m_IsAdOpening = true;

    public void OnAppOpenClosed() => m_IsAdOpening = false;

    public void OnInterstitilaClosed() => m_IsAdOpening = false;

    public void OnRewardClosed() => m_IsAdOpening = false;

    public void ShowAndroidPrivacyDialog()
    {
        AndroidPrivacyDialog.Singleton.SignIn += OnAndroidUserConsent;
        AndroidPrivacyDialog.Singleton.UserNotConsent += OnAndroidUserNotConsent;
        AndroidPrivacyDialog.Singleton.Show();
    }

    public void RequestAuthorization() => ShowAndroidPrivacyDialog();

    public void RequestAndroidAuthorization() => ShowAndroidPrivacyDialog();

    /// <summary>Signed in after agreeing: consent is recorded and the marker's ads are loaded.</summary>
    public void OnAndroidUserConsent() => SetConsentAndInitAds();

    public void OnAndroidUserNotConsent() => Application.Quit();

    public void SetConsentAndInitAds()
    {
        AdPrivacy.Singleton.IsUserConsent = true;
        InitAds();
    }

    public void InitAds()
    {
        if (UIBannerStop.IsPresent()) AdHub.Singleton.Load(AdPrivacy.Singleton, UIBannerStop);
    }

    /// <summary>The test the pause handling makes, for a click that leaves the application from an open ad.</summary>
    public void SimulateOnAdClick(bool pause)
    {
        if (pause && m_IsAdOpening) AdHub.ResetAppOpenRule();
    }
}
