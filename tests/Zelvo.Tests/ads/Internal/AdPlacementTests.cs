/*
 * Checks the behaviour shared by placements, using XiaoMi ones for ids and event passing and the
 * AdMob app open placement for the testing switch. The event tests call the placement's On...
 * methods directly instead of going through an ad library, so they isolate how handlers from a
 * parameter record and handlers added later are raised. Only the last test needs frames to run,
 * since its load finishes one frame after the call.
 */
using Platform.Scenes;
using Platform.Tasks;
using Zelvo.Business.Ads.Internal;

namespace Zelvo.Tests.Ads.Internal;

using AdMob = Zelvo.Business.Ads.Internal.AdMob;
using XiaoMiAds = Zelvo.Business.Ads.Internal.XiaoMi;

[Collection("World")]
public sealed class AdPlacementTests : IDisposable
{
    private const string c_AdMobTestUnit = "ca-app-pub-3940256099942544/9257395921";

    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void An_id_is_kept_trimmed_and_a_blank_one_leaves_it_as_it_was()
    {
        var ad = new XiaoMiAds.Interstitial(new InterstitialParam { Android = "  abc  " });
        Assert.Equal("abc", ad.Id);

        foreach (string? blank in new[] { "   ", "", null })
        {
            ad.Id = blank;
            Assert.Equal("abc", ad.Id);
        }
    }

    [Fact]
    public void A_record_passes_its_handlers_to_the_placement_and_the_parts_raise_them_in_order()
    {
        var heard = new List<string>();
        var param = new InterstitialParam { Android = "i", Opening = () => heard.Add("record opening"), Closed = () => heard.Add("record closed") };
        var ad = new XiaoMiAds.Interstitial(param);
        // The record's handlers were attached by the constructor, so they are heard before these
        // later ones.
        ad.Opening += () => heard.Add("loader opening");
        ad.Closed += () => heard.Add("loader closed");
        ad.LoadSuccess += _ => heard.Add("loaded");

        ad.OnOpening(ad);
        ad.OnClosed(ad);
        ad.b_IsRequesting = true;
        // A null sender is ignored: the request flag stays set and no handler runs, until the
        // placement passes itself.
        ad.OnLoadSuccess(null);
        ad.OnOpening(null);
        Assert.True(ad.b_IsRequesting);
        ad.OnLoadSuccess(ad);

        Assert.Equal(["record opening", "loader opening", "record closed", "loader closed", "loaded"], heard);
        Assert.False(ad.b_IsRequesting);
    }

    /// <summary>
    /// Opening and Closed are taken from an interstitial record only as a pair, so a record that
    /// sets Opening alone has no effect.
    /// </summary>
    [Fact]
    public void An_interstitial_record_without_a_closed_handler_contributes_neither_handler()
    {
        int opened = 0;
        var ad = new XiaoMiAds.Interstitial(new InterstitialParam { Opening = () => opened++ });

        ad.OnOpening(ad);

        Assert.Equal(0, opened);
    }

    /// <summary>
    /// Both placements share one record. If attaching handlers also changed the record, one reward
    /// could be reported twice; the expected list holds each amount once.
    /// </summary>
    [Fact]
    public void Two_rewarded_placements_of_one_record_each_pass_its_reward_handler_once()
    {
        var amounts = new List<uint>();
        var param = new RewardParam { Rewarded = amounts.Add };
        var first = new XiaoMiAds.Reward(param);
        var second = new XiaoMiAds.Reward(param);

        first.OnRewarded(1);
        second.OnRewarded(2);

        Assert.Equal([1u, 2u], amounts);
    }

    [Fact]
    public void The_admob_app_open_placement_reports_the_published_test_unit_while_testing_and_never_becomes_ready()
    {
        var ad = new AdMob.AppOpen(new AppOpenArgs { Android = "own-unit" });
        Assert.Equal("own-unit", ad.Id);
        // The switch is static and is read whenever Id is asked for, so an existing placement
        // changes its answer and returns to its own unit once testing ends.
        Ad.IsTesting = true;
        Assert.Equal((c_AdMobTestUnit, 38), (ad.Id, ad.Id!.Length));
        Ad.IsTesting = false;
        Assert.Equal("own-unit", ad.Id);

        r_World.Step(TestWorld.Step);
        int started = Clock.FrameCount;
        GameTask load = ad.Load();
        // The load completes on the next frame, not within the call, and completing without
        // failure still leaves the placement not ready.
        Assert.False(load.IsCompleted);
        r_World.Step(TestWorld.Step);
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(started + 1, Clock.FrameCount);
        Assert.False(ad.IsReady);
        Assert.False(ad.Show());
    }
}
