using Platform.Scenes;

namespace Platform.Services.Analytics;

/// <summary>
/// The analytics service's client. Every event is kept in the current world's memory (tests read <see cref="Events"/>),
/// appended to that world's event log in its data folder, and written as a trace line "&lt;time&gt; analytics ...".
/// Events are recorded whether or not <see cref="Initialize"/> has run: the game may send one before its
/// initialiser has had its turn at start-up. Called on the main thread.
/// </summary>
public static class AnalyticsSdk
{
    private const int c_MaxKept = 10_000;
    private static List<AnalyticsEvent> Kept => WorldState.s_Current.r_AnalyticsEvents;
    private static int s_InitializeCount;
    private static TrackingConsent s_TrackingConsent;

    static AnalyticsSdk() => StaticState.Register(() =>
    {
        s_InitializeCount = 0;
        s_TrackingConsent = TrackingConsent.NotDetermined;
    });

    public static IReadOnlyList<AnalyticsEvent> Events => Kept;

    public static bool IsInitialized => s_InitializeCount > 0;

    /// <summary>How often <see cref="Initialize"/> was called; calls after the first change nothing.</summary>
    public static int InitializeCount => s_InitializeCount;

    /// <summary>
    /// The answer <see cref="RequestTrackingConsent"/> gives. The desktop asks the player nothing, so it stays
    /// <see cref="TrackingConsent.NotDetermined"/> unless the host or a test sets it.
    /// </summary>
    public static TrackingConsent TrackingConsent
    {
        get => s_TrackingConsent;
        set => s_TrackingConsent = Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Not a tracking-consent answer.");
    }

    /// <summary>Starts the service; safe to call more than once.</summary>
    public static void Initialize() => s_InitializeCount++;

    /// <summary>Asks for the player's tracking consent and tells the listener the answer at once.</summary>
    public static void RequestTrackingConsent(ITrackingConsentListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        switch (s_TrackingConsent)
        {
            case TrackingConsent.Restricted: listener.TrackingConsentRestricted(); break;
            case TrackingConsent.Denied: listener.TrackingConsentDenied(); break;
            case TrackingConsent.Authorized: listener.TrackingConsentAuthorized(); break;
            default: listener.TrackingConsentNotDetermined(); break;
        }
    }

    /// <summary>Records an error event with its severity and message text.</summary>
    public static void NewErrorEvent(ErrorSeverity severity, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Record(new AnalyticsEvent
        {
            Kind = AnalyticsEventKind.Error,
            Time = Clock.TimeAsDouble,
            Frame = Clock.FrameCount,
            Severity = severity,
            Message = message,
        });
    }

    /// <summary>Records a progression event with one tier and no score.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string tier1) => NewProgression(status, tier1, null, null);

    /// <summary>Records a progression event with one tier and a score.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string tier1, int score) => NewProgression(status, tier1, null, score);

    /// <summary>Records a progression event with two tiers and no score.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string tier1, string tier2) => NewProgression(status, tier1, tier2 ?? throw new ArgumentNullException(nameof(tier2)), null);

    /// <summary>Records a progression event with two tiers and a score.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string tier1, string tier2, int score) => NewProgression(status, tier1, tier2 ?? throw new ArgumentNullException(nameof(tier2)), score);

    public static void ClearEvents() => Kept.Clear();

    private static void NewProgression(ProgressionStatus status, string tier1, string? tier2, int? score)
    {
        if (status is not (ProgressionStatus.Start or ProgressionStatus.Complete or ProgressionStatus.Fail))
            throw new ArgumentOutOfRangeException(nameof(status), status, "A progression event starts, completes or fails.");
        ArgumentNullException.ThrowIfNull(tier1);
        Record(new AnalyticsEvent
        {
            Kind = AnalyticsEventKind.Progression,
            Time = Clock.TimeAsDouble,
            Frame = Clock.FrameCount,
            Status = status,
            Tier1 = tier1,
            Tier2 = tier2,
            Score = score,
        });
    }

    internal static void Record(AnalyticsEvent analyticsEvent)
    {
        // A long run must not grow without bound; the oldest half goes, as in the engine log.
        List<AnalyticsEvent> kept = Kept;
        if (kept.Count >= c_MaxKept) kept.RemoveRange(0, c_MaxKept / 2);
        kept.Add(analyticsEvent);
        // The line's text is only made when someone reads the trace.
        if (Trace.Enabled) Trace.Write("analytics", analyticsEvent.ToTraceText());
        World? world = World.Current;
        if (world is { IsDisposed: false }) world.GetSystem<AnalyticsEventLog>().Append(analyticsEvent);
    }
}
