using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Turns a transform's local rotation, either to a rotation along the shortest way, or by Euler angles added
/// about its own local axes (which may exceed a full turn: 360 degrees about z is one whole revolution).
/// </summary>
internal sealed class RotationTweenCore : TweenCore
{
    private Transform? m_Transform;
    private bool m_AddLocal;
    private Quaternion m_EndRotation;
    private Vector3 m_AddEuler;
    private Quaternion m_From;
    /// <summary>Shortest way: the turn from start to end, as an axis and an angle in radians.</summary>
    private Vector3 m_TurnAxis;
    private float m_TurnAngle;

    internal RotationTweenCore InitTo(Transform transform, Quaternion end, float duration)
    {
        m_AddLocal = false;
        m_EndRotation = Quaternion.Normalize(end);
        return Init(transform, duration);
    }

    internal RotationTweenCore InitAdd(Transform transform, Vector3 eulerDegrees, float duration)
    {
        m_AddLocal = true;
        m_AddEuler = eulerDegrees;
        return Init(transform, duration);
    }

    private RotationTweenCore Init(Transform transform, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        m_Transform = transform;
        m_Target = transform;
        m_Duration = Math.Max(0f, duration);
        return this;
    }

    protected override void CaptureStartValues()
    {
        m_From = m_Transform!.LocalRotation;
        if (!m_AddLocal) SetTurn();
    }

    private void SetTurn()
    {
        var turn = Quaternion.Normalize(Quaternion.Inverse(m_From) * m_EndRotation);
        // q and -q are one rotation; the one with w >= 0 turns by at most half a revolution.
        if (turn.W < 0f) turn = -turn;
        float w = Math.Clamp(turn.W, -1f, 1f);
        m_TurnAngle = 2f * MathF.Acos(w);
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float length = axis.Length();
        m_TurnAxis = length > 1e-7f ? axis / length : Vec.Up;
        if (length <= 1e-7f) m_TurnAngle = 0f;
    }

    protected override void Apply(float eased, int increments)
    {
        float progress = increments + eased;
        Quaternion step = m_AddLocal
            ? Rotation.Euler(m_AddEuler * progress)
            : Quaternion.CreateFromAxisAngle(m_TurnAxis, m_TurnAngle * progress);
        m_Transform!.LocalRotation = m_From * step;
    }

    internal override bool MakeFrom()
    {
        if (m_AddLocal) return false;
        Quaternion current = m_Transform!.LocalRotation;
        m_From = m_EndRotation;
        m_EndRotation = current;
        SetTurn();
        m_ValuesCaptured = true;
        m_Transform.LocalRotation = m_From;
        return true;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        m_Transform = null;
    }
}
