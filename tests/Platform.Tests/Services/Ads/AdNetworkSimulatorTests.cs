/*
 * Drives the ad library as the game would, through Java class handles and callback proxies, and
 * checks what comes back and when. A test starts a world with chosen ad settings, starts the SDK,
 * inits a format with a recorder, then makes calls between frames and runs frames to let the
 * answers arrive. The recorder holds the callbacks in order of arrival, while the network object
 * shows the state behind them. Showing or hiding a banner takes effect at once, but the callbacks
 * wait for a frame, so a test must run frames before it checks them.
 */
using Platform.Scenes;
using Platform.Services;
using Platform.Services.Ads;

namespace Platform.Tests.Services.Ads;

/// <summary>
/// The clock, random generator and trace are reached through static members, so xUnit must not run
/// these tests beside others that use a world. Classes of one collection run one after another.
/// </summary>
[Collection("World")]
public class AdNetworkSimulatorTests
{
    public static TheoryData<AdSlot> FullScreenSlots => new() { AdSlot.Interstitial, AdSlot.Reward, AdSlot.AppOpen };


    /// <summary>
    /// The default latency is 1.5 s, so nothing has arrived at 1.4 s and all answers are in by 1.6
    /// s. Two loads are made without waiting, to show that requests are answered one for one and
    /// not merged.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullScreenSlots))]
    public void Each_load_gets_one_answer_after_the_latency_and_a_shown_ad_opens_runs_its_countdown_and_closes(AdSlot slot)
    {
        using World world = Wire.Start();
        FormatNames names = Wire.FullScreen.Single(f => f.Slot == slot);
        AdCallbackRecorder sdk = Wire.StartSdk();
        AdCallbackRecorder ad = Wire.Init(names.Init, names.Interface);
        Wire.MiMo.Call(names.Load);
        Wire.MiMo.Call(names.Load);

        world.RunSeconds(1.4);
        Assert.Empty(ad.Received);
        world.RunSeconds(0.2);
        Assert.Equal([AdWire.OnInitSuccess], sdk.Methods);
        Assert.Equal([AdWire.OnAdLoadSuccess, AdWire.OnAdLoadSuccess], ad.Methods);
        // A long quiet stretch proves that a load is not answered a second time later on.
        world.RunSeconds(5);
        Assert.Equal(2, ad.Received.Count);

        double shownAt = Clock.UnscaledTimeAsDouble;
        Wire.MiMo.Call(names.Show);
        // The ad object is kept because the network drops its reference on closing, and the
        // countdown is read again after that.
        FullScreenAd onScreen = world.Library().Network.FullScreen!;
        Assert.Equal(slot, onScreen.Slot);
        Assert.Equal(slot == AdSlot.Reward ? 8 : 5, onScreen.CountdownSeconds);
        world.RunSeconds(12);

        string[] expected = slot == AdSlot.Reward
            ? [AdWire.OnAdLoadSuccess, AdWire.OnAdLoadSuccess, AdWire.OnAdOpening, AdWire.OnRewarded, AdWire.OnAdClosed]
            : [AdWire.OnAdLoadSuccess, AdWire.OnAdLoadSuccess, AdWire.OnAdOpening, AdWire.OnAdClosed];
        Assert.Equal(expected, ad.Methods);
        Assert.Null(world.Library().Network.FullScreen);
        double closedAfter = ad.Received[^1].Time - shownAt;
        // A rewarded ad stays up one second past its countdown, so it closes about 9 s after the
        // show with the reward at about 8 s; the others close at about 5 s. The three steps of
        // slack cover the rounding to whole frames and the frame the callback needs.
        double countdown = onScreen.CountdownSeconds + (slot == AdSlot.Reward ? 1 : 0);
        Assert.InRange(closedAfter, countdown, countdown + 3 * TestWorld.Step);
        if (slot == AdSlot.Reward) Assert.InRange(ad.Received[3].Time - shownAt, 8, 8 + 3 * TestWorld.Step);

        // Interstitial and rewarded ads are used up by showing; an app-open ad can be shown again.
        Wire.MiMo.Call(names.Show);
        // The answer to a show arrives with a frame, not during the call, so without these frames
        // the last method would still be the earlier close.
        world.RunFrames(2);
        Assert.Equal(slot == AdSlot.AppOpen ? AdWire.OnAdOpening : AdWire.OnAdFailedToShow, ad.Methods[^1]);
    }

