/*
 * Init stores the accessors and end value, CaptureStartValues reads the start and derives the
 * change, and Apply writes the interpolated vector. MakeFrom swaps the ends, and ResetForPool
 * drops the delegates.
 */
using System.Numerics;

namespace Platform.Tweening;

/// <summary>A 2D vector written through a setter, starting from what the getter reads at the start (a texture offset).</summary>
internal sealed class Vector2TweenCore : TweenCore
{
    private Func<Vector2>? m_Getter;
    private Action<Vector2>? m_Setter;
    private Vector2 m_From;
    private Vector2 m_To;
    private Vector2 m_Change;

    internal void Init(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_To = to;
        m_Duration = Math.Max(0f, duration);
    }

    protected override void CaptureStartValues()
    {
        m_From = m_Getter!();
        m_Change = m_To - m_From;
    }

    /// <summary>
    /// Increments add whole changes to the eased fraction: increments 1 and eased 0.5 write the
    /// start plus 1.5 changes.
    /// </summary>
    protected override void Apply(float eased, int increments) => m_Setter!(m_From + m_Change * (increments + eased));

    internal override bool MakeFrom()
    {
        Vector2 current = m_Getter!();
        m_From = m_To;
        m_To = current;
        m_Change = m_To - m_From;
        // Marks the start as already read, since reading it again would undo the swap.
        m_ValuesCaptured = true;
        m_Setter!(m_From);
        return true;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        m_Getter = null;
        m_Setter = null;
    }
}
