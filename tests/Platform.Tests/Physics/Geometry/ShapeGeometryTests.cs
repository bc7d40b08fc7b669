/*
 * Checks the collision geometry against answers found another way. Segment distance, box overlap
 * and the broad phase run on random shapes and are compared with dense sampling, edge tests and a
 * brute-force pair loop; the random numbers are seeded, so a failing round can be repeated. Named
 * tables hold hand-worked cases for shape pairs and rays, and the theories receive only the names
 * and look the shapes up.
 */
using System.Numerics;
using Platform.Physics.Geometry;

namespace Platform.Tests.Physics.Geometry;

public class ShapeGeometryTests
{
    /// <summary>
    /// Takes degrees about X, Y and Z. The library call wants yaw (Y) first, then pitch (X) and
    /// roll (Z), hence the swapped order.
    /// </summary>
    private static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    /// <summary>
    /// The last argument is half extents, so this box is 2 wide and its faces lie 1 from the
    /// centre.
    /// </summary>
    private static WorldShape UnitBox(Vector3 centre, Quaternion rotation) => WorldShape.Box(centre, rotation, Vector3.One);

    [Fact]
    public void SegmentBoxDistanceMatchesDenseSampling()
    {
        var random = new Random(7);
        for (int round = 0; round < 300; round++)
        {
            // The added 0.05 keeps every half extent above zero, so no box is flat.
            var box = WorldShape.Box(RandomVector(random, 2f), RandomRotation(random), RandomVector(random, 1f, positive: true) + new Vector3(0.05f));
            Vector3 a = RandomVector(random, 4f);
            // Every tenth round makes both ends equal, to cover a segment that has shrunk to a
            // point.
            Vector3 b = round % 10 == 0 ? a : RandomVector(random, 4f);
            float exact = Distance.SegmentBoxSquared(a, b, box);
            float sampled = float.MaxValue;
            for (int i = 0; i <= 4000; i++)
            {
                var p = Vector3.Lerp(a, b, i / 4000f);
                sampled = MathF.Min(sampled, Distance.PointBoxLocalSquared(box.ToBoxLocal(p), box.HalfExtents));
            }
            // A sample can only be as near as the true minimum or farther, so the exact value may
            // exceed it by no more than rounding. This compares squared distances.
            Assert.True(exact <= sampled + 1e-4f, $"round {round}: exact {exact} above sampled {sampled}");
            // A segment is at most about 13.9 long (8 in each axis), so 4000 steps leave the
            // nearest sample under 0.002 from the closest point, well within 0.01. Roots are taken
            // because this limit is a plain distance.
            Assert.True(MathF.Sqrt(sampled) - MathF.Sqrt(exact) < 0.01f, $"round {round}: exact {exact} far below sampled {sampled}");
        }
    }

    [Fact]
    public void BoxBoxSeparatingAxesAgreeWithEdgePiercing()
    {
        // Two boxes intersect exactly when one contains the other's centre or an edge of one touches the other.
        var random = new Random(11);
        int overlapping = 0, apart = 0;
        for (int round = 0; round < 2000; round++)
        {
            var a = WorldShape.Box(RandomVector(random, 1.5f), RandomRotation(random), RandomVector(random, 1f, positive: true) + new Vector3(0.1f));
            var b = WorldShape.Box(RandomVector(random, 1.5f), RandomRotation(random), RandomVector(random, 1f, positive: true) + new Vector3(0.1f));
            // Squared, so the 1e-4 below stands for 0.01 in distance. Both directions are needed:
            // the edges of one box may pierce the other without the reverse being true.
            float gap = MathF.Min(MinEdgeDistance(a, b), MinEdgeDistance(b, a));
            bool contained = a.Contains(b.Center) || b.Contains(a.Center);
            if (!contained && gap > 0f && gap < 1e-4f) continue; // grazing contact: either answer is fair
            bool expected = contained || gap == 0f;
            Assert.Equal(expected, Overlap.Test(a, b));
            if (expected) overlapping++; else apart++;
        }
        // Guards the sample itself: agreement would prove little if nearly all the pairs gave the
        // same answer.
        Assert.True(overlapping > 100 && apart > 100, $"sample is one-sided: {overlapping} overlapping, {apart} apart");
    }

