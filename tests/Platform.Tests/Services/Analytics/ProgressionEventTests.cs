/*
 * Checks progression events and the tracking consent request of the static analytics SDK. Events
 * are sent with different sets of tiers and scores, then compared as trace lines and as JSON, and
 * bad arguments must throw without leaving an event. The consent test sets the answer first, makes
 * the request and looks at which listener method was called.
 */
using System.Buffers;
using System.Text;
using Platform.Scenes;
using Platform.Services.Analytics;

namespace Platform.Tests.Services.Analytics;

[Collection("World")]
public sealed class ProgressionEventTests
{
    [Fact]
    public void Progression_events_are_traced_with_their_status_tiers_and_score_and_logged_as_json()
    {
        using World world = TestWorld.Create();
        Trace.Enabled = true;
        // Eight frames put the clock at seven steps, 7/60 s, because the first frame is at time 0.
        // The trace rounds this to 0.117 and the JSON to 0.116667.
        world.RunFrames(8);

        AnalyticsSdk.NewProgressionEvent(ProgressionStatus.Start, "Progression0", "Level_1");
        AnalyticsSdk.NewProgressionEvent(ProgressionStatus.Complete, "Progression0", "Level_1", 246);
        // A number right after the first tier is the score, not a second tier, and it may be
        // negative.
        AnalyticsSdk.NewProgressionEvent(ProgressionStatus.Fail, "Progression0", -3);
        AnalyticsSdk.NewProgressionEvent(ProgressionStatus.Start, "Progression0");

        Assert.Equal(new[]
        {
            "0.117 analytics progression Start Progression0 Level_1",
            "0.117 analytics progression Complete Progression0 Level_1 246",
            "0.117 analytics progression Fail Progression0 -3",
            "0.117 analytics progression Start Progression0",
        }, Trace.Lines);
        var json = new ArrayBufferWriter<byte>();
        // Index 1 is the completed level, the one event here with two tiers and a score. JSON
        // writes the status in lower case, unlike the trace.
        AnalyticsSdk.Events[1].WriteJson(json);
        Assert.Equal("""{"time":0.116667,"frame":8,"type":"progression","status":"complete","tier1":"Progression0","tier2":"Level_1","score":246}""",
            Encoding.UTF8.GetString(json.WrittenSpan));

        Assert.Throws<ArgumentOutOfRangeException>(() => AnalyticsSdk.NewProgressionEvent(ProgressionStatus.None, "Progression0"));
        Assert.Throws<ArgumentNullException>(() => AnalyticsSdk.NewProgressionEvent(ProgressionStatus.Start, null!, "Level_1"));
        // Still the four events from above, so the two rejected calls were refused before anything
        // was recorded.
        Assert.Equal(4, AnalyticsSdk.Events.Count);
    }

    [Theory]
    [InlineData(TrackingConsent.NotDetermined, "not determined")]
    [InlineData(TrackingConsent.Restricted, "restricted")]
    [InlineData(TrackingConsent.Denied, "denied")]
    [InlineData(TrackingConsent.Authorized, "authorized")]
    public void A_consent_request_calls_the_listener_slot_of_the_answer(TrackingConsent answer, string expected)
    {
        using World world = TestWorld.Create();
        var listener = new Listener();
        AnalyticsSdk.TrackingConsent = answer;

        // The listener is called during the request itself, as no frame is run before the check.
        AnalyticsSdk.RequestTrackingConsent(listener);

        Assert.Equal(new[] { expected }, listener.Calls);
    }

    /// <summary>
    /// Notes calls in a list rather than a single value, so a second or wrong call would also fail
    /// the comparison.
    /// </summary>
    private sealed class Listener : ITrackingConsentListener
    {
        public List<string> Calls { get; } = new();

        public void TrackingConsentNotDetermined() => Calls.Add("not determined");

        public void TrackingConsentRestricted() => Calls.Add("restricted");

        public void TrackingConsentDenied() => Calls.Add("denied");

        public void TrackingConsentAuthorized() => Calls.Add("authorized");
    }
}
