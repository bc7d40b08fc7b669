/*
 * Checks both directions of the Java bridge against the simulated ad library: calls out through a
 * class handle, and callbacks in through proxy objects. A call that cannot be served must log one
 * error and yield the default value, and a callback must arrive at the start of a later frame.
 * Each test starts its own world with the library settings it needs and steps the frames by hand,
 * because answers are delivered only while frames run.
 */
using Platform.Scenes;
using Platform.Services.Ads;
using Platform.Services.Java;
using Platform.Tests.Services.Ads;

namespace Platform.Tests.Services.Java;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, which matters here because the clock
/// and the captured log are static.
/// </summary>
[Collection("World")]
public class JavaBridgeTests
{
    /// <summary>A proxy whose class lacks one of its interface's methods.</summary>
    private sealed class HalfProxy : JavaCallbackProxy
    {
        /// <summary>
        /// The proxy claims the whole privacy interface but has only OnUserConsent, so a declined
        /// consent finds no method to call.
        /// </summary>
        public HalfProxy() : base(AdWire.PrivacyCallback) { }

        public int Consents { get; private set; }

        public void OnUserConsent() => Consents++;
    }

    /// <summary>A behaviour that asks for an ad in its per-frame step, as the game's loaders do.</summary>
    private sealed class AsksInUpdate : Behaviour
    {
        public Action? Ask { get; set; }

        /// <summary>True while its per-frame step runs, so a callback can tell whether it arrived in the middle of a frame.</summary>
        public bool InFrameStep { get; private set; }

        protected override void OnUpdate()
        {
            InFrameStep = true;
            try
            {
                // Ask is cleared after it runs, so each request is made in one frame only.
                Ask?.Invoke();
                Ask = null;
            }
            finally
            {
                InFrameStep = false;
            }
        }
    }

    /// <summary>
    /// The columns are class, method, arguments, whether a bool result is asked for, and a part of
    /// the expected error.
    /// </summary>
    public static TheoryData<string, string, object?[], bool, string> BadCalls => new()
    {
        { "zelvo.xiaomi.mimo.Nothing", "InitAdSDK", [], false, "no class zelvo.xiaomi.mimo.Nothing is known" },
        { AdWire.MiMoClass, "LoadEverything", [], false, "class zelvo.xiaomi.mimo.MiMo has no static method LoadEverything" },
        { AdWire.MiMoClass, AdWire.InitBanner, ["unit", "top", null], false, "InitBanner(String, boolean, zelvo.xiaomi.mimo.IBannerCallback) cannot take (String, String, null)" },
        { AdWire.MiMoClass, AdWire.InitInterstitial, ["unit", new AdCallbackRecorder(AdWire.RewardCallback)], false, "cannot take (String, zelvo.xiaomi.mimo.IRewardCallback)" },
        { AdWire.PrivacyClass, AdWire.IsUserConsent, [], false, "returns boolean, and a call without result cannot take it" },
        { AdWire.MiMoClass, AdWire.LoadBanner, [], true, "LoadBanner returns void, which cannot be read as Boolean" },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_call_the_Java_side_cannot_serve_logs_one_error_naming_class_and_method_and_gives_the_default(
        string className, string method, object?[] args, bool withResult, string why)
    {
        using World world = Wire.Start();
        var handle = new JavaClassHandle(className);

        // Starting from true shows that a failed call really returned the default, false.
        bool result = true;
        if (withResult) result = handle.Call<bool>(method, args);
        else handle.Call(method, args);
        world.RunFrames(3);

        string error = Assert.Single(TestWorld.Messages(LogLevel.Error));
        Assert.StartsWith($"Java call {className}.{method} failed: ", error);
        Assert.Contains(why, error);
        if (withResult) Assert.False(result);
        // A refused call must leave no trace in the library's journal.
        Assert.Empty(world.Library().Journal.Entries);
    }

    [Fact]
    public void The_Java_side_may_call_only_declared_names_and_a_declared_name_the_proxy_lacks_is_logged_when_it_arrives()
    {
        using World world = Wire.Start(new AdLibrarySettings { Consent = ConsentAnswer.Decline });
        JavaBridge bridge = world.GetSystem<JavaBridge>();
        var proxy = new HalfProxy();

        // The name is checked against the interface's declared methods, so OnAdClosed is refused
        // for a privacy callback. An interface that is not known at all is refused too.
        JavaBridgeException undeclared = Assert.Throws<JavaBridgeException>(() => bridge.EnsureDeclared(proxy, "OnAdClosed"));
        Assert.Contains("zelvo.xiaomi.mimo.IPrivacyCallback declares no method OnAdClosed", undeclared.Message);
        Assert.Contains("It declares: OnUserConsent, OnUserNotConsent", undeclared.Message);
        Assert.Throws<JavaBridgeException>(() => bridge.EnsureDeclared(new AdCallbackRecorder("zelvo.xiaomi.mimo.IUnknown"), "OnAdClosed"));

        // Declining calls OnUserNotConsent, which is declared but absent from HalfProxy. The error
        // therefore appears only when the answer is delivered in the next frame.
        Wire.Privacy.Call(AdWire.ShowDialog, proxy);
        world.Step(TestWorld.Step);

        Assert.Equal(0, proxy.Consents);
        Assert.Contains("Java callback zelvo.xiaomi.mimo.IPrivacyCallback.OnUserNotConsent is lost", Assert.Single(TestWorld.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Answers_never_run_inside_the_call_or_a_frame_step_but_at_the_start_of_the_frame_they_are_due_in()
    {
        using World world = Wire.Start(new AdLibrarySettings { LoadLatency = 0.25 });
        AsksInUpdate asker = new SceneObject("Asker").AddComponent<AsksInUpdate>();
        AdCallbackRecorder sdk = null!, ad = null!;
        int heardInFrameStep = 0;
        asker.Ask = () =>
        {
            sdk = Wire.StartSdk();
            ad = Wire.Init(AdWire.InitInterstitial, AdWire.InterstitialCallback);
            sdk.Heard += _ => heardInFrameStep += asker.InFrameStep ? 1 : 0;
            ad.Heard += _ => heardInFrameStep += asker.InFrameStep ? 1 : 0;
            Wire.MiMo.Call(AdWire.LoadInterstitial);
            // This runs right after the load call, still inside the frame step, and shows that no
            // answer came from within the call.
            Assert.Empty(ad.Received);
        };
        world.Step(TestWorld.Step);
        int askedIn = Clock.FrameCount;
        double askedAt = Clock.UnscaledTimeAsDouble;

        Assert.True(world.RunUntil(() => ad.Received.Count > 0, 60));
        // The show request is also made from inside a frame step, so opening and closing are
        // covered by the same count as loading.
        asker.Ask = () => Wire.MiMo.Call(AdWire.ShowInterstitial);
        world.RunSeconds(6);

        Assert.Equal(0, heardInFrameStep);
        (string _, int loadFrame, double loadTime) = ad.Received[0];
        // The answer belongs to the first frame at or after 0.25 seconds, so it may be late by
        // less than one step. The 1e-6 absorbs rounding in the summed frame times.
        Assert.True(loadTime >= askedAt + 0.25 - 1e-6 && loadTime < askedAt + 0.25 + TestWorld.Step, $"asked at {askedAt}, answered at {loadTime}");
        Assert.True(loadFrame > askedIn);
        Assert.Equal([AdWire.OnAdLoadSuccess, AdWire.OnAdOpening, AdWire.OnAdClosed], ad.Methods);
    }
}
