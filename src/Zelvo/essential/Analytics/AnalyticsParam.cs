namespace Zelvo.Engine.Essential;

/// <summary>A level event to send: which one, for which level, with which score.</summary>
public struct AnalyticsParam
{
    public AnalyticsParam(bool isNoLevel, string levelName, AnalyticsStatus analyticsStatus, AnalyticsScoreParam analyticsScoreParam)
    {
        IsNoLevel = isNoLevel;
        LevelName = levelName;
        AnalyticsStatus = analyticsStatus;
        AnalyticsScoreParam = analyticsScoreParam;
    }

    /// <summary>True for a game without levels: the event then carries no level name.</summary>
    public bool IsNoLevel { get; set; }

    /// <summary>The level's name; an empty one is replaced by the active scene's name.</summary>
    public string LevelName { get; set; }

    public AnalyticsStatus AnalyticsStatus { get; set; }

    /// <summary>The score of a completed or failed level.</summary>
    public AnalyticsScoreParam AnalyticsScoreParam { get; set; }
}
