namespace Zelvo.Engine.Essential;

/// <summary>The score of a level event: the raw value and whether it is a fraction to be sent as hundredths.</summary>
public readonly struct AnalyticsScoreParam
{
    public AnalyticsScoreParam(float score, bool toHundredMark)
    {
        Score = score;
        NeedToHundredMark = toHundredMark;
    }

    public float Score { get; }

    public bool NeedToHundredMark { get; }
}