    [Fact]
    public void Nothing_asked_before_a_destroy_is_answered_after_it_and_a_load_after_it_is_answered_again()
    {
        using World world = Wire.Start(new AdLibrarySettings { LoadLatency = 0.5 });
        Wire.StartSdk();
        AdCallbackRecorder ad = Wire.Init(AdWire.InitInterstitial, AdWire.InterstitialCallback);
        Wire.MiMo.Call(AdWire.LoadInterstitial);
        // The load is still pending here, 0.5 s short of its answer. The destroy must cancel it,
        // and the second that follows would bring the answer out if it did not.
        Wire.MiMo.Call(AdWire.DestroyInterstitial);
        world.RunSeconds(1);
        Assert.Empty(ad.Received);

        Wire.MiMo.Call(AdWire.LoadInterstitial);
        world.RunSeconds(1);
        Wire.MiMo.Call(AdWire.ShowInterstitial);
        // No frame runs between the show and the destroy, so even the opening callback is still
        // waiting and must be dropped with the ad. The 7 s that follow outlast the 5 s countdown,
        // so a late close would be noticed too.
        Wire.MiMo.Call(AdWire.DestroyInterstitial);
        world.RunSeconds(7);

        Assert.Equal([AdWire.OnAdLoadSuccess], ad.Methods);
        Assert.Null(world.Library().Network.FullScreen);
    }

    [Fact]
    public void A_banner_shows_at_the_edge_of_its_init_call_hides_and_closes_by_the_player_and_is_gone_after_destroy()
    {
        using World world = Wire.Start(new AdLibrarySettings { LoadLatency = 0.1 });
        AdNetworkSimulator network = world.Library().Network;
        Wire.StartSdk();
        AdCallbackRecorder banner = Wire.InitBanner(atTop: true);
        // Showing before anything is loaded fails, which gives the first entry of the expected
        // list. The load made right after it does not bring that show back, so the banner stays
        // hidden once loaded.
        Wire.MiMo.Call(AdWire.ShowBanner);
        Wire.MiMo.Call(AdWire.LoadBanner);
        world.RunSeconds(0.2);
        Assert.False(network.IsBannerVisible);

        Wire.MiMo.Call(AdWire.ShowBanner);
        Assert.True(network.IsBannerVisible && network.IsBannerAtTop);
        // Hiding raises no callback and keeps the banner loaded, so the next show succeeds without
        // a new load and gives a second opening.
        Wire.MiMo.Call(AdWire.HideBanner);
        Assert.False(network.IsBannerVisible);
        Wire.MiMo.Call(AdWire.ShowBanner);
        world.RunFrames(2);
        // Closing by the player does raise a callback. It hides the banner but does not use it up,
        // unlike a shown interstitial.
        network.CloseBanner();
        world.RunFrames(2);
        Assert.False(network.IsBannerVisible);
        Assert.True(network.IsLoaded(AdSlot.Banner));

        // The destroy follows in the same gap between frames, so this show's opening is never
        // heard. The show after the destroy fails because the loaded banner is gone.
        Wire.MiMo.Call(AdWire.ShowBanner);
        Wire.MiMo.Call(AdWire.DestroyBanner);
        world.RunFrames(2);
        Assert.False(network.IsBannerVisible);
        Wire.MiMo.Call(AdWire.ShowBanner);
        world.RunFrames(2);

        Assert.Equal(
            [AdWire.OnAdFailedToShow, AdWire.OnAdLoadSuccess, AdWire.OnAdOpening, AdWire.OnAdOpening, AdWire.OnAdClosed, AdWire.OnAdFailedToShow],
            banner.Methods);
        AdCallbackRecorder bottom = Wire.InitBanner(atTop: false);
        Wire.MiMo.Call(AdWire.LoadBanner);
        world.RunSeconds(0.2);
        Wire.MiMo.Call(AdWire.ShowBanner);
        Assert.True(network.IsBannerVisible && !network.IsBannerAtTop);
        // The banner is already visible, but no frame has run since the show, so its opening has
        // not been delivered yet.
        Assert.Equal([AdWire.OnAdLoadSuccess], bottom.Methods);
    }

