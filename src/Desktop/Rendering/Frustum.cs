using System.Numerics;

namespace Desktop.Rendering;

/// <summary>The six planes of a view-projection, for skipping objects the camera cannot see.</summary>
internal struct Frustum
{
    private Vector4 m_Left, m_Right, m_Bottom, m_Top, m_Near, m_Far;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // With p * M, clip coordinate j is p dotted with column j; a point is inside when -w <= x, y, z <= w.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            m_Left = Normalize(c4 + c1),
            m_Right = Normalize(c4 - c1),
            m_Bottom = Normalize(c4 + c2),
            m_Top = Normalize(c4 - c2),
            m_Near = Normalize(c4 + c3),
            m_Far = Normalize(c4 - c3),
        };
    }

    public readonly bool IntersectsSphere(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(m_Left, p) >= -radius && Vector4.Dot(m_Right, p) >= -radius
            && Vector4.Dot(m_Bottom, p) >= -radius && Vector4.Dot(m_Top, p) >= -radius
            && Vector4.Dot(m_Near, p) >= -radius && Vector4.Dot(m_Far, p) >= -radius;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0 ? plane / length : plane;
    }
}
