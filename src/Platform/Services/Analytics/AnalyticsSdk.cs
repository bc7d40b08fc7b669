using Platform.Scenes;

namespace Platform.Services.Analytics;

/// <summary>
/// The analytics service's client. Every event is kept in memory (tests read <see cref="Events"/>), appended to
/// the current world's event log in its data folder, and written as a trace line "&lt;time&gt; analytics ...".
/// Called on the main thread.
/// </summary>
public static class AnalyticsSdk
{
    private const int c_MaxKept = 10_000;
    private static readonly List<AnalyticsEvent> s_Events = new();

    static AnalyticsSdk() => StaticState.Register(ClearEvents);

    public static IReadOnlyList<AnalyticsEvent> Events => s_Events;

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

    public static void ClearEvents() => s_Events.Clear();

    internal static void Record(AnalyticsEvent analyticsEvent)
    {
        // A long run must not grow without bound; the oldest half goes, as in the engine log.
        if (s_Events.Count >= c_MaxKept) s_Events.RemoveRange(0, c_MaxKept / 2);
        s_Events.Add(analyticsEvent);
        Trace.Write("analytics", analyticsEvent.ToTraceText());
        World? world = World.Current;
        if (world is { IsDisposed: false }) world.GetSystem<AnalyticsEventLog>().Append(analyticsEvent);
    }
}
