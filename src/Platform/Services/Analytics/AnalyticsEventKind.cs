/*
 * Tells which AnalyticsEvent fields AnalyticsSdk fills: severity and message, or status, tiers and
 * score.
 */
namespace Platform.Services.Analytics;

public enum AnalyticsEventKind
{
    None = 0,
    Error = 1,
    Progression = 2,
}
