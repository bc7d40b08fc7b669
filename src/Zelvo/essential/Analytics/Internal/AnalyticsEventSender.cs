using System.Globalization;
using Platform.Scenes;
using Platform.Services.Analytics;

namespace Zelvo.Engine.Essential.Internal;

/// <summary>
/// The one place that sends progression events to the analytics service: the first tier is always
/// "Progression0", the second the level's name unless the game has no levels. The service takes whole-number
/// scores: a score is rounded to the nearest (a half to the even one), and one beyond the service's range is
/// sent at the nearest end of it rather than failing the state change that sends it; the first such score of
/// a run is logged.
/// </summary>
public static class AnalyticsEventSender
{
    public const string c_AnalyticsProgression0 = "Progression0";

    private static bool s_ClampLogged;

    static AnalyticsEventSender() => StaticState.Register(() => s_ClampLogged = false);

    public static void SendLevelStartedEvent(bool isNoLevel, string levelName)
    {
        if (isNoLevel) AnalyticsSdk.NewProgressionEvent(ProgressionStatus.Start, c_AnalyticsProgression0);
        else AnalyticsSdk.NewProgressionEvent(ProgressionStatus.Start, c_AnalyticsProgression0, levelName);
    }

    public static void SendLevelCompletedEvent(bool isNoLevel, string levelName, float score) =>
        SendWithScore(ProgressionStatus.Complete, isNoLevel, levelName, score);

    public static void SendLevelFailedEvent(bool isNoLevel, string levelName, float score) =>
        SendWithScore(ProgressionStatus.Fail, isNoLevel, levelName, score);

    /// <summary>The whole-number score the service is sent for <paramref name="score"/>.</summary>
    internal static int ToServiceScore(float score)
    {
        double rounded = Math.Round((double)score, MidpointRounding.ToEven);
        if (rounded >= int.MinValue && rounded <= int.MaxValue) return (int)rounded;
        int clamped = double.IsNaN(rounded) ? 0 : rounded > 0 ? int.MaxValue : int.MinValue;
        if (!s_ClampLogged)
        {
            s_ClampLogged = true;
            Log.Warning("A level score of " + score.ToString(CultureInfo.InvariantCulture) + " does not fit the analytics service's whole numbers; it is sent as "
                + clamped.ToString(CultureInfo.InvariantCulture) + ", and so are later ones out of range, without another warning.");
        }
        return clamped;
    }

    private static void SendWithScore(ProgressionStatus status, bool isNoLevel, string levelName, float score)
    {
        int sent = ToServiceScore(score);
        if (isNoLevel) AnalyticsSdk.NewProgressionEvent(status, c_AnalyticsProgression0, sent);
        else AnalyticsSdk.NewProgressionEvent(status, c_AnalyticsProgression0, levelName, sent);
    }
}
