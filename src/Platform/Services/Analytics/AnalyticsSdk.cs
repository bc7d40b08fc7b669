using Platform.Scenes;

namespace Platform.Services.Analytics;

/// <summary>
/// The analytics service's client. Every event is kept in the current world's memory (tests read <see cref="Events"/>),
/// appended to that world's event log in its data folder, and written as a trace line "&lt;time&gt; analytics ...".
/// Called on the main thread.
/// </summary>
public static class AnalyticsSdk
{
    private const int c_MaxKept = 10_000;
    private static List<AnalyticsEvent> Kept => WorldState.s_Current.r_AnalyticsEvents;

    public static IReadOnlyList<AnalyticsEvent> Events => Kept;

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

    public static void ClearEvents() => Kept.Clear();

    internal static void Record(AnalyticsEvent analyticsEvent)
    {
        // A long run must not grow without bound; the oldest half goes, as in the engine log.
        List<AnalyticsEvent> kept = Kept;
        if (kept.Count >= c_MaxKept) kept.RemoveRange(0, c_MaxKept / 2);
        kept.Add(analyticsEvent);
        Trace.Write("analytics", analyticsEvent.ToTraceText());
        World? world = World.Current;
        if (world is { IsDisposed: false }) world.GetSystem<AnalyticsEventLog>().Append(analyticsEvent);
    }
}
