namespace Platform.Tweening;

/// <summary>How a tween with several cycles goes from one cycle to the next.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values and run again.</summary>
    Restart = 0,
    /// <summary>Run forward, then backward along the same curve, and so on.</summary>
    Yoyo,
    /// <summary>Each cycle continues from where the last one ended, adding the same change again.</summary>
    Incremental,
}
