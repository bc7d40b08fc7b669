namespace Platform.Scenes;

/// <summary>
/// The game time of one world, read through <see cref="Clock"/>. Scaled time advances by each frame's step times
/// the time scale; unscaled time by the step alone. The first frame runs at time 0 with a delta of 0.
/// </summary>
internal sealed class ClockState
{
    internal double m_Time;
    internal double m_UnscaledTime;
    internal float m_DeltaTime;
    internal float m_UnscaledDeltaTime;
    internal float m_SmoothDeltaTime;
    internal float m_FixedDeltaTime;
    internal float m_TimeScale = 1f;
    internal int m_FrameCount;

    internal ClockState(float fixedDeltaTime) => m_FixedDeltaTime = fixedDeltaTime;

    /// <summary>Starts a frame: the first frame keeps time 0, later ones add the step.</summary>
    internal void BeginFrame(float step)
    {
        if (m_FrameCount > 0)
        {
            m_UnscaledDeltaTime = step;
            m_DeltaTime = step * m_TimeScale;
            m_Time += m_DeltaTime;
            m_UnscaledTime += step;
            m_SmoothDeltaTime = m_SmoothDeltaTime == 0f ? m_DeltaTime : m_SmoothDeltaTime + 0.2f * (m_DeltaTime - m_SmoothDeltaTime);
        }
        m_FrameCount++;
    }
}
