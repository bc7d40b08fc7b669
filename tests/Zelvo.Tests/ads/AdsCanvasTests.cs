/*
 * Starts the whole game and follows its ads from the consent dialog through sign-in to loading,
 * showing and closing. The ad library and account service run inside the world and answer by
 * themselves, so the tests mostly let time pass and then read the journals and the trace. Consent
 * and sign-in are gates: when either fails, no ad is requested. The window decides the formats,
 * since a landscape one has app-open ads and the default portrait one has none. The later tests
 * cover the app-open ad of the cold start and the pausing of the game.
 */
using Platform.Scenes;
using Platform.Services.Account;
using Platform.Services.Ads;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Ads;

/// <summary>The ads canvas of the Main scene with the in-process ad library, privacy dialog and account service.</summary>
[Collection("World")]
public sealed class AdsCanvasTests : IDisposable
{
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    private static AdLibrary Library(World world) => world.GetSystem<AdLibrary>();

    /// <summary>
    /// Compares only the end of a line, with a space before the text so that it starts at a whole
    /// word; whatever precedes it on the line is ignored.
    /// </summary>
    private static bool Traced(string text) => Trace.Lines.Any(l => l.EndsWith(" " + text, StringComparison.Ordinal));

    [Fact]
    public void A_player_who_declines_ends_the_application_before_any_ad_call_reaches_the_library()
    {
        using World world = r_Game.Start(seed: 1, consent: ConsentAnswer.Decline);

        new HeadlessHost(world).RunUntilQuit(600);

        Assert.True(world.HasQuit);
        Assert.Equal(["ShowDialog"], Library(world).Journal.Calls);
        // Sign-in was never started: the service saw its initialisation and nothing else.
        Assert.Equal(["Init"], world.GetSystem<AccountService>().Journal.Calls);
        Assert.False(Traced("ad hub Load"));
    }

