using Platform.Services.Analytics;

namespace TestSupport;

/// <summary>The error events the analytics service received, as message texts.</summary>
internal static class ErrorReports
{
    public static string[] Messages =>
        AnalyticsSdk.Events.Where(e => e.Kind == AnalyticsEventKind.Error).Select(e => e.Message ?? "").ToArray();
}
