/*
 * Drives the ad hub through loading, showing and closing ads, with the test playing the part of
 * the ad library. LoadHub builds the loaders, Fill answers a pending load so that a format becomes
 * ready, and Show plays the opening and closing callbacks. Nothing is answered unless a test does
 * it, so the order of callbacks and the time between them are in the test's hands. The checks read
 * the hub's answers, the calls that reached the library, the clock's time scale and the trace.
 */
using Platform.Scenes;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Ads;

/// <summary>The hub over the real Xiaomi classes, with a scripted Java side that answers when the test says.</summary>
[Collection("World")]
public sealed class AdHubTests : IDisposable
{
    private readonly World r_World;
    private readonly ScriptedMiMo r_MiMo;
    /// <summary>
    /// Loads answered so far for each format. Compared with the number of loads requested, it tells
    /// a new request from one that already has its answer.
    /// </summary>
    private readonly Dictionary<string, int> r_Answered = new();

    public AdHubTests()
    {
        r_World = TestWorld.Create();
        r_World.Step(TestWorld.Step);
        r_MiMo = ScriptedMiMo.Install();
        // The tests on pausing and on the missing marker read the trace lines.
        Trace.Enabled = true;
    }

    public void Dispose() => r_World.Dispose();

    private static AdHub Hub => AdHub.Singleton;

    private void LoadHub()
    {
        Hub.Load(false, AdPrivacy.Singleton, [AdKit.Record()]);
        // Formats can be filled only once the network loader exists, so every test that shows an
        // ad passes through here first.
        r_World.RunUntilOrFail(() => Hub.AdNetworkLoader is not null, 60, "building the loaders");
    }

    /// <summary>Answers the next unanswered load of <paramref name="format"/> with an ad and waits for the loader to take it as its working ad.</summary>
    private void Fill(string format, Func<bool> ready)
    {
        int answered = r_Answered.GetValueOrDefault(format);
        // The first call waits for a first load request; after a close, the second call waits
        // until the count passes 1, so it cannot answer the old request again.
        r_World.RunUntilOrFail(() => r_MiMo.Count("Load" + format) > answered, 12 * 60, "a load of " + format);
        r_MiMo.Answer(format, "OnAdLoadSuccess");
        r_Answered[format] = answered + 1;
        r_World.RunUntilOrFail(ready, 12 * 60, format + " becoming ready");
    }

    private void FillInterstitial() => Fill("Interstitial", () => Hub.IsInterstitialReady);

    /// <summary>
    /// Plays only the callbacks of an ad that is seen and closed. The hub must have been asked to
    /// show it before.
    /// </summary>
    private void Show(string format)
    {
        r_MiMo.Answer(format, "OnAdOpening");
        r_MiMo.Answer(format, "OnAdClosed");
    }

    [Fact]
    public void A_conditional_interstitial_waits_the_interval_after_a_close_while_an_unconditional_one_shows_at_once()
    {
        LoadHub();
        FillInterstitial();
        // Refused although an ad is ready: the interval counts from the loading of the hub too,
        // and 60 s have not passed.
        Assert.False(Hub.ShowInterstitial(false));
        r_World.RunSeconds(61);

        Assert.True(Hub.ShowInterstitial(false));
        Show("Interstitial");
        Assert.False(Hub.IsInterstitialReady);
        FillInterstitial();
        // Tops up the time to 10 s after the close, whatever the refill took: if it took 4 s, this
        // runs 6 s more. That is well inside the 60 s interval.
        r_World.RunSeconds(10 - (Clock.Time - AdRule.InterstitialRule.ShowTime));
        int shows = r_MiMo.Count("ShowInterstitial");

        Assert.False(Hub.ShowInterstitial(false));
        Assert.Equal(shows, r_MiMo.Count("ShowInterstitial"));
        // Passing true skips the interval, and the same ad that was just refused is shown.
        Assert.True(Hub.ShowInterstitial(true));
        Assert.Equal(shows + 1, r_MiMo.Count("ShowInterstitial"));
    }

    [Fact]
    public void A_rewarded_ad_needs_no_interval_and_its_close_restarts_the_interstitial_interval_without_pausing_the_game()
    {
        LoadHub();
        FillInterstitial();
        Fill("Reward", () => Hub.IsRewardReady);
        Assert.True(Hub.IsInterstitialOrRewardLoaded);
        r_World.RunSeconds(50);
        uint rewarded = 0;
        AdHub.Rewarded += amount => rewarded += amount;

        Assert.True(Hub.ShowReward());
        r_MiMo.Answer("Reward", "OnAdOpening");
        // The rewarded ad is open at this point, and unlike an interstitial it leaves the time
        // scale at 1.
        Assert.Equal(1f, Clock.TimeScale);
        r_MiMo.Answer("Reward", "OnRewarded");
        r_MiMo.Answer("Reward", "OnAdClosed");
        // At least 80 s since the hub loaded but only 30 s since the rewarded close, so the
        // refusal below can come only from the restarted interval. Another 31 s make 61 and lift
        // it.
        r_World.RunSeconds(30);

        Assert.Equal(1u, rewarded);
        Assert.False(Hub.ShowInterstitial(false));
        r_World.RunSeconds(31);
        Assert.True(Hub.ShowInterstitial(false));
    }

