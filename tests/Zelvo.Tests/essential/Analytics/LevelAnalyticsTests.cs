/*
 * Checks how game state changes and direct calls become progression events for the analytics
 * service. The constructor boots a world with the scene "Main" and lays the Framework object,
 * which AnalyticsBehaviour.Lay then gives its component. From there a test drives states through
 * Enter, and the behaviour combines the LevelManager's index with the current Score into an event.
 * Progressions reads these events back as trace texts in the order sent. Further tests cover score
 * rounding, clamping and the start of the service.
 */
using Platform.Scenes;
using Platform.Services.Analytics;
using Zelvo.Engine.Essential;
using Zelvo.Engine.Essential.Internal;

namespace Zelvo.Tests.Essential.Analytics;

using Analytics = Zelvo.Engine.Essential.Analytics;
using Score = Zelvo.Engine.Essential.Score;

[Collection("World")]
public sealed class LevelAnalyticsTests : IDisposable
{
    private readonly World r_World = TestWorld.Create(TestWorld.Scenes("Main"));

    /// <summary>
    /// Boot comes first so that the scene is running; Lay then creates the object on which the
    /// tests look for AnalyticsBehaviour.
    /// </summary>
    public LevelAnalyticsTests()
    {
        r_World.Boot();
        Framework.Lay();
    }

    public void Dispose() => r_World.Dispose();

    /// <summary>
    /// Other kinds of event are filtered out, so the expected arrays list progressions alone.
    /// </summary>
    private static string[] Progressions() =>
        AnalyticsSdk.Events.Where(e => e.Kind == AnalyticsEventKind.Progression).Select(e => e.ToTraceText()).ToArray();

    private static void Enter(params GameState[] states)
    {
        foreach (GameState state in states) GameStateInfo.Singleton.Update(state);
    }

    /// <summary>
    /// The fractions are sums of powers of two, so a float holds them exactly and 0.125 times 100
    /// is a true half. A value such as 0.135 would already be off before the rounding and could not
    /// show the half-to-even rule.
    /// </summary>
    [Theory]
    [InlineData(0.125f, true, 12f)]   // 12.5: a half goes to the even neighbour
    [InlineData(0.375f, true, 38f)]   // 37.5
    [InlineData(-0.125f, true, -12f)]
    [InlineData(0.0625f, true, 6f)]   // 6.25
    [InlineData(2.5f, false, 2.5f)]   // not a fraction: as it is
    public void Fractions_are_sent_as_hundredths_rounded_half_to_even(float raw, bool toHundredMark, float expected) =>
        Assert.Equal(expected, Analytics.FormatScore(raw, toHundredMark));

