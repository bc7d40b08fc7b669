using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Curves;

/// <summary>Keeps its target turned along the curve's tangent at its cursor (forward along the tangent, up towards world up).</summary>
public sealed class RotateByCursor : CursorFollower
{
    [NonSerialized] private Vector3 m_LastTangent;
    [NonSerialized] private bool m_HasTurned;

    protected override void Apply(CurveCursor cursor, Transform target, bool force)
    {
        Vector3 tangent = cursor.Tangent;
        if (!force && m_HasTurned && tangent == m_LastTangent) return;
        target.Rotation = Rotation.LookRotation(tangent, Vec.Up);
        m_LastTangent = tangent;
        m_HasTurned = true;
    }
}