    [Fact]
    public void An_app_open_close_restarts_both_rules()
    {
        Screen.SetSize(960, 540);
        LoadHub();
        FillInterstitial();
        Fill("AppOpen", () => Hub.IsAppOpenReady);
        r_World.RunSeconds(61);
        Assert.True(Hub.ShowAppOpen());

        Show("AppOpen");
        // 59 s after the close both formats must still be refused, though two minutes have passed
        // since the hub loaded. The 2 s that follow carry the interstitial over the 60 s.
        r_World.RunSeconds(59);

        Assert.False(Hub.ShowInterstitial(false));
        Assert.False(Hub.ShowAppOpen());
        r_World.RunSeconds(2);
        Assert.True(Hub.ShowInterstitial(false));
    }

    /// <summary>
    /// Callbacks in the order they arrive, then the time scale expected at the end. An opening that
    /// comes after a close or a failure must not pause the game, since no later callback would
    /// resume it, and two openings must be undone by one close.
    /// </summary>
    public static TheoryData<string[], float> CallbackOrders => new()
    {
        { ["OnAdOpening"], 0f },
        { ["OnAdOpening", "OnAdClosed"], 1f },
        { ["OnAdClosed"], 1f },
        { ["OnAdOpening", "OnAdOpening", "OnAdClosed"], 1f },
        { ["OnAdOpening", "focus lost", "OnAdClosed", "focus back"], 1f },
        { ["OnAdOpening", "focus lost", "focus back", "OnAdClosed"], 1f },
        { ["OnAdClosed", "OnAdOpening"], 1f },
        { ["OnAdFailedToShow", "OnAdOpening"], 1f },
    };

    [Theory]
    [MemberData(nameof(CallbackOrders))]
    public void The_game_is_paused_only_while_an_interstitial_is_open_whatever_order_the_callbacks_come_in(string[] callbacks, float timeScale)
    {
        LoadHub();
        FillInterstitial();
        Assert.True(Hub.ShowInterstitial(true));

        foreach (string callback in callbacks)
        {
            // The "focus" entries are not ad callbacks: they pause the application ("focus lost")
            // or bring it back.
            if (callback.StartsWith("focus", StringComparison.Ordinal)) r_World.SendApplicationPause(callback == "focus lost");
            else r_MiMo.Answer("Interstitial", callback);
            r_World.Step(TestWorld.Step);
        }

        Assert.Equal(timeScale, Clock.TimeScale);
        Assert.Equal(timeScale == 0f, SystemUtility.IsPaused);
        string[] traced = Trace.Lines.Where(l => l.Split(' ')[1] == "timescale").Select(l => l.Split(' ')[2]).ToArray();
        // The second word of a trace line names the event and the third its value. An opening
        // followed by a close traces 0 and then 1, even when the opening came twice; an opening
        // left open traces 0 alone; a close or failure that comes first traces nothing.
        Assert.Equal(callbacks.Contains("OnAdClosed") && callbacks[0] == "OnAdOpening" ? ["0", "1"] : timeScale == 0f ? ["0"] : [], traced);
    }

    /// <summary>
    /// Half of 1920 is 960, and a marker exactly there counts as the top. For 1921 the half is
    /// taken in whole pixels, 960 and not 960.5, so 960 is still the top.
    /// </summary>
    [Theory]
    [InlineData(1920, 500f, BannerPosition.Bottom)]
    [InlineData(1920, 959.9f, BannerPosition.Bottom)]
    [InlineData(1920, 960f, BannerPosition.Top)]
    [InlineData(1921, 960f, BannerPosition.Top)]
    [InlineData(1920, float.MinValue, BannerPosition.Bottom)]
    public void The_banner_sits_at_the_top_when_its_marker_is_at_or_above_half_the_screen_height(int height, float y, BannerPosition position)
    {
        Screen.SetSize(1080, height);

        Assert.Equal(position, AdHub.GetBannerPosition(y));
        Assert.Equal(position == BannerPosition.Top, AdHub.IsInUpper(y));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Out_of_reach_at_load_the_hub_tries_once_more_sixty_seconds_later(bool reachableThen, int sdkStarts)
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        Hub.Load(false, AdPrivacy.Singleton, [AdKit.Record()]);
        r_World.RunSeconds(59);
        Assert.Empty(r_MiMo.Calls);

        if (reachableThen) Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        r_World.RunSeconds(2);
        // The network is back for both rows, but only after the single retry at 60 s. Where that
        // retry found no network, two more minutes must bring no SDK start.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        r_World.RunSeconds(120);

        Assert.Equal(sdkStarts, r_MiMo.Count("InitAdSDK"));
        Assert.Equal(reachableThen, Hub.AdNetworkLoader is not null);
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_marker_nothing_loads_every_query_is_false_and_only_the_banner_show_is_remembered()
    {
        Hub.Load(AdPrivacy.Singleton, null);
        Hub.ShowBanner();
        r_World.RunSeconds(10);

        Assert.Empty(r_MiMo.Calls);
        Assert.DoesNotContain(Trace.Lines, l => l.EndsWith(" ad hub Load", StringComparison.Ordinal));
        Assert.False(Hub.IsInterstitialReady || Hub.IsRewardReady || Hub.IsAppOpenReady || Hub.IsInterstitialOrRewardLoaded);
        Assert.False(Hub.ShowInterstitial(true) || Hub.ShowReward());
        // The banner request is kept although there is no ad to show, while the interstitial and
        // rewarded requests above simply return false.
        Assert.True(BannerLoader.Singleton.IsShowing);
        Hub.DestroyAllAds();
    }
}
