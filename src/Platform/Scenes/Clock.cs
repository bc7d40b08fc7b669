namespace Platform.Scenes;

/// <summary>
/// Game time of the current world. Scaled time advances by each frame's step times <see cref="TimeScale"/>;
/// unscaled time by the step alone. The first frame runs at time 0 with a delta of 0.
/// </summary>
public static class Clock
{
    internal static double s_Time;
    internal static double s_UnscaledTime;
    internal static float s_DeltaTime;
    internal static float s_UnscaledDeltaTime;
    internal static float s_SmoothDeltaTime;
    internal static float s_FixedDeltaTime = 1f / 60f;
    internal static float s_TimeScale = 1f;
    internal static int s_FrameCount;

    public static float Time => (float)s_Time;
    public static double TimeAsDouble => s_Time;
    public static float UnscaledTime => (float)s_UnscaledTime;
    public static double UnscaledTimeAsDouble => s_UnscaledTime;
    public static float DeltaTime => s_DeltaTime;
    public static float UnscaledDeltaTime => s_UnscaledDeltaTime;
    public static float SmoothDeltaTime => s_SmoothDeltaTime;
    public static int FrameCount => s_FrameCount;

    public static float FixedDeltaTime
    {
        get => s_FixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            s_FixedDeltaTime = value;
        }
    }

    /// <summary>0 freezes scaled time (the pause); 1 is real speed. Each change is traced as "timescale &lt;value&gt;".</summary>
    public static float TimeScale
    {
        get => s_TimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            if (value == s_TimeScale) return;
            s_TimeScale = value;
            Trace.Write("timescale", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    internal static void Reset(float fixedDeltaTime)
    {
        s_Time = 0;
        s_UnscaledTime = 0;
        s_DeltaTime = 0f;
        s_UnscaledDeltaTime = 0f;
        s_SmoothDeltaTime = 0f;
        s_FixedDeltaTime = fixedDeltaTime;
        s_TimeScale = 1f;
        s_FrameCount = 0;
    }

    /// <summary>Starts a frame: the first frame keeps time 0, later ones add the step.</summary>
    internal static void BeginFrame(float step)
    {
        if (s_FrameCount > 0)
        {
            s_UnscaledDeltaTime = step;
            s_DeltaTime = step * s_TimeScale;
            s_Time += s_DeltaTime;
            s_UnscaledTime += step;
            s_SmoothDeltaTime = s_SmoothDeltaTime == 0f ? s_DeltaTime : s_SmoothDeltaTime + 0.2f * (s_DeltaTime - s_SmoothDeltaTime);
        }
        s_FrameCount++;
        Log.CurrentFrame = s_FrameCount;
    }
}
