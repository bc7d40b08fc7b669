using System.Numerics;

namespace Platform.Physics.Geometry;

/// <summary>Squared closest distances between points, segments and oriented boxes.</summary>
internal static class Distance
{
    private const float c_Epsilon = 1e-12f;

    public static float PointSegmentSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= c_Epsilon ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>
    /// Closest distance between segments p1–q1 and p2–q2, degenerate segments (points) included.
    /// Clamps the unconstrained line solution to the segments, one parameter after the other.
    /// </summary>
    public static float SegmentSegmentSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= c_Epsilon && e <= c_Epsilon) return r.LengthSquared();
        if (a <= c_Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= c_Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > c_Epsilon * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Squared distance from a point given in box-local coordinates to a centred box.</summary>
    public static float PointBoxLocalSquared(Vector3 local, Vector3 half)
    {
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        float dy = MathF.Max(MathF.Abs(local.Y) - half.Y, 0f);
        float dz = MathF.Max(MathF.Abs(local.Z) - half.Z, 0f);
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>
    /// Exact closest distance between a segment and an oriented box. Along the segment the squared
    /// distance is convex and, between the points where the segment crosses a face plane, a plain
    /// quadratic; minimising each piece and keeping the smallest gives the answer without iteration.
    /// </summary>
    public static float SegmentBoxSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        Vector3 p0 = box.ToBoxLocal(a);
        Vector3 d = box.BoxDirectionToLocal(b - a);
        Vector3 h = box.HalfExtents;

        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float di = Component(d, axis);
            if (MathF.Abs(di) <= c_Epsilon) continue;
            float pi = Component(p0, axis), hi = Component(h, axis);
            float t1 = (hi - pi) / di, t2 = (-hi - pi) / di;
            if (t1 > 0f && t1 < 1f) cuts[n++] = t1;
            if (t2 > 0f && t2 < 1f) cuts[n++] = t2;
        }
        Span<float> used = cuts[..n];
        used.Sort();

        float best = float.MaxValue;
        for (int i = 0; i + 1 < n; i++)
        {
            float lo = used[i], hi = used[i + 1];
            float mid = (lo + hi) * 0.5f;
            // Which face planes the middle of this piece lies beyond fixes the quadratic on the piece.
            float num = 0f, den = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float pi = Component(p0, axis), di = Component(d, axis), hAxis = Component(h, axis);
                float v = pi + di * mid;
                float bound = v > hAxis ? hAxis : v < -hAxis ? -hAxis : float.NaN;
                if (float.IsNaN(bound)) continue;
                num += di * (bound - pi);
                den += di * di;
            }
            float t = den <= c_Epsilon ? mid : Math.Clamp(num / den, lo, hi);
            best = MathF.Min(best, PointBoxLocalSquared(p0 + d * t, h));
            if (best == 0f) return 0f;
        }
        return best;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