    /// <summary>
    /// An empty string stands for no callback at all, and the test turns it into an empty expected
    /// list.
    /// </summary>
    public static TheoryData<AdMode, string, string, string> Modes => new()
    {
        // mode, SDK answer, load answer, show answer
        { AdMode.FailStart, AdWire.OnInitFailed, AdWire.OnAdLoadFailed, AdWire.OnAdFailedToShow },
        { AdMode.NoFill, AdWire.OnInitSuccess, AdWire.OnAdLoadFailed, AdWire.OnAdFailedToShow },
        { AdMode.FailShow, AdWire.OnInitSuccess, AdWire.OnAdLoadSuccess, AdWire.OnAdFailedToShow },
        { AdMode.Silent, "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_answers_start_up_loads_and_shows_its_own_way(AdMode mode, string sdkAnswer, string loadAnswer, string showAnswer)
    {
        using World world = Wire.Start(new AdLibrarySettings { Mode = mode });
        AdCallbackRecorder sdk = Wire.StartSdk();
        AdCallbackRecorder ad = Wire.Init(AdWire.InitInterstitial, AdWire.InterstitialCallback);
        Wire.MiMo.Call(AdWire.LoadInterstitial);
        world.RunSeconds(2);
        Wire.MiMo.Call(AdWire.ShowInterstitial);
        world.RunSeconds(7);

        Assert.Equal(sdkAnswer == "" ? [] : [sdkAnswer], sdk.Methods);
        Assert.Equal(loadAnswer == "" ? [] : [loadAnswer, showAnswer], ad.Methods);
        Assert.Null(world.Library().Network.FullScreen);
        // The journal notes calls whatever the mode answers, so even the silent mode leaves the
        // full list in call order.
        Assert.Equal([AdWire.InitAdSDK, AdWire.InitInterstitial, AdWire.LoadInterstitial, AdWire.ShowInterstitial], world.Library().Journal.CallsOn(AdWire.MiMoClass));
    }

    [Fact]
    public void The_fill_rate_draws_from_the_networks_own_generator_so_the_games_stays_untouched_and_a_seed_repeats_the_fills()
    {
        // Runs one world from start to end and returns its 40 load answers in order. With no
        // latency, two frames are enough for them to arrive. The game's generator state is
        // compared before and after, so a single draw from it by the network would fail the test.
        string[] Fills(int seed)
        {
            using World world = Wire.Start(new AdLibrarySettings { FillRate = 0.5, LoadLatency = 0 }, seed: seed);
            (uint, uint, uint, uint) before = Rng.State;
            Wire.StartSdk();
            AdCallbackRecorder ad = Wire.Init(AdWire.InitReward, AdWire.RewardCallback);
            for (int i = 0; i < 40; i++) Wire.MiMo.Call(AdWire.LoadReward);
            world.RunFrames(2);
            Assert.Equal(before, Rng.State);
            return ad.Methods;
        }

        string[] first = Fills(5);
        Assert.Equal(40, first.Length);
        // At a rate of one half about 20 of 40 loads should fill. The wide range only rules out a
        // rate that is ignored, while the comparisons below check that the seed decides the
        // sequence.
        Assert.InRange(first.Count(m => m == AdWire.OnAdLoadSuccess), 10, 30);
        Assert.Equal(first, Fills(5));
        Assert.NotEqual(first, Fills(6));
    }

    [Fact]
    public void With_a_player_an_ad_waits_for_the_close_button_which_works_only_after_the_countdown()
    {
        using World world = Wire.Start(new AdLibrarySettings { LoadLatency = 0, ClosesByItself = false, HasWindow = true });
        AdNetworkSimulator network = world.Library().Network;
        Wire.StartSdk();
        AdCallbackRecorder ad = Wire.Init(AdWire.InitReward, AdWire.RewardCallback);
        Wire.MiMo.Call(AdWire.LoadReward);
        world.RunFrames(2);
        Wire.MiMo.Call(AdWire.ShowReward);
        world.RunSeconds(7.9);
        // About 0.1 s is left after 7.9 s of the 8 s countdown, and it reads as 1 because the
        // seconds left are rounded up. The close is refused until the countdown has fully run.
        Assert.Equal(1, network.FullScreen!.SecondsLeft);
        Assert.False(network.CloseFullScreen());
        // With closing by itself switched off, the ad stays up long past its countdown. The reward
        // is given without waiting for the close.
        world.RunSeconds(30);
        Assert.True(network.FullScreen!.RewardEarned);
        Assert.Equal([AdWire.OnAdLoadSuccess, AdWire.OnAdOpening, AdWire.OnRewarded], ad.Methods);

        Assert.True(network.CloseFullScreen());
        world.Step(TestWorld.Step);
        Assert.Null(network.FullScreen);
        Assert.Equal(AdWire.OnAdClosed, ad.Methods[^1]);
    }

    [Fact]
    public void Latencies_and_countdowns_run_on_the_worlds_unscaled_steps_alone_so_the_same_steps_land_every_answer_on_the_same_frame()
    {
        // Uneven steps, as a window's clock gives them, with a stretch of frames that take no time (a stalled clock);
        // the game's time stands still from the show on, as the game's pause under an ad has it.
        static float StepOf(int frame) => frame is >= 20 and < 80 ? 0f : (frame * 7 % 11 + 5) / 600f;
        (Dictionary<int, double> Times, int CloseFrame, (string, int, double)[] Callbacks) Run()
        {
            using World world = Wire.Start(new AdLibrarySettings { LoadLatency = 0.5, InterstitialSeconds = 1 });
            // The frame already run by the start is entered first, so that a show made after it
            // could still look up its time.
            var times = new Dictionary<int, double> { [Clock.FrameCount] = Clock.UnscaledTimeAsDouble };
            int closeFrame = -1;
            // Notes the frame in which the close is applied. The callback is expected one frame
            // later, so the two are checked apart.
            world.GetSystem<PlayerAnswers>().Applied += a => closeFrame = a == PlayerAnswer.CloseAd ? Clock.FrameCount : closeFrame;
            Wire.StartSdk();
            AdCallbackRecorder ad = Wire.Init(AdWire.InitInterstitial, AdWire.InterstitialCallback);
            Wire.MiMo.Call(AdWire.LoadInterstitial);
            for (int f = 1; f < 300; f++)
            {
                // Matches only while the load answer is the sole callback. The step after the show
                // adds the opening, so the show is called just once.
                if (ad.Methods is [AdWire.OnAdLoadSuccess])
                {
                    Wire.MiMo.Call(AdWire.ShowInterstitial);
                    Clock.TimeScale = 0;
                }
                world.Step(StepOf(f));
                times[Clock.FrameCount] = Clock.UnscaledTimeAsDouble;
            }
            return (times, closeFrame, world.Library().Journal.Entries.Where(e => e.Kind == ServiceEventKind.Callback)
                .Select(e => (e.Method, e.Frame, e.UnscaledTime)).ToArray());
        }

        (Dictionary<int, double> times, int closeFrame, (string Method, int Frame, double Time)[] callbacks) = Run();
        Assert.Equal(callbacks, Run().Callbacks);
        // Each lands in the first frame whose unscaled time has reached it.
        int FirstFrameAt(double due) => times.Where(t => t.Value >= due - 1e-6).Min(t => t.Key);
        int Frame(string method) => Array.Find(callbacks, c => c.Method == method).Frame;
        Assert.Equal(FirstFrameAt(0.5), Frame(AdWire.OnAdLoadSuccess));
        Assert.True(Frame(AdWire.OnAdLoadSuccess) > 80, "frames that took no time counted as time");
        // The ad is shown between two frames, at the time of the earlier one, and closes by itself once a second has run.
        double shownAt = times[Frame(AdWire.OnAdOpening) - 1];
        Assert.Equal(FirstFrameAt(shownAt + 1), closeFrame);
        Assert.Equal(closeFrame + 1, Frame(AdWire.OnAdClosed));
    }

    [Fact]
    public void The_trace_has_one_line_per_call_and_callback_with_the_format_of_the_proxy_called()
    {
        using World world = Wire.Start(new AdLibrarySettings { Consent = ConsentAnswer.Agree });
        Trace.Enabled = true;
        Wire.Privacy.Call(AdWire.ShowDialog, new AdCallbackRecorder(AdWire.PrivacyCallback));
        Wire.StartSdk();
        Wire.Init(AdWire.InitInterstitial, AdWire.InterstitialCallback);
        Wire.MiMo.Call(AdWire.LoadInterstitial);
        // Just past the 1.5 s latency. The load was asked while the SDK was still starting, and
        // both answers land in the same frame in the order of their calls, while the preset
        // consent needs only one frame.
        world.RunSeconds(1.6);

        Assert.Equal(
            [
                "0.000 ad call ShowDialog", "0.000 ad call InitAdSDK", "0.000 ad call InitInterstitial", "0.000 ad call LoadInterstitial",
                "0.017 ad callback OnUserConsent Privacy", "1.500 ad callback OnInitSuccess SDK", "1.500 ad callback OnAdLoadSuccess Interstitial",
            ],
            Trace.Lines);
    }
}
