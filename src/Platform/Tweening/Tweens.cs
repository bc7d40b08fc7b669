namespace Platform.Tweening;

/// <summary>The tweening library's front.</summary>
public static class Tweens
{
    private static float s_TimeScale = 1f;

    /// <summary>The library's own global time scale, applied on top of the game's; 0 freezes every tween.</summary>
    public static float TimeScale
    {
        get => s_TimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The tween time scale must be a finite number of at least 0.");
            s_TimeScale = value;
        }
    }

    internal static void ResetTimeScale() => s_TimeScale = 1f;
}
