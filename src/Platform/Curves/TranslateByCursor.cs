/*
 * Copies the cursor's position to the target, skipping the write while that position equals the
 * last one applied.
 */
using System.Numerics;
using Platform.Scenes;

namespace Platform.Curves;

/// <summary>Keeps its target at the world position of its cursor.</summary>
public sealed class TranslateByCursor : CursorFollower
{
    [NonSerialized] private Vector3 m_LastPosition;
    [NonSerialized] private bool m_HasMoved;

    protected override void Apply(CurveCursor cursor, Transform target, bool force)
    {
        Vector3 position = cursor.Position;
        // Without m_HasMoved, a first position of zero would equal the field's default and not be
        // written.
        if (!force && m_HasMoved && position == m_LastPosition) return;
        target.Position = position;
        m_LastPosition = position;
        m_HasMoved = true;
    }
}
