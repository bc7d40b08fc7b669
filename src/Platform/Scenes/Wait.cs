namespace Platform.Scenes;

/// <summary>
/// What a timed routine waits for before its next step. A wait yielded in one frame is checked from the
/// next frame on, so even <see cref="Seconds"/>(0) resumes one frame later.
/// Seconds waits keep an absolute due time and resume in the first frame whose time has reached it.
/// </summary>
public readonly struct Wait
{
    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal Routine? Other { get; }
    internal Func<bool>? Condition { get; }

    private Wait(WaitKind kind, float duration, Routine? other, Func<bool>? condition)
    {
        Kind = kind;
        Duration = duration;
        Other = other;
        Condition = condition;
    }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null, null);

    /// <summary>Seconds of scaled game time: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) =>
        float.IsNaN(seconds) ? throw new ArgumentOutOfRangeException(nameof(seconds), "A wait cannot be NaN seconds.")
        : new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Seconds of unscaled time: runs on while the game is paused.</summary>
    public static Wait UnscaledSeconds(float seconds) =>
        float.IsNaN(seconds) ? throw new ArgumentOutOfRangeException(nameof(seconds), "A wait cannot be NaN seconds.")
        : new(WaitKind.UnscaledSeconds, seconds, null, null);

    /// <summary>Until another routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0f, routine ?? throw new ArgumentNullException(nameof(routine)), null);

    /// <summary>Until the condition is true; it is asked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, null, condition ?? throw new ArgumentNullException(nameof(condition)));

    public override string ToString() => Kind switch
    {
        WaitKind.Seconds => $"Wait.Seconds({Duration})",
        WaitKind.UnscaledSeconds => $"Wait.UnscaledSeconds({Duration})",
        _ => $"Wait.{Kind}",
    };
}