    /// <summary>
    /// Numbers sit close to the limit on both sides. The box corner (1, 1, 1) is 0.866 from (1.5,
    /// 1.5, 1.5), so radius 0.85 misses and 0.88 reaches. Turned by 45 degrees, a box reaches 1.414
    /// along X and holds the sphere centred at 1.35; unturned it ends at 1, short of the sphere's
    /// 1.25. Crossing capsules meet below 0.4, the sum of their radii. Shapes that just touch count
    /// as overlapping.
    /// </summary>
    private static readonly Dictionary<string, (WorldShape A, WorldShape B, bool Overlaps)> s_PairCases = new()
    {
        ["spheres touching"] = (WorldShape.Sphere(Vector3.Zero, 1f), WorldShape.Sphere(new Vector3(0, 0, 2f), 1f), true),
        ["spheres apart"] = (WorldShape.Sphere(Vector3.Zero, 1f), WorldShape.Sphere(new Vector3(0, 0, 2.01f), 1f), false),
        ["sphere off a box corner"] = (UnitBox(Vector3.Zero, Quaternion.Identity), WorldShape.Sphere(new Vector3(1.5f, 1.5f, 1.5f), 0.85f), false),
        ["sphere reaching a box corner"] = (UnitBox(Vector3.Zero, Quaternion.Identity), WorldShape.Sphere(new Vector3(1.5f, 1.5f, 1.5f), 0.88f), true),
        ["sphere near a turned box's corner"] = (UnitBox(Vector3.Zero, Euler(0, 45, 0)), WorldShape.Sphere(new Vector3(1.35f, 0, 0), 0.1f), true),
        ["same sphere by an unturned box"] = (UnitBox(Vector3.Zero, Quaternion.Identity), WorldShape.Sphere(new Vector3(1.35f, 0, 0), 0.1f), false),
        ["capsule lying through a box"] = (UnitBox(Vector3.Zero, Quaternion.Identity), WorldShape.Capsule(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), 0.1f), true),
        ["capsule passing over a box"] = (UnitBox(Vector3.Zero, Quaternion.Identity), WorldShape.Capsule(new Vector3(-5, 1.2f, 0), new Vector3(5, 1.2f, 0), 0.1f), false),
        ["capsules crossing"] = (WorldShape.Capsule(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 0.2f), WorldShape.Capsule(new Vector3(0, -1, 0.35f), new Vector3(0, 1, 0.35f), 0.2f), true),
        ["capsules crossing apart"] = (WorldShape.Capsule(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 0.2f), WorldShape.Capsule(new Vector3(0, -1, 0.45f), new Vector3(0, 1, 0.45f), 0.2f), false),
        ["capsule end into a sphere"] = (WorldShape.Capsule(new Vector3(0, 0, 0), new Vector3(0, 2, 0), 0.5f), WorldShape.Sphere(new Vector3(0, 3.2f, 0), 0.75f), true),
    };

    public static TheoryData<string> PairCases() => new(s_PairCases.Keys);

    [Theory]
    [MemberData(nameof(PairCases))]
    public void PairOverlapCases(string name)
    {
        (WorldShape a, WorldShape b, bool expected) = s_PairCases[name];
        Assert.True(expected == Overlap.Test(a, b), name);
        // The answer must not depend on which shape comes first.
        Assert.True(expected == Overlap.Test(b, a), name + " (swapped)");
    }

    /// <summary>
    /// A default normal means that the direction is not compared: a miss has none, and a ray on the
    /// turned box's edge, at 5 - 1.414, meets two faces at once. A ray starting inside a shape
    /// counts as a miss, and so does a surface beyond Max, as with the face at 4 and a reach of
    /// 3.9.
    /// </summary>
    private static readonly Dictionary<string, (WorldShape Shape, Vector3 Origin, Vector3 Direction, float Max, bool Hits, float Distance, Vector3 Normal)> s_RayCases = new()
    {
        ["box face"] = (UnitBox(new Vector3(0, 0, 5), Quaternion.Identity), Vector3.Zero, Vector3.UnitZ, 100f, true, 4f, -Vector3.UnitZ),
        ["box beyond the reach"] = (UnitBox(new Vector3(0, 0, 5), Quaternion.Identity), Vector3.Zero, Vector3.UnitZ, 3.9f, false, 0f, default),
        ["turned box edge"] = (UnitBox(new Vector3(0, 0, 5), Euler(0, 45, 0)), Vector3.Zero, Vector3.UnitZ, 100f, true, 5f - MathF.Sqrt(2f), default),
        ["box behind"] = (UnitBox(new Vector3(0, 0, -5), Quaternion.Identity), Vector3.Zero, Vector3.UnitZ, 100f, false, 0f, default),
        ["inside a box"] = (UnitBox(Vector3.Zero, Quaternion.Identity), Vector3.Zero, Vector3.UnitZ, 100f, false, 0f, default),
        ["sphere"] = (WorldShape.Sphere(new Vector3(0, 0, 10), 2f), Vector3.Zero, Vector3.UnitZ, 100f, true, 8f, -Vector3.UnitZ),
        ["inside a sphere"] = (WorldShape.Sphere(Vector3.Zero, 2f), Vector3.Zero, Vector3.UnitZ, 100f, false, 0f, default),
        ["capsule side"] = (WorldShape.Capsule(new Vector3(0, -1, 6), new Vector3(0, 1, 6), 0.5f), Vector3.Zero, Vector3.UnitZ, 100f, true, 5.5f, -Vector3.UnitZ),
        ["capsule end cap"] = (WorldShape.Capsule(new Vector3(0, 0, 6), new Vector3(0, 0, 8), 0.5f), Vector3.Zero, Vector3.UnitZ, 100f, true, 5.5f, -Vector3.UnitZ),
        ["capsule missed"] = (WorldShape.Capsule(new Vector3(0, -1, 6), new Vector3(0, 1, 6), 0.5f), new Vector3(0.6f, 0, 0), Vector3.UnitZ, 100f, false, 0f, default),
    };

    public static TheoryData<string> RayCases() => new(s_RayCases.Keys);

    [Theory]
    [MemberData(nameof(RayCases))]
    public void RayFindsTheFirstEntry(string name)
    {
        (WorldShape shape, Vector3 origin, Vector3 direction, float max, bool hits, float distance, Vector3 normal) = s_RayCases[name];
        bool hit = RayIntersect.Test(shape, origin, direction, max, out float d, out Vector3 n);
        Assert.True(hits == hit, name);
        if (!hits) return;
        Assert.True(MathF.Abs(distance - d) < 1e-4f, $"{name}: distance {d}");
        Assert.True(MathF.Abs(n.Length() - 1f) < 1e-4f, $"{name}: normal {n} is not unit");
        // A real normal has length 1, so the zero vector can safely mark a case without an
        // expected one.
        if (normal != default) Assert.True(Vector3.Distance(normal, n) < 1e-4f, $"{name}: normal {n}");
        // The reported point lies on the surface: just inside along the ray, just outside against the normal.
        Vector3 point = origin + direction * d;
        Assert.True(shape.Contains(point - n * 1e-3f), $"{name}: point not on the surface");
        Assert.False(shape.Contains(point + n * 1e-3f), $"{name}: point not on the surface");
    }

    [Fact]
    public void BroadPhaseFindsExactlyTheOverlappingBounds()
    {
        var random = new Random(3);
        var shapes = new WorldShape[250];
        for (int i = 0; i < shapes.Length; i++)
        {
            // The centres are strung out along Z, 60 long against 4 by 2 across, so that many
            // pairs are far apart while neighbours still overlap.
            var centre = new Vector3(random.NextSingle() * 4f, random.NextSingle() * 2f, random.NextSingle() * 60f);
            shapes[i] = i % 2 == 0
                ? WorldShape.Sphere(centre, 0.2f + random.NextSingle() * 0.5f)
                : WorldShape.Box(centre, RandomRotation(random), new Vector3(0.3f, 0.3f, 0.6f));
        }
        var found = new List<(int, int)>();
        new SweepAndPrune().FindPairs(shapes, found);
        var expected = new HashSet<(int, int)>();
        // Pairs are listed with the smaller index first, and the broad phase must report them in
        // the same order to match.
        for (int i = 0; i < shapes.Length; i++)
            for (int j = i + 1; j < shapes.Length; j++)
                if (shapes[i].BoundsOverlap(shapes[j])) expected.Add((i, j));
        Assert.NotEmpty(expected);
        // SetEquals ignores repeats, so the count is what catches a pair reported twice.
        Assert.Equal(expected.Count, found.Count);
        Assert.True(expected.SetEquals(found));
    }

    /// <summary>
    /// Returns the smallest squared distance from any of the twelve edges of the first box to the
    /// second; 0 means that an edge touches or enters it.
    /// </summary>
    private static float MinEdgeDistance(in WorldShape edges, in WorldShape solid)
    {
        float best = float.MaxValue;
        Vector3 h = edges.HalfExtents;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the sign of X, Y and Z, so corner 5 is (+, -,
            // +).
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = edges.Center + edges.BoxLocalToWorldDirection(local);
        }
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0)
                    best = MathF.Min(best, Distance.SegmentBoxSquared(corners[i], corners[i | bit], solid));
        return best;
    }

    /// <summary>
    /// Each component lies between -scale and scale, or between 0 and scale when positive is set,
    /// as box sizes need.
    /// </summary>
    private static Vector3 RandomVector(Random random, float scale, bool positive = false)
    {
        float Next() => positive ? random.NextSingle() * scale : (random.NextSingle() * 2f - 1f) * scale;
        return new Vector3(Next(), Next(), Next());
    }

    /// <summary>
    /// Four random numbers rarely have length 1, which a rotation needs, so they are normalised.
    /// </summary>
    private static Quaternion RandomRotation(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));
}
