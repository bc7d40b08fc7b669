namespace Content.Course;

/// <summary>
/// The hero's animator states that the obstacle and triple-jump templates name in their settings, beside the
/// fixed ones the hero itself plays (0 run, 2 take-off, 3 win, 4 fall, 5 flip, 7 side run, 9 hit, 13 after a climb,
/// 14 caught, 23 hang, 25 slide). The hero's animator lists its clips under these indices.
/// </summary>
public static class MoveStates
{
    /// <summary>Hop over the spiked enemy.</summary>
    public const int c_HopOver = 1;

    /// <summary>Higher hop over the roller.</summary>
    public const int c_HopOverHigh = 6;

    /// <summary>Climb up a triple jump's tower.</summary>
    public const int c_Climb = 11;

    /// <summary>Jump up to catch a triple jump's bar.</summary>
    public const int c_CatchBar = 22;

    /// <summary>Hop from a triple-jump platform onto its foothold.</summary>
    public const int c_FootholdHop = 24;
}