    [Fact]
    public void Consent_then_sign_in_then_the_hub_loads_and_the_placements_are_asked_for_their_ads_in_that_order()
    {
        using World world = r_Game.Start(seed: 1);

        new HeadlessHost(world).RunFor(4f);

        string[] chain = ["ad call ShowDialog", "ad callback OnUserConsent Privacy", "account call OnUserAgreed", "account call OnStartLogin",
            "account callback FinishLoginProcess 0", "ad hub Load", "ad call InitAdSDK", "ad network XiaoMi", "ad call InitInterstitial", "ad call LoadInterstitial"];
        // The position of the first trace line for each step, or -1 when there is none. The check
        // for missing steps comes first, because -1 would otherwise blur the order check.
        int[] at = chain.Select(text => Trace.Lines.ToList().FindIndex(l => l.EndsWith(" " + text, StringComparison.Ordinal))).ToArray();
        Assert.All(at, index => Assert.True(index >= 0, "missing: " + chain[Array.IndexOf(at, index)]));
        // Sorted positions must equal the unsorted ones: 3, 5, 4 would sort to 3, 4, 5 and fail.
        Assert.Equal(at.Order(), at);
        Assert.True(AdPrivacy.Singleton.IsUserConsent);
        Assert.True(Ad.IsTesting);
        // A 540 x 960 window is too wide for the banner rule: no banner is ever asked for.
        Assert.DoesNotContain("InitBanner", TestGame.MiMoCalls(world));
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Warning));
    }

    [Fact]
    public void The_players_account_ids_and_the_ad_ids_are_in_no_trace_or_log_line()
    {
        using World world = r_Game.Start(seed: 1);
        new HeadlessHost(world).RunFor(70f);
        // The account service hands every sign-in of a run the same player.
        var login = new LoginProbe();
        // Signs in once more from the test, only to learn the ids to search for.
        Xiaomi.GameSDK.SDKAndroid.Instance.OnStartLogin(login);
        new HeadlessHost(world).RunFor(1f);

        string[] secrets = [login.Account!.uid, login.Account.sessionId, global::Content.Ads.AdsLayer.c_TestAppId, global::Content.Ads.AdsLayer.c_TestInterstitialId, global::Content.Ads.AdsLayer.c_TestRewardId];
        string[] written = Trace.Lines.Concat(Log.Captured.Select(e => e.Message)).ToArray();
        // Proves that ad callbacks were written at all; on an empty trace the search for secrets
        // would pass without testing anything.
        Assert.Contains(written, l => l.EndsWith(" ad callback OnAdLoadSuccess Interstitial", StringComparison.Ordinal));
        foreach (string secret in secrets) Assert.DoesNotContain(written, l => l.Contains(secret, StringComparison.Ordinal));
    }

    private sealed class LoginProbe : Xiaomi.GameSDK.IMiSDKLoginCallback
    {
        /// <summary>
        /// Null until the sign-in calls back, which is why the test runs the world for a second
        /// before it reads the ids.
        /// </summary>
        public Xiaomi.GameSDK.MiAccountInfo? Account;

        public void FinishLoginProcess(int code, Xiaomi.GameSDK.MiAccountInfo? accountInfo) => Account = accountInfo;
    }

    [Fact]
    public void A_failed_sign_in_leaves_the_run_without_ads()
    {
        using World world = r_Game.Start(seed: 1);
        AccountService account = world.GetSystem<AccountService>();
        // Set after the start but before the first frame is run, so the sign-in of this run
        // already meets the failure.
        account.Settings = account.Settings with { SignInFails = true };

        new HeadlessHost(world).RunFor(10f);

        // Code 1 marks the failed sign-in, where a successful one traces 0. It also shows that the
        // sign-in was really tried, so the absence of ad calls is its result.
        Assert.True(Traced("account callback FinishLoginProcess 1"));
        Assert.Empty(TestGame.MiMoCalls(world));
        Assert.False(world.HasQuit);
    }

    [Fact]
    public void In_landscape_the_cold_start_app_open_ad_is_shown_once_it_loads_and_pauses_the_game_until_it_closes()
    {
        using World world = r_Game.Start(seed: 1, screenWidth: 960, screenHeight: 540);
        var host = new HeadlessHost(world);

        world.RunUntilOrFail(() => Library(world).Network.FullScreen is { Slot: AdSlot.AppOpen }, 10 * 60, "the app-open ad");
        world.Step(TestWorld.Step);
        Assert.Equal(0f, Clock.TimeScale);
        float pausedAt = Clock.Time;
        world.RunUntilOrFail(() => Library(world).Network.FullScreen is null, 10 * 60, "the app-open ad's close");
        // Game time must not have moved at all while the ad was open, though the world kept
        // stepping.
        Assert.Equal(pausedAt, Clock.Time);
        host.RunFrames(2);

        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(["InitAdSDK", "InitInterstitial", "InitAppOpen", "InitReward"], TestGame.MiMoCalls(world).Where(c => c.StartsWith("Init", StringComparison.Ordinal)));
        Assert.Single(TestGame.MiMoCalls(world), "ShowAppOpen");
        // Both rules started over at the close: no interstitial for another minute.
        Assert.Equal(AdRule.InterstitialRule.ShowTime, AdRule.AppOpenRule.ShowTime);
        // Equal times alone would also hold if neither rule had ever been reset.
        Assert.True(AdRule.AppOpenRule.ShowTime > 0f);
    }

    [Fact]
    public void In_portrait_no_app_open_placement_exists_and_the_cold_start_request_waits_until_playing_cancels_it()
    {
        using World world = r_Game.Start(seed: 1);
        var host = new HeadlessHost(world);
        host.RunFor(10f);
        Assert.True(AppOpenLoader.Singleton.IsWaitingToShow);
        // The loader is set up but its list has no placement, so the waiting request could not be
        // met however long the run lasted.
        Assert.Empty(AppOpenLoader.Singleton.m_Ads!);

        TestGame.Tap();
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Playing, 60);

        Assert.False(AppOpenLoader.Singleton.IsWaitingToShow);
        Assert.DoesNotContain(TestGame.MiMoCalls(world), c => c.Contains("AppOpen", StringComparison.Ordinal));
    }

    [Fact]
    public void Playing_before_the_app_open_ad_has_loaded_ends_the_cold_start_so_none_is_shown_when_it_loads()
    {
        using World world = r_Game.Start(seed: 1, screenWidth: 960, screenHeight: 540);
        var host = new HeadlessHost(world);
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Ready, 120);
        // Tapped as soon as the game is ready, before the app-open ad has loaded; a later tap
        // would find the ad already shown.
        TestGame.Tap();
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Playing, 60);

        host.RunFor(10f);

        // The ad did load in the end, so the missing show comes from the cancelled cold start and
        // not from a missing ad.
        Assert.True(AdHub.Singleton.IsAppOpenReady);
        Assert.DoesNotContain("ShowAppOpen", TestGame.MiMoCalls(world));
    }

    [Fact]
    public void Leaving_the_application_while_an_interstitial_is_open_makes_the_return_refuse_a_ready_app_open_ad_and_the_game_comes_back()
    {
        using World world = r_Game.Start(seed: 1, screenWidth: 960, screenHeight: 540);
        var host = new HeadlessHost(world);
        // The cold-start app-open ad comes and goes first.
        world.RunUntilOrFail(() => TestGame.MiMoCalls(world).Contains("ShowAppOpen") && Library(world).Network.FullScreen is null, 20 * 60, "the cold start");
        // More than the 60 s interval since the app-open close, which restarted both rules. The
        // refusal on return therefore cannot be put down to the interval, and the conditional
        // interstitial below is allowed.
        host.RunFor(61f);
        Assert.True(AdHub.Singleton.IsInterstitialReady && AdHub.Singleton.IsAppOpenReady);
        AdHub.Singleton.ShowInterstitial(false);
        world.RunUntilOrFail(() => world.FindFirstObjectOfType<AdsCanvas>()!.IsAdOpening, 60, "the interstitial's opening");

        // The application is left and re-entered while the interstitial is open, with an app-open
        // ad loaded and its interval over.
        world.SendApplicationPause(true);
        host.RunFor(0.5f);
        world.SendApplicationPause(false);
        world.RunUntilOrFail(() => Library(world).Network.FullScreen is null, 10 * 60, "the interstitial's close");
        host.RunFrames(2);

        // The one call is that of the cold start; a second would mean that the return had opened
        // an ad over the interstitial.
        Assert.Single(TestGame.MiMoCalls(world), "ShowAppOpen");
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(SystemUtility.IsPaused);
    }
}
