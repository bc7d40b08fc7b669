/*
 * Checks the calls the XiaoMi SDK object and placements send to the Java side and how they react
 * to its answers. StartSdk comes first, a request goes out on the next frame, and r_MiMo.Answer
 * then plays the library's reply for a format. Formats differ in what a close does to readiness
 * and whether it destroys the ad at the library, so the tests cover them separately. The last test
 * uses the in-process library to check on which thread and at what point of a frame answers
 * arrive.
 */
using Platform.Scenes;
using Platform.Services.Ads;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;

namespace Zelvo.Tests.Ads.Internal.XiaoMi;

using XiaoMi = Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>The Xiaomi SDK object and placements against a scripted Java side (and, where said, the in-process library).</summary>
[Collection("World")]
public sealed class XiaoMiBridgeTests : IDisposable
{
    private readonly World r_World;
    private readonly ScriptedMiMo r_MiMo;

    public XiaoMiBridgeTests()
    {
        r_World = TestWorld.Create();
        r_World.Step(TestWorld.Step);
        // Installed before any SDK object is made, so that even the start-up call is recorded.
        r_MiMo = ScriptedMiMo.Install();
    }

    public void Dispose() => r_World.Dispose();

    private static XiaoMi.AdSDK StartSdk() => new(new AdSDKParam { Android = " app " });

    /// <summary>A request, one frame, and the Java side's answer to the load.</summary>
    private void Load(AdPlacement ad, string format, string answer = "OnAdLoadSuccess")
    {
        _ = ad.Load();
        // The request reaches the Java side only on the next frame, so answering without this step
        // would come before the load was sent.
        r_World.Step(TestWorld.Step);
        r_MiMo.Answer(format, answer);
    }

    [Fact]
    public void The_sdk_starts_with_its_trimmed_app_id_and_a_failed_start_makes_every_later_request_fail_a_frame_later_and_every_show_refused()
    {
        StartSdk();
        var ad = new XiaoMi.Interstitial(new InterstitialParam { Android = "i" });
        Load(ad, "Interstitial");
        Assert.Equal(["InitAdSDK", "InitInterstitial", "LoadInterstitial"], r_MiMo.Calls);

        r_MiMo.Answer("AdSDK", "OnInitFailed");

        Assert.Null(XiaoMi.AdSDK.MiMoJavaClass);
        // A failed start clears the Java handle but not the readiness of an ad already loaded, so
        // the result of Show is what tells whether the ad was shown.
        Assert.True(ad.IsReady);
        Assert.False(ad.Show());
        var fresh = new XiaoMi.Reward(new RewardParam { Android = "r" });
        int failed = 0;
        fresh.LoadFailed += _ => failed++;
        _ = fresh.Load();
        // The failure is reported a frame after the call, never inside it.
        Assert.Equal(0, failed);
        r_World.Step(TestWorld.Step);
        Assert.Equal(1, failed);
        // Still the three calls from before the failure: neither the refused show nor the failed
        // request got through to Java.
        Assert.Equal(3, r_MiMo.Calls.Count);
    }

    [Fact]
    public void An_sdk_without_an_app_id_sends_no_start_up_call_but_keeps_the_handle()
    {
        _ = new XiaoMi.AdSDK(new AdSDKParam { Android = "  " });

        Assert.Empty(r_MiMo.Calls);
        // A blank id merely skips InitAdSDK; the handle that placements depend on remains.
        Assert.NotNull(XiaoMi.AdSDK.MiMoJavaClass);
    }

    [Fact]
    public void Two_requests_in_one_frame_send_one_load_and_the_answer_clears_the_flag_for_the_next()
    {
        StartSdk();
        var ad = new XiaoMi.Interstitial(new InterstitialParam { Android = "i" });

        _ = ad.Load();
        // The first request already holds the flag, so this one is dropped. The flag stays set
        // after the load is sent and is cleared by the answer, even a failed one.
        _ = ad.Load();
        r_World.Step(TestWorld.Step);
        Assert.Equal(1, r_MiMo.Count("LoadInterstitial"));
        Assert.True(ad.b_IsRequesting);

        r_MiMo.Answer("Interstitial", "OnAdLoadFailed");
        Assert.False(ad.b_IsRequesting);
        _ = ad.Load();
        r_World.Step(TestWorld.Step);
        // The placement is initialised at the library once and reused, while each accepted request
        // sends a load of its own.
        Assert.Equal((1, 2), (r_MiMo.Count("InitInterstitial"), r_MiMo.Count("LoadInterstitial")));
    }

