namespace Platform.Scenes;

/// <summary>
/// Game time of the current world (see <see cref="World.Current"/>). Scaled time advances by each frame's step
/// times <see cref="TimeScale"/>; unscaled time by the step alone. The first frame runs at time 0 with a delta of 0.
/// </summary>
public static class Clock
{
    private static ClockState State => WorldState.s_Current.r_Clock;

    public static float Time => (float)State.m_Time;
    public static double TimeAsDouble => State.m_Time;
    public static float UnscaledTime => (float)State.m_UnscaledTime;
    public static double UnscaledTimeAsDouble => State.m_UnscaledTime;
    public static float DeltaTime => State.m_DeltaTime;
    public static float UnscaledDeltaTime => State.m_UnscaledDeltaTime;
    public static float SmoothDeltaTime => State.m_SmoothDeltaTime;
    public static int FrameCount => State.m_FrameCount;

    public static float FixedDeltaTime
    {
        get => State.m_FixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            State.m_FixedDeltaTime = value;
        }
    }

    /// <summary>0 freezes scaled time (the pause); 1 is real speed. Each change is traced as "timescale &lt;value&gt;".</summary>
    public static float TimeScale
    {
        get => State.m_TimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            if (value == State.m_TimeScale) return;
            State.m_TimeScale = value;
            Trace.Write("timescale", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
