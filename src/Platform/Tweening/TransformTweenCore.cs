using System.Numerics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Moves or scales a transform, all three axes or one. A one-axis tween reads the property afresh at every step
/// and writes back only its axis, so two tweens on different axes of one transform (a run along z and a hop in y)
/// do not undo each other.
/// </summary>
internal sealed class TransformTweenCore : TweenCore
{
    private Transform? m_Transform;
    private TransformProperty m_Property;
    /// <summary>0, 1 or 2 for one axis; -1 for all three.</summary>
    private int m_Axis;
    private Vector3 m_From;
    private Vector3 m_To;
    private Vector3 m_Change;

    internal void Init(Transform transform, TransformProperty property, int axis, Vector3 to, float duration)
    {
        m_Transform = transform;
        m_Target = transform;
        m_Property = property;
        m_Axis = axis;
        m_To = to;
        m_Duration = Math.Max(0f, duration);
    }

    private Vector3 Read() => m_Property switch
    {
        TransformProperty.Position => m_Transform!.Position,
        TransformProperty.LocalPosition => m_Transform!.LocalPosition,
        _ => m_Transform!.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (m_Property)
        {
            case TransformProperty.Position: m_Transform!.Position = value; break;
            case TransformProperty.LocalPosition: m_Transform!.LocalPosition = value; break;
            default: m_Transform!.LocalScale = value; break;
        }
    }

    protected override void CaptureStartValues()
    {
        m_From = Read();
        if (m_Axis >= 0) m_To = WithAxis(m_From, m_Axis, Axis(m_To, m_Axis));
        m_Change = m_To - m_From;
    }

    protected override void Apply(float eased, int increments)
    {
        float progress = increments + eased;
        if (m_Axis < 0)
        {
            Write(m_From + m_Change * progress);
            return;
        }
        float value = Axis(m_From, m_Axis) + Axis(m_Change, m_Axis) * progress;
        Write(WithAxis(Read(), m_Axis, value));
    }

    internal override bool MakeFrom()
    {
        Vector3 current = Read();
        m_From = m_Axis < 0 ? m_To : WithAxis(current, m_Axis, Axis(m_To, m_Axis));
        m_To = current;
        m_Change = m_To - m_From;
        m_ValuesCaptured = true;
        Write(m_From);
        return true;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        m_Transform = null;
        m_From = m_To = m_Change = Vector3.Zero;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }
}
