using System.Numerics;

namespace Platform.Physics.Geometry;

/// <summary>
/// A collider resolved into world space for one query or one physics step:
/// a capsule (segment A–B swept by Radius; A = B for a sphere) or an oriented box
/// (Center, unit axes AxisX/Y/Z, HalfExtents along them). Min/Max is the world-aligned bounding box.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (a + b) * 0.5f,
            A = a,
            B = b,
            Radius = radius,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var h = Vector3.Abs(halfExtents);
        // Extent of the rotated box on each world axis: sum of the projected half axes.
        Vector3 extent = Vector3.Abs(ax) * h.X + Vector3.Abs(ay) * h.Y + Vector3.Abs(az) * h.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = ax,
            AxisY = ay,
            AxisZ = az,
            HalfExtents = h,
            Min = center - extent,
            Max = center + extent,
        };
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>A world point expressed in the box's own axes, relative to its centre.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        Vector3 d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 BoxDirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 BoxLocalToWorldDirection(Vector3 local) =>
        AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly bool Contains(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            var p = Vector3.Abs(ToBoxLocal(point));
            return p.X <= HalfExtents.X && p.Y <= HalfExtents.Y && p.Z <= HalfExtents.Z;
        }
        return Distance.PointSegmentSquared(point, A, B) <= Radius * Radius;
    }
}
