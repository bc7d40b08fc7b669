/*
 * Checks how the scheduler turns network records into loaders filled with placements.
 * CreateAdNetworkLoader validates the records, sorts them by remote order, attaches the hub's
 * handlers and builds one network per frame, so Build has to run the world until the task
 * completes. The outcome is read from the returned loader, the banner and app open singletons, the
 * calls noted by the scripted Java side, and the trace lines.
 */
using Platform.Scenes;
using Platform.Tasks;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;

namespace Zelvo.Tests.Ads.Internal;

[Collection("World")]
public sealed class AdSchedulerTests : IDisposable
{
    private readonly World r_World;
    private readonly ScriptedMiMo r_MiMo;

    public AdSchedulerTests()
    {
        r_World = TestWorld.Create();
        r_World.Step(TestWorld.Step);
        r_MiMo = ScriptedMiMo.Install();
        // Tracing has to be on before a build, because several tests read the order and timing of
        // the networks from Trace.Lines.
        Trace.Enabled = true;
        RemoteOrder.InitRemoteSettings();
    }

    public void Dispose() => r_World.Dispose();

    private AdNetworkLoader? Build(AdNetworkParam[] records)
    {
        GameTask<AdNetworkLoader?> task = new AdScheduler().CreateAdNetworkLoader(records, AdHub.InitAdEventParam());
        // Result is read only after completion; the frames that finish the task are run here, so
        // waiting on it directly would never end.
        r_World.RunUntilOrFail(() => task.IsCompleted, 60, "building the networks");
        return task.Result;
    }

    [Fact]
    public void The_order_settings_are_named_after_every_network_and_stay_at_zero_without_a_client()
    {
        Assert.Equal(
            ["AdOrder_AdMob", "AdOrder_UnityAds", "AdOrder_Tapjoy", "AdOrder_AppLovin", "AdOrder_ironSouce", "AdOrder_AdColony", "AdOrder_StartApp", "AdOrder_Fyber", "AdOrder_XiaoMi"],
            RemoteOrder.RemoteAdOrders!.Select(s => s.Key));
        Assert.Equal([0, 0], RemoteOrder.GetOrders([AdKit.Record(), AdKit.Record(AdNetworkName.AdMob)])!);
        Assert.Null(RemoteOrder.GetOrders([]));
        // None has no setting of its own among the nine keys, and asking for its order gives 0
        // instead of failing.
        Assert.Equal(0, RemoteOrder.GetOrder(AdNetworkName.None));
    }

    [Fact]
    public void Records_are_invalid_when_absent_empty_or_naming_a_network_twice()
    {
        var scheduler = new AdScheduler();

        Assert.False(scheduler.IsAdNetworkParamsValid(null));
        Assert.False(scheduler.IsAdNetworkParamsValid([]));
        Assert.False(scheduler.IsAdNetworkParamsValid([AdKit.Record(), AdKit.Record()]));
        // Invalid records end in a null loader, not an exception, and are rejected before any SDK
        // is started.
        Assert.Null(Build([AdKit.Record(), AdKit.Record()]));
        Assert.Empty(r_MiMo.Calls);
    }

    [Fact]
    public void One_xiaomi_record_builds_its_sdk_first_and_one_placement_per_format_but_no_app_open_in_portrait()
    {
        AdNetworkLoader loader = Build([AdKit.Record()])!;

        Assert.Equal(["InitAdSDK"], r_MiMo.Calls);
        Assert.Single(Trace.Lines, l => l.EndsWith(" ad network XiaoMi", StringComparison.Ordinal));
        Assert.Single(loader.InterstitialLoader.m_Ads!);
        Assert.Single(loader.RewardLoader.m_Ads!);
        Assert.Single(BannerLoader.Singleton.m_Ads!);
        Assert.Empty(AppOpenLoader.Singleton.m_Ads!);
        // A single network leaves nothing to hold in reserve, so each loader reports 0 slots.
        Assert.Equal((0u, 0u, 0u), (loader.InterstitialLoader.b_ActualReserveCapcity, loader.RewardLoader.b_ActualReserveCapcity, BannerLoader.Singleton.b_ActualReserveCapcity));
    }

    [Fact]
    public void A_landscape_screen_also_gets_an_app_open_placement()
    {
        // Wider than tall, which is the condition for the app open placement; the portrait test
        // above gets none.
        Screen.SetSize(960, 540);

        Build([AdKit.Record()]);

        Assert.IsType<Business.Ads.Internal.XiaoMi.AppOpen>(Assert.Single(AppOpenLoader.Singleton.m_Ads!));
    }

    [Fact]
    public void Networks_are_built_one_per_frame_in_their_order_and_other_networks_build_nothing()
    {
        AdNetworkParam[] records = [AdKit.Record(AdNetworkName.AdMob), AdKit.Record(AdNetworkName.XiaoMi), AdKit.Record(AdNetworkName.ironSouce)];
        // The XiaoMi network goes first by its remote order; the others keep their sequence.
        RemoteOrder.RemoteAdOrders!.Single(s => s.Key == "AdOrder_XiaoMi").Remote = -1;

        AdNetworkLoader loader = Build(records)!;

        // The caller's own array is sorted in place and its Order values are filled in, which is
        // why records is inspected here.
        Assert.Equal([AdNetworkName.XiaoMi, AdNetworkName.AdMob, AdNetworkName.ironSouce], records.Select(r => r.AdNetworkName));
        Assert.Equal([-1, 0, 0], records.Select(r => r.Order));
        string[] built = Trace.Lines.Where(l => l.Contains(" ad network ")).ToArray();
        // The slice starts just after " ad ", leaving for example "network XiaoMi".
        Assert.Equal(["network XiaoMi", "network AdMob", "network ironSouce"], built.Select(l => l[(l.IndexOf(" ad ") + 4)..]));
        // The first word of each line must differ across the three networks, which shows they were
        // not built in the same frame.
        Assert.Equal(3, built.Select(l => l.Split(' ')[0]).Distinct().Count());
        Assert.Single(loader.InterstitialLoader.m_Ads!);
    }

    [Fact]
    public void The_records_take_the_hubs_handlers_so_every_full_screen_placement_reports_its_opening_and_closing()
    {
        AdNetworkParam[] records = [AdKit.Record()];
        AdEventParam handlers = AdHub.InitAdEventParam();

        Build(records);

        // The handlers compared come from a separate InitAdEventParam call, so their methods are
        // compared and not the delegates, whose equality would also depend on the target.
        Assert.Equal(handlers.InterstitialClosed!.Method, records[0].InterstitialParam!.Closed!.Method);
        Assert.Equal(handlers.AppOpenOpening!.Method, records[0].AppOpenArgs!.Opening!.Method);
        Assert.Equal(handlers.Rewarded!.Method, records[0].RewardParam!.Rewarded!.Method);
        Assert.Null(records[0].BannerParam!.Opening);
    }

    [Fact]
    public void A_record_missing_a_full_screen_parameter_record_ends_the_building_with_that_failure()
    {
        AdNetworkParam record = AdKit.Record();
        record.RewardParam = null;

        GameTask<AdNetworkLoader?> task = new AdScheduler().CreateAdNetworkLoader([record], AdHub.InitAdEventParam());
        // The failure is stored in the task instead of being thrown at the call, so a few frames
        // are run before looking at it. It happens before the SDK starts, hence no Java calls.
        r_World.RunSeconds(0.1f);

        Assert.True(task.IsFaulted);
        Assert.IsType<NullReferenceException>(task.Exception);
        Assert.Empty(r_MiMo.Calls);
    }
}
