namespace Platform.Tweening;

/// <summary>
/// A tween of one value from a start to an end: a float, a vector, a transform's position or scale, a texture
/// offset. <typeparamref name="TAccess"/> says how the value is read and written; the start is read when the tween
/// first leaves its delay, unless it was fixed when the tween was made.
/// </summary>
internal sealed class ValueTweenCore<T, TMath, TAccess> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
    where TAccess : struct, ITweenAccess<T>
{
    private TAccess m_Access;
    private T m_From;
    private T m_To;
    private T m_Change;

    // What the engine's dense lane copies of a float tween (see TweenEngine.Dense).
    internal T From => m_From;
    internal T Change => m_Change;
    internal TAccess Access => m_Access;

    /// <summary>Makes and plays a tween to <paramref name="to"/>; <paramref name="from"/> counts only when the access cannot read.</summary>
    internal static Tween Start(TweenEngine engine, TAccess access, object? target, T from, T to, float duration)
    {
        ValueTweenCore<T, TMath, TAccess> core = engine.Rent<ValueTweenCore<T, TMath, TAccess>>();
        core.m_Access = access;
        core.m_Target = target;
        core.m_From = from;
        core.m_To = to;
        core.m_Change = TMath.Difference(to, from);
        core.m_Duration = Math.Max(0f, duration);
        // A fixed start needs no reading.
        core.m_ValuesCaptured = !access.CanRead;
        return engine.Register(core);
    }

    protected override void CaptureStartValues()
    {
        m_From = m_Access.Read();
        m_To = m_Access.EndFrom(m_From, m_To);
        m_Change = TMath.Difference(m_To, m_From);
    }

    protected override void Apply(float eased, int increments) => m_Access.Write(TMath.At(m_From, m_Change, increments + eased));

    internal override bool MakeFrom()
    {
        T current = m_Access.CanRead ? m_Access.Read() : m_From;
        m_From = m_Access.EndFrom(current, m_To);
        m_To = current;
        m_Change = TMath.Difference(m_To, m_From);
        m_ValuesCaptured = true;
        m_Access.Write(m_From);
        return true;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        m_Access = default;
        m_From = m_To = m_Change = default;
    }
}
