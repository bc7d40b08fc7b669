namespace Platform.Tweening;

/// <summary>A float written through a setter, from a fixed value or from what a getter reads at the start.</summary>
internal sealed class FloatTweenCore : TweenCore
{
    internal Func<float>? m_Getter;
    internal Action<float>? m_Setter;
    internal float m_From;
    internal float m_To;
    internal float m_Change;

    internal void Init(Func<float>? getter, Action<float> setter, float from, float to, float duration)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_From = from;
        m_To = to;
        m_Change = to - from;
        m_Duration = Math.Max(0f, duration);
        // A fixed start needs no reading.
        m_ValuesCaptured = getter == null;
    }

    protected override void CaptureStartValues()
    {
        m_From = m_Getter!();
        m_Change = m_To - m_From;
    }

    protected override void Apply(float eased, int increments) => m_Setter!(Value(m_From, m_Change, increments, eased));

    /// <summary>The value at <paramref name="eased"/> progress; the engine's dense lane computes it the same way.</summary>
    internal static float Value(float from, float change, int increments, float eased) => from + change * (increments + eased);

    internal override bool MakeFrom()
    {
        float current = m_Getter != null ? m_Getter() : m_From;
        m_From = m_To;
        m_To = current;
        m_Change = m_To - m_From;
        m_ValuesCaptured = true;
        m_Setter!(m_From);
        return true;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        m_Getter = null;
        m_Setter = null;
        m_From = m_To = m_Change = 0f;
    }
}