    /// <summary>
    /// Clamping has to happen before the conversion to int, because a float outside the int range
    /// has no defined result in an unchecked cast. NaN compares false with both limits, so it needs
    /// its own result, here 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(35f, 35)]
    [InlineData(2147483647f, int.MaxValue)]  // int.MaxValue as a float is 2^31, one past the range
    [InlineData(1e12f, int.MaxValue)]
    [InlineData(-1e12f, int.MinValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void The_service_gets_whole_scores_rounded_half_to_even_and_clamped_to_its_range(float score, int expected) =>
        Assert.Equal(expected, AnalyticsEventSender.ToServiceScore(score));

    [Fact]
    public void A_level_sends_start_on_Ready_and_complete_or_fail_with_its_score()
    {
        AnalyticsBehaviour.Lay();
        LevelManager manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.LevelIndex = 7;

        // Ready sends a start without a score, Win a complete with 35, and Restart nothing. The
        // second Ready starts level 7 again, since the index has not changed.
        Enter(GameState.Ready);
        Score.Singleton.Value = 35;
        Enter(GameState.Win, GameState.Restart, GameState.Ready);
        Score.Singleton.Value = 12;
        // The index changes after the start was sent. The fail event carries Level_-1, which shows
        // that the index is read at each send and that a negative one is passed on as it is.
        manager.LevelIndex = -1;
        Enter(GameState.Lose);

        Assert.Equal(new[]
        {
            "progression Start Progression0 Level_7",
            "progression Complete Progression0 Level_7 35",
            "progression Start Progression0 Level_7",
            "progression Fail Progression0 Level_-1 12",
        }, Progressions());
    }

    /// <summary>
    /// Laying the behaviour and initialising the service must not depend on each other's order.
    /// Both orders have to end with one behaviour component, a started service and the same two
    /// events; the score is 0 because none was set.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_two_start_up_initialisers_give_the_same_run_in_either_order(bool behaviourFirst)
    {
        if (behaviourFirst) AnalyticsBehaviour.Lay();
        AnalyticsInitializer.InitAnalytics();
        if (!behaviourFirst) AnalyticsBehaviour.Lay();
        new SceneObject("LevelManager").AddComponent<LevelManager>().LevelIndex = 3;

        Enter(GameState.Ready, GameState.Lose);

        Assert.True(AnalyticsSdk.IsInitialized);
        Assert.Single(Framework.Singleton!.GetComponents<AnalyticsBehaviour>());
        Assert.Equal(new[] { "progression Start Progression0 Level_3", "progression Fail Progression0 Level_3 0" }, Progressions());
        // A second Lay finds the live instance and adds none.
        AnalyticsBehaviour.Lay();
        Assert.Single(Framework.Singleton!.GetComponents<AnalyticsBehaviour>());
    }

    /// <summary>
    /// The first argument leaves the level name out when true, which is why "ignored" does not
    /// appear. When it is false, an empty or blank name is replaced by the scene name "Main". Four
    /// calls give three events, as the status None sends nothing.
    /// </summary>
    [Fact]
    public void Descriptions_fill_in_the_scene_name_and_send_nothing_for_no_status()
    {
        Analytics.SendLevelCompletedEvent(false, "", 0.125f, true);
        Analytics.SendLevelFailedEvent(true, "ignored", 3f, false);
        Analytics.SendEvent(new AnalyticsParam(false, "Level_1", AnalyticsStatus.None, new AnalyticsScoreParam(5f, false)));
        Analytics.SendEvent(new AnalyticsParam(false, " ", AnalyticsStatus.LevelStarted, default));

        Assert.Equal(new[]
        {
            "progression Complete Progression0 Main 12",
            "progression Fail Progression0 3",
            "progression Start Progression0 Main",
        }, Progressions());
    }

    [Fact]
    public void A_score_beyond_the_service_range_is_clamped_logged_once_and_the_state_change_goes_on()
    {
        AnalyticsBehaviour.Lay();
        new SceneObject("LevelManager").AddComponent<LevelManager>().LevelIndex = 2;
        var seen = new List<GameState>();
        // Listens next to the behaviour, to show that an oversized score does not break off the
        // dispatch of the state.
        GameStateObservable.Singleton.GameStateUpdated += seen.Add;

        Score.Singleton.Value = int.MaxValue;
        Enter(GameState.Win, GameState.Ready);
        Score.Singleton.Value = int.MaxValue;
        Enter(GameState.Lose);

        Assert.Equal(new[] { GameState.Win, GameState.Ready, GameState.Lose }, seen);
        // The Ready in between adds a start event, so the complete is the first entry and the fail
        // the last.
        Assert.Equal("progression Complete Progression0 Level_2 2147483647", Progressions()[0]);
        Assert.Equal("progression Fail Progression0 Level_2 2147483647", Progressions()[^1]);
        // Two sends were clamped, yet one warning is expected: the second clamp stays silent.
        Assert.Single(TestWorld.Messages(LogLevel.Warning), m => m.Contains("does not fit", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(TrackingConsent.NotDetermined)]
    [InlineData(TrackingConsent.Restricted)]
    [InlineData(TrackingConsent.Denied)]
    [InlineData(TrackingConsent.Authorized)]
    public void Every_tracking_consent_answer_starts_the_service(TrackingConsent answer)
    {
        // The answer is set before the request so that the request finds it. A refusal must not
        // keep the service from starting, and no answer may start it twice.
        AnalyticsSdk.TrackingConsent = answer;
        AnalyticsSdk.RequestTrackingConsent(AnalyticsInitializer.Singleton);
        Assert.Equal(1, AnalyticsSdk.InitializeCount);
    }
}