    [Fact]
    public void A_banner_that_loads_while_not_shown_is_hidden_at_once_and_a_shown_one_is_not()
    {
        Banner.BannerPosition = BannerPosition.Top;
        Screen.SetSize(450, 1000);
        StartSdk();
        var banner = new XiaoMi.Banner(new BannerParam { Android = "b" });

        Load(banner, "Banner");
        // HideBanner follows the successful load directly because nobody has asked to show the
        // banner yet.
        Assert.Equal(["InitAdSDK", "InitBanner", "LoadBanner", "HideBanner"], r_MiMo.Calls);
        Assert.True(banner.IsTop);

        Assert.True(banner.Show());
        _ = banner.Load();
        Assert.Equal("ShowBanner", r_MiMo.Calls[^1]);
        Assert.True(banner.b_IsVisible);
    }

    /// <summary>
    /// Aspect is width divided by height: 1080 / 2400 = 0.45 and 470 / 1000 = 0.47 are accepted,
    /// 480 / 1000 = 0.48 and 540 / 960 = 0.5625 are not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true)]
    [InlineData(450, 1000, true)]
    [InlineData(470, 1000, true)]
    [InlineData(480, 1000, false)]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    public void Banners_are_requested_only_on_screens_of_aspect_0_47_or_taller_and_elsewhere_fail_at_once_without_a_call(int width, int height, bool requested)
    {
        Screen.SetSize(width, height);
        StartSdk();
        var banner = new XiaoMi.Banner(new BannerParam { Android = "b" });
        int failed = 0;
        banner.LoadFailed += _ => failed++;

        _ = banner.Load();
        r_World.Step(TestWorld.Step);

        Assert.Equal(requested, r_MiMo.Count("LoadBanner") == 1);
        Assert.Equal(requested ? 0 : 1, failed);
        // On a refused screen the banner is not even initialised, so both counts are 0 there and 1
        // elsewhere.
        Assert.Equal(r_MiMo.Count("LoadBanner"), r_MiMo.Count("InitBanner"));
    }

    /// <summary>
    /// Unconditional settles even at an aspect of 2. OnlyOnPortraitPad accepts 768 / 1024 = 0.75
    /// but not 540 / 960 = 0.5625. None settles nothing, even at 0.45, an aspect on which banners
    /// are requested in the test above.
    /// </summary>
    [Theory]
    [InlineData(XiaoMi.Banner.CompatibleSolution.Unconditional, 2000, 1000, true)]
    [InlineData(XiaoMi.Banner.CompatibleSolution.OnlyOnPortraitPad, 768, 1024, true)]
    [InlineData(XiaoMi.Banner.CompatibleSolution.OnlyOnPortraitPad, 540, 960, false)]
    [InlineData(XiaoMi.Banner.CompatibleSolution.None, 450, 1000, false)]
    public void The_other_position_rules_follow_their_aspect(XiaoMi.Banner.CompatibleSolution rule, int width, int height, bool settled)
    {
        Screen.SetSize(width, height);

        Assert.Equal(settled, XiaoMi.Banner.GetBannerPosition(rule, out bool isTop));
        Assert.False(isTop);
    }

