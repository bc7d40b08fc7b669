/*
 * Picks the exact test for a pair by shape kind. Anything with a capsule becomes a squared
 * distance from its segment compared with a squared radius, which avoids square roots. Two boxes
 * go to BoxBox, which returns false at the first axis whose projections leave a gap.
 */
using System.Numerics;

namespace Platform.Physics.Geometry;

/// <summary>Whether two world shapes touch or intersect; touching counts as overlapping.</summary>
internal static class Overlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            // Radii 0.5 and 1 give r = 1.5, so the capsules overlap while their segments' squared
            // distance is at most 2.25.
            float r = a.Radius + b.Radius;
            return Distance.SegmentSegmentSquared(a.A, a.B, b.A, b.B) <= r * r;
        }
        if (a.Kind == ShapeKind.Capsule) return Distance.SegmentBoxSquared(a.A, a.B, b) <= a.Radius * a.Radius;
        if (b.Kind == ShapeKind.Capsule) return Distance.SegmentBoxSquared(b.A, b.B, a) <= b.Radius * b.Radius;
        return BoxBox(a, b);
    }

    /// <summary>Separating-axis test over the 3 + 3 face normals and the 9 edge cross products.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        Vector3 t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, a, b)) return false;
            if (Separated(axesB[i], t, a, b)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give no new axis; the face axes already cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, t, a, b)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since the centre distance and both radii scale with it
    /// alike. The strict comparison and small slack keep touching boxes overlapping.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 centreOffset, in WorldShape a, in WorldShape b)
    {
        float distance = MathF.Abs(Vector3.Dot(centreOffset, axis));
        return distance > Radius(axis, a) + Radius(axis, b) + 1e-6f;
    }

    /// <summary>
    /// Half the length of the box's projection onto the axis, scaled by the axis length.
    /// </summary>
    private static float Radius(Vector3 axis, in WorldShape box) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
