/*
 * Finds the entry distance and outward normal of a ray by shape kind. Boxes are solved in their
 * own axes by clipping the ray against three pairs of faces, capsules in world space as two
 * spheres and a cylinder. Distances are only true lengths because the direction is unit length,
 * and Sphere's shortened quadratic depends on that too. On a miss, distance is 0 and normal is the
 * zero vector.
 */
using System.Numerics;

namespace Platform.Physics.Geometry;

/// <summary>
/// Where a ray first enters a world shape. A ray that starts inside a shape does not hit it:
/// casts report surfaces reached from outside, which is what aiming and line-of-sight checks want.
/// </summary>
internal static class RayIntersect
{
    /// <param name="direction">unit length</param>
    public static bool Test(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        return shape.Kind == ShapeKind.Box
            ? Box(shape, origin, direction, maxDistance, out distance, out normal)
            : Capsule(shape, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 o = box.ToBoxLocal(origin);
        Vector3 d = box.BoxDirectionToLocal(direction);
        Vector3 h = box.HalfExtents;
        // The ray is inside the box between near, the latest entry over the axes, and far, the
        // earliest exit.
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int nearAxis = -1;
        float nearSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float hi = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // A ray parallel to these faces never crosses them, so it misses unless its origin
            // already lies between them; dividing by di would be unusable here.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            // With half extent 1, origin -5 and direction +1 this gives 4 and 6, entering by the
            // negative face. From +5 with direction -1 it gives 6 and 4, so the swap marks the
            // positive face.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > near) { near = t1; nearAxis = axis; nearSign = sign; }
            if (t2 < far) far = t2;
            if (near > far) return false;
        }
        // A negative near means the origin is inside the box or the box lies behind it.
        if (nearAxis < 0 || near < 0f || near > maxDistance) return false;
        distance = near;
        Vector3 localNormal = nearAxis switch
        {
            0 => new Vector3(nearSign, 0, 0),
            1 => new Vector3(0, nearSign, 0),
            _ => new Vector3(0, 0, nearSign),
        };
        normal = box.BoxLocalToWorldDirection(localNormal);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = capsule.Radius;
        if (Distance.PointSegmentSquared(origin, capsule.A, capsule.B) < r * r) return false;

        // The capsule is the union of its lateral cylinder and two end spheres; with the origin
        // outside all of them, the first entry into the union is the earliest entry into any part.
        float best = float.PositiveInfinity;
        if (Sphere(capsule.A, r, origin, direction, out float ta)) best = ta;
        if (Sphere(capsule.B, r, origin, direction, out float tb) && tb < best) best = tb;

        Vector3 ab = capsule.B - capsule.A;
        float dd = ab.LengthSquared();
        if (dd > 1e-12f)
        {
            Vector3 m = origin - capsule.A;
            float md = Vector3.Dot(m, ab), nd = Vector3.Dot(direction, ab);
            // Removing the parts along the segment leaves a 2D ray against a circle of radius r;
            // qa near zero means the ray runs along the axis, where only the end spheres can be
            // entered.
            Vector3 dPerp = direction - ab * (nd / dd);
            Vector3 mPerp = m - ab * (md / dd);
            float qa = dPerp.LengthSquared();
            if (qa > 1e-12f)
            {
                float qb = 2f * Vector3.Dot(mPerp, dPerp);
                float qc = mPerp.LengthSquared() - r * r;
                float disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    // Position of the hit along the segment, 0 at A and 1 at B. Outside that range
                    // the infinite cylinder was hit beyond the capsule, which the spheres cover.
                    float s = (md + t * nd) / dd;
                    if (t >= 0f && s >= 0f && s <= 1f && t < best) best = t;
                }
            }
        }
        if (best > maxDistance || float.IsPositiveInfinity(best)) return false;
        distance = best;
        Vector3 point = origin + direction * best;
        Vector3 onAxis = ClosestOnSegment(point, capsule.A, capsule.B);
        Vector3 n = point - onAxis;
        // A point on the segment itself, as with a zero radius, has no outward direction, so the
        // normal faces back along the ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
        return true;
    }

    private static bool Sphere(Vector3 centre, float r, Vector3 origin, Vector3 direction, out float t)
    {
        Vector3 m = origin - centre;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - r * r;
        t = 0f;
        // Outside the sphere and heading away from its centre, so it cannot be hit.
        if (c > 0f && b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    private static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 1e-12f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }
}