    [Fact]
    public void A_reward_reported_by_the_library_is_passed_on_with_the_amount_one_and_closing_uses_the_ad_up()
    {
        StartSdk();
        var amounts = new List<uint>();
        var ad = new XiaoMi.Reward(new RewardParam { Android = "r", Rewarded = amounts.Add });
        Load(ad, "Reward");
        Assert.True(ad.Show());

        r_MiMo.Answer("Reward", "OnRewarded");
        // Closing ends readiness but sends no DestroyReward, unlike the interstitial, which is
        // also destroyed at the library on closing.
        r_MiMo.Answer("Reward", "OnAdClosed");

        Assert.Equal([1u], amounts);
        Assert.False(ad.IsReady);
        Assert.Equal(0, r_MiMo.Count("DestroyReward"));
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_is_destroyed_at_the_library_and_reported_but_stays_ready()
    {
        StartSdk();
        var ad = new XiaoMi.Interstitial(new InterstitialParam { Android = "i" });
        int failedToPresent = 0;
        ad.FailedToPresent += () => failedToPresent++;
        Load(ad, "Interstitial");

        Assert.True(ad.Show());
        // The library's copy is destroyed and FailedToPresent raised, yet IsReady stays true, so
        // readiness alone does not promise a show that works.
        r_MiMo.Answer("Interstitial", "OnAdFailedToShow");

        Assert.Equal(["ShowInterstitial", "DestroyInterstitial"], r_MiMo.Calls.TakeLast(2));
        Assert.Equal(1, failedToPresent);
        Assert.True(ad.IsReady);
    }

    [Fact]
    public void A_closed_interstitial_is_used_up_and_a_destroyed_one_is_bound_and_initialised_anew_on_its_next_request()
    {
        StartSdk();
        var ad = new XiaoMi.Interstitial(new InterstitialParam { Android = "i" });
        Load(ad, "Interstitial");
        ad.Show();
        r_MiMo.Answer("Interstitial", "OnAdOpening");
        r_MiMo.Answer("Interstitial", "OnAdClosed");
        Assert.False(ad.IsReady);
        Assert.Equal("DestroyInterstitial", r_MiMo.Calls[^1]);

        // Kept to compare by reference: after Destroy the next request must bind a new callback
        // object and initialise again, not reuse this one.
        Platform.Services.Java.JavaCallbackProxy old = r_MiMo.ProxyOf("Interstitial");
        ad.Destroy();
        Load(ad, "Interstitial");

        Assert.NotSame(old, r_MiMo.ProxyOf("Interstitial"));
        Assert.Equal(2, r_MiMo.Count("InitInterstitial"));
        Assert.True(ad.IsReady);
    }

    [Fact]
    public void An_app_open_load_that_fails_clears_the_request_so_the_next_one_goes_out()
    {
        StartSdk();
        var ad = new XiaoMi.AppOpen(new AppOpenArgs { Android = "o" });
        int failed = 0;
        ad.LoadFailed += _ => failed++;

        Load(ad, "AppOpen", "OnAdLoadFailed");
        // Goes out because the failed answer cleared the request flag; with the flag still set it
        // would be dropped and the count would stay at 1.
        Load(ad, "AppOpen");

        Assert.Equal((1, 2), (failed, r_MiMo.Count("LoadAppOpen")));
        Assert.True(ad.IsReady);
        Assert.True(ad.Show());
        r_MiMo.Answer("AppOpen", "OnAdClosed");
        // An app open ad is not used up by closing, in contrast to interstitial and reward.
        Assert.True(ad.IsReady);
    }

    [Fact]
    public void An_opening_counts_only_while_a_show_of_the_placement_is_out()
    {
        StartSdk();
        int opened = 0;
        // Closed is given although it does nothing, because an interstitial record without it
        // would not pass on Opening either.
        var ad = new XiaoMi.Interstitial(new InterstitialParam { Android = "i", Opening = () => opened++, Closed = () => { } });
        Load(ad, "Interstitial");

        r_MiMo.Answer("Interstitial", "OnAdOpening");
        Assert.Equal(0, opened);
        ad.Show();
        // Of the four openings only the two between Show and OnAdClosed count; the one before the
        // show and the one after the close are ignored.
        r_MiMo.Answer("Interstitial", "OnAdOpening");
        r_MiMo.Answer("Interstitial", "OnAdOpening");
        r_MiMo.Answer("Interstitial", "OnAdClosed");
        r_MiMo.Answer("Interstitial", "OnAdOpening");

        Assert.Equal(2, opened);
    }

    [Fact]
    public void The_library_answers_between_frames_on_the_main_thread_before_the_frame_steps_of_the_game()
    {
        // The in-process library, not the scripted side: its answers go through the frame loop.
        World world = TestWorld.Create();
        world.GetSystem<AdLibrary>().Settings = new AdLibrarySettings { LoadLatency = 0.1 };
        var steps = new List<string>();
        // The probe writes into the same list as the load handler, so the list's order is the
        // order in which things happened.
        new SceneObject("probe").AddComponent<FrameProbe>().Steps = steps;
        world.Step(TestWorld.Step);
        int thread = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        _ = new XiaoMi.AdSDK(new AdSDKParam { Android = "app" });
        var ad = new XiaoMi.Interstitial(new InterstitialParam { Android = "i" });
        ad.LoadSuccess += _ =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            steps.Add("loaded " + Clock.FrameCount);
        };

        _ = ad.Load();
        world.RunUntilOrFail(() => ad.IsReady, 60, "the load's answer");

        Assert.Equal(thread, answeredOn);
        int frame = Clock.FrameCount;
        // The answer comes after the frame counter has advanced but before that frame's OnUpdate.
        // If the load ended in frame 8, the last entries would be "update 7", "loaded 8", "update
        // 8".
        Assert.Equal(["update " + (frame - 1), "loaded " + frame, "update " + frame], steps.TakeLast(3));
    }

    private sealed class FrameProbe : Behaviour
    {
        public List<string> Steps = new();

        protected override void OnUpdate() => Steps.Add("update " + Clock.FrameCount);
    }
}
