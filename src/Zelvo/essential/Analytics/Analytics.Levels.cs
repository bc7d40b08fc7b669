using Platform.Scenes;
using Zelvo.Engine.Essential.Internal;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Level events: a description becomes one progression event of the analytics service. A missing level name is
/// the active scene's; a completed or failed level's score is formatted before it goes out. Not guarded: a
/// failure passes to the caller, which is the game-state dispatch.
/// </summary>
public static partial class Analytics
{
    public static void SendEvent(AnalyticsParam analyticsParam)
    {
        AnalyticsScoreParam score = analyticsParam.AnalyticsScoreParam;
        switch (analyticsParam.AnalyticsStatus)
        {
            case AnalyticsStatus.LevelStarted:
                SendLevelStartedEvent(analyticsParam.IsNoLevel, analyticsParam.LevelName);
                break;
            case AnalyticsStatus.LevelCompleted:
                SendLevelCompletedEvent(analyticsParam.IsNoLevel, analyticsParam.LevelName, score.Score, score.NeedToHundredMark);
                break;
            case AnalyticsStatus.LevelFailed:
                SendLevelFailedEvent(analyticsParam.IsNoLevel, analyticsParam.LevelName, score.Score, score.NeedToHundredMark);
                break;
        }
    }

    public static void SendLevelStartedEvent(bool isNoLevel, string? levelName) =>
        AnalyticsEventSender.SendLevelStartedEvent(isNoLevel, NameOrScene(levelName));

    public static void SendLevelCompletedEvent(bool isNoLevel, string? levelName, float rawScore, bool needToHundredMark) =>
        AnalyticsEventSender.SendLevelCompletedEvent(isNoLevel, NameOrScene(levelName), FormatScore(rawScore, needToHundredMark));

    public static void SendLevelFailedEvent(bool isNoLevel, string? levelName, float rawScore, bool needToHundredMark) =>
        AnalyticsEventSender.SendLevelFailedEvent(isNoLevel, NameOrScene(levelName), FormatScore(rawScore, needToHundredMark));

    /// <summary>The name of the active scene.</summary>
    public static string GetLevelName() => SceneList.GetActiveScene().Name;

    /// <summary>Hundredths of a fraction, rounded to the nearest whole number (a half to the even one); other scores as they are.</summary>
    public static float FormatScore(float rawScore, bool needToHundredMark) =>
        needToHundredMark ? MathF.Round(rawScore * 100f, MidpointRounding.ToEven) : rawScore;

    private static string NameOrScene(string? levelName) => string.IsNullOrWhiteSpace(levelName) ? GetLevelName() : levelName;
}
