namespace Zelvo.Engine.Essential;

/// <summary>Which level event an <see cref="AnalyticsParam"/> describes.</summary>
public enum AnalyticsStatus : int
{
    None = 0,
    LevelStarted = 1,
    LevelCompleted = 2,
    LevelFailed = 3,
}
