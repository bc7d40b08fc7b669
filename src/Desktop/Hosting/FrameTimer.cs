using System.Diagnostics;

namespace Desktop.Hosting;

/// <summary>
/// Real time between frames, as handed to the game. A stall (a dragged window, a breakpoint, a slow disk) or
/// the first frame after the window comes back would otherwise give the game one huge step: such a frame
/// gets at most <see cref="MaxStep"/>, and the frame right after a resume gets the nominal step.
/// </summary>
internal sealed class FrameTimer
{
    public const float MaxStep = 0.1f;
    public const float NominalStep = 1f / 60f;

    private readonly Func<double> r_Now;
    private double m_First = double.NaN;
    private double m_Last = double.NaN;
    private bool m_Resumed;

    public FrameTimer() : this(static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency)
    {
    }

    /// <param name="now">seconds from any fixed point; tests pass their own clock</param>
    public FrameTimer(Func<double> now) => r_Now = now;

    /// <summary>The last raw frame time, unclamped, for the overlay.</summary>
    public double RawSeconds { get; private set; }

    /// <summary>Real seconds from the first call of <see cref="Next"/> to the latest one.</summary>
    public double SinceFirstSeconds => double.IsNaN(m_First) ? 0 : m_Last - m_First;

    /// <summary>The next frame's step in seconds.</summary>
    public float Next()
    {
        double now = r_Now();
        if (double.IsNaN(m_First)) m_First = now;
        double raw = double.IsNaN(m_Last) ? NominalStep : now - m_Last;
        m_Last = now;
        RawSeconds = raw;
        if (m_Resumed)
        {
            m_Resumed = false;
            return NominalStep;
        }
        if (!(raw >= 0)) return 0f;
        return (float)Math.Min(raw, MaxStep);
    }

    /// <summary>Marks the window as back from being minimised or unfocused for a while.</summary>
    public void OnResumed() => m_Resumed = true;
}
