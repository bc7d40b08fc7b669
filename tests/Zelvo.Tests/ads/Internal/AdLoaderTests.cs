/*
 * Checks how the interstitial, app open and banner loaders choose which placement to load, which
 * one becomes the working ad and which waits in reserve. A test registers fake placements through
 * SplitAdNetwork, calls Load, and then runs the world's clock, because most results appear only as
 * game time passes. Interstitial loaders are created fresh, whereas the app open and banner
 * loaders are singletons, and the expected counts hold only if those start each test without
 * placements. The fakes record load times, shows and hides, and the assertions compare these with
 * the loader's state.
 */
using Platform.Scenes;
using Zelvo.Business.Ads.Internal;

namespace Zelvo.Tests.Ads.Internal;

[Collection("World")]
public sealed class AdLoaderTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public AdLoaderTests() => r_World.Step(TestWorld.Step);

    public void Dispose() => r_World.Dispose();

    private static InterstitialLoader LoaderOf(params FakeInterstitial[] ads)
    {
        var loader = new InterstitialLoader();
        // Each fake becomes a network of its own with the other formats left unset, so a fake's
        // position in the array is also its registration order in the loader.
        foreach (FakeInterstitial ad in ads) loader.SplitAdNetwork(new AdNetwork { Interstitial = ad });
        return loader;
    }

    /// <summary>
    /// ToArray matters: a lazy sequence would create new fakes on each enumeration, and the test
    /// would then answer objects the loader has never seen.
    /// </summary>
    private static FakeInterstitial[] Ads(int count) => Enumerable.Range(0, count).Select(i => new FakeInterstitial("i" + i)).ToArray();

    /// <summary>
    /// The rows agree with min(networks - 1, 2): one network leaves 0 slots, three leave 2, and a
    /// fourth adds none. A loader with no network at all reports 1 instead.
    /// </summary>
    [Theory]
    [InlineData(1, 0u)]
    [InlineData(2, 1u)]
    [InlineData(3, 2u)]
    [InlineData(4, 2u)]
    public void The_number_of_networks_fixes_the_reserve_slots(int networks, uint slots)
    {
        Assert.Equal(slots, LoaderOf(Ads(networks)).b_ActualReserveCapcity);
        Assert.Equal(1u, new InterstitialLoader().b_ActualReserveCapcity);
    }

    [Fact]
    public void One_network_is_polled_every_five_seconds_until_ready_and_after_use_reloaded_ten_seconds_later()
    {
        FakeInterstitial ad = Ads(1)[0];
        InterstitialLoader loader = LoaderOf(ad);
        float start = Clock.Time;

        loader.Load();
        // Polls at 0, 5 and 10 seconds fit into 12 seconds; the next is due at 15. The fake stays
        // unanswered, so there is no working ad yet.
        r_World.RunSeconds(12);
        Assert.Equal([0f, 5f, 10f], ad.LoadTimes.Select(t => MathF.Round(t - start, 1)));
        Assert.Null(loader.WorkingAd);

        ad.Answer(fills: true);
        // These five seconds pass the poll due at 15, which finds the ad ready and adopts it. The
        // load count stays at 3 because a ready ad is not requested again.
        r_World.RunSeconds(5);
        Assert.Same(ad, loader.WorkingAd);
        Assert.Equal(3, ad.LoadTimes.Count);

        float closedAt = Clock.Time;
        ad.Close();
        // The extra half second lets the reload at 10 seconds fall inside the run despite frame
        // rounding. With one network there are no reserve slots, so the reload must not appear
        // among the reserve loads.
        r_World.RunSeconds(10.5f);
        Assert.Equal(10f, MathF.Round(ad.LoadTimes[^1] - closedAt, 1));
        Assert.Empty(loader.LoadingReserveAds);
    }

    [Fact]
    public void Three_networks_load_their_reserves_in_turn_from_index_one_and_come_back_to_those_answered_without_an_ad()
    {
        FakeInterstitial[] ads = Ads(3);
        InterstitialLoader loader = LoaderOf(ads);
        // Pairs each load time with the index of its ad and sorts by time, giving the sequence in
        // which the loader turned to the networks.
        int[] Order() => ads.SelectMany((ad, i) => ad.LoadTimes.Select(t => (t, i))).OrderBy(p => p.t).Select(p => p.i).ToArray();

        loader.Load();
        r_World.RunSeconds(10.5f);
        Assert.Equal([1, 2, 0], Order());

        // Every load answered without an ad: the turn goes round again rather than stopping.
        foreach (FakeInterstitial ad in ads) ad.Answer(fills: false);
        // Three more turns fit into these 15 seconds, so the second round repeats 1, 2, 0.
        r_World.RunSeconds(15);
        Assert.Equal([1, 2, 0, 1, 2, 0], Order());
    }

    [Fact]
    public void A_ready_reserve_without_a_working_ad_becomes_the_working_ad_at_once_and_the_next_one_waits_in_the_queue()
    {
        FakeInterstitial[] ads = Ads(3);
        InterstitialLoader loader = LoaderOf(ads);
        loader.Load();
        ads[1].Answer(fills: true);

        r_World.RunSeconds(5);
        Assert.Same(ads[1], loader.WorkingAd);
        Assert.Empty(loader.ReserveAdsQueue);

        // A working ad already exists, so this one is queued instead of replacing it.
        ads[2].Answer(fills: true);
        r_World.RunSeconds(10);
        Assert.Equal([ads[2]], loader.ReserveAdsQueue);

        // Closing the working ad promotes the queued one within the same call; no time is run
        // before the assertion.
        ads[1].Close();
        Assert.Same(ads[2], loader.WorkingAd);
    }

    [Fact]
    public void A_reserve_that_becomes_ready_after_the_working_ad_was_used_up_with_an_empty_queue_takes_its_place()
    {
        FakeInterstitial[] ads = Ads(2);
        InterstitialLoader loader = LoaderOf(ads);
        loader.Load();
        ads[1].Answer(fills: true);
        r_World.RunSeconds(5);
        Assert.Same(ads[1], loader.WorkingAd);

        // With nothing queued, WorkingAd keeps pointing at the ad just used up, so a non-null
        // WorkingAd does not mean there is an ad to show. It is replaced only after another
        // placement becomes ready.
        ads[1].Close();
        Assert.Same(ads[1], loader.WorkingAd);
        r_World.RunSeconds(10);
        ads[0].Answer(fills: true);
        r_World.RunSeconds(10);

        Assert.Same(ads[0], loader.WorkingAd);
    }

    [Fact]
    public void A_destroyed_loader_forgets_its_placements_but_keeps_pointing_at_its_working_ad()
    {
        FakeInterstitial ad = Ads(1)[0];
        ad.Ready = true;
        InterstitialLoader loader = LoaderOf(ad);
        loader.Load();
        r_World.RunSeconds(5);

        // Destroy reaches the placement and empties the list but leaves the list itself in place,
        // unlike DestroyAndClose on the banner loader, after which m_Ads is null.
        loader.Destroy();

        Assert.True(ad.Destroyed);
        Assert.Empty(loader.m_Ads!);
        Assert.Same(ad, loader.WorkingAd);
    }

    /// <summary>
    /// Show returns true with nothing loaded because the request is remembered, and the first ad to
    /// arrive uses it up. CancelShow drops the request: the ad still becomes the working ad but is
    /// shown 0 times. In both rows no request is left waiting.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_app_open_show_asked_for_before_any_loaded_is_made_when_the_first_arrives_unless_cancelled(bool cancel, int shows)
    {
        AppOpenLoader loader = AppOpenLoader.Singleton;
        var ad = new FakeAppOpen();
        loader.SplitAdNetwork(new AdNetwork { AppOpen = ad });

        Assert.True(loader.Show());
        if (cancel) loader.CancelShow();
        // The fake's Load raises no event, so the loader can learn of the ad only by reading
        // IsReady.
        ad.Ready = true;
        loader.Load();
        r_World.RunSeconds(5);

        Assert.Same(ad, loader.WorkingAd);
        Assert.Equal(shows, ad.Shows);
        Assert.False(loader.IsWaitingToShow);
    }

    [Fact]
    public void A_banner_asked_for_before_any_loaded_is_shown_as_the_first_one_becomes_the_working_banner()
    {
        BannerLoader loader = BannerLoader.Singleton;
        // Unlike the app open loader, this returns false when no banner is loaded, yet the wish is
        // kept: the banner is later shown once without a second call.
        Assert.False(loader.Show());
        var banner = new FakeBanner { Ready = true };
        loader.SplitAdNetwork(new AdNetwork { Banner = banner });

        loader.Load();
        // With a single banner there is nothing to switch to, so Update starts no timer.
        loader.Update();
        Assert.Null(loader.UpdateTimer);
        r_World.RunSeconds(5);

        Assert.Same(banner, loader.WorkingAd);
        Assert.Equal(1, banner.Shows);
        loader.Hide();
        Assert.Equal(1, banner.Hides);
    }

    [Fact]
    public void With_two_banners_one_refresh_comes_120_seconds_after_the_update_and_hides_the_replaced_banner()
    {
        BannerLoader loader = BannerLoader.Singleton;
        FakeBanner first = new() { Ready = true }, second = new() { Ready = true };
        loader.SplitAdNetwork(new AdNetwork { Banner = first });
        loader.SplitAdNetwork(new AdNetwork { Banner = second });
        loader.Show();
        loader.Load();
        loader.Update();
        r_World.RunSeconds(20);
        // Reserves load from index one, so the second banner is ready first and becomes the
        // working one, while the first waits in the queue.
        Assert.Same(second, loader.WorkingAd);
        Assert.Equal([first], loader.ReserveAdsQueue);

        // 20 + 99 = 119 seconds after Update the old banner must still be working; two more
        // seconds pass the 120 mark.
        r_World.RunSeconds(99);
        Assert.Same(second, loader.WorkingAd);
        r_World.RunSeconds(2);
        Assert.Same(first, loader.WorkingAd);
        // The replaced banner is hidden but not destroyed, since two banners are far below the
        // count at which CanDestroy turns true.
        Assert.Equal((1, 1, false), (first.Shows, second.Hides, second.Destroyed));
        Assert.False(loader.UpdateTimer.IsPresent());
    }

    /// <summary>
    /// Seven banners have 2 reserve slots, and 7 - 2 = 5 permits destruction; with six the excess
    /// is 4, which does not.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void Replaced_banners_are_destroyed_once_five_or_more_exceed_the_reserve_slots(int banners, bool destroys)
    {
        BannerLoader loader = BannerLoader.Singleton;
        for (int i = 0; i < banners; i++) loader.SplitAdNetwork(new AdNetwork { Banner = new FakeBanner() });

        Assert.Equal(destroys, loader.CanDestroy);
    }

    [Fact]
    public void A_closed_banner_loader_holds_nothing_and_ignores_every_later_call()
    {
        BannerLoader loader = BannerLoader.Singleton;
        var banner = new FakeBanner { Ready = true };
        loader.SplitAdNetwork(new AdNetwork { Banner = banner });
        loader.Show();
        loader.Load();
        r_World.RunSeconds(5);

        loader.DestroyAndClose();
        loader.SplitAdNetwork(new AdNetwork { Banner = new FakeBanner() });
        loader.Load();
        loader.UpdateWorkingAd();
        // Six seconds exceed the five-second polling interval, so a poll that outlived the closing
        // would have had time to load or adopt something.
        r_World.RunSeconds(6);

        Assert.True(banner.Destroyed);
        Assert.Null(loader.m_Ads);
        Assert.Null(loader.WorkingAd);
        Assert.False(loader.IsShowing);
    }
}
