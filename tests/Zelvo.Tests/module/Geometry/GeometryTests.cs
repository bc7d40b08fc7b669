/*
 * Checks the geometry helpers: points on a circle, touching circles, spans and random points of a
 * trapezoid, and conversions between angles, axes and rotations. Expected values are worked out by
 * hand and compared within a small tolerance where rotation or trigonometry rounds. The trapezoid
 * cases share four corner points and draw from the global generator, so they seed it first. The
 * class belongs to the World collection, which xUnit does not run in parallel with itself, because
 * that generator and the current world are shared.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Base.Module;
using Zelvo.Engine.Module;
using Vector = Zelvo.Engine.Module.Vector;

namespace Zelvo.Tests.Module.Geometry;

[Collection("World")]
public sealed class GeometryTests
{
    /// <summary>
    /// The centre is (1, 2, 3). Around forward, 0 degrees points to +x and 90 to +y; around up, to
    /// +x and +z; around right, to +y and +z. An axis off by a rounding error still counts, but a
    /// slanted axis, a zero radius or a negative radius gives the centre itself.
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3> CirclePoints => new()
    {
        { Vec.Forward, 1f, 90f, new Vector3(1f, 3f, 3f) },
        { Vec.Forward, 2f, 0f, new Vector3(3f, 2f, 3f) },
        { Vec.Up, 1f, 90f, new Vector3(1f, 2f, 4f) },
        { Vec.Right, 1f, 0f, new Vector3(1f, 3f, 3f) },
        { Vec.Right, 1f, 90f, new Vector3(1f, 2f, 4f) },
        { Vec.Up * 1.000001f, 1f, 0f, new Vector3(2f, 2f, 3f) },
        { new Vector3(1f, 1f, 0f), 1f, 0f, new Vector3(1f, 2f, 3f) },
        { Vec.Forward, 0f, 90f, new Vector3(1f, 2f, 3f) },
        { Vec.Forward, -1f, 90f, new Vector3(1f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(CirclePoints))]
    public void CirclePointsLieAcrossTheirAxis(Vector3 axis, float radius, float degrees, Vector3 expected)
    {
        Vector3 point = Circle.GetPoint(new Vector3(1f, 2f, 3f), radius, degrees, axis);

        Assert.True(Vector3.Distance(expected, point) < 1e-5f, $"{point}");
    }

    /// <summary>
    /// Touching includes the exact limit: a distance of 2 equals 1 + 1. A small circle lying inside
    /// a large one counts too, as the distance 1.41 is below 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 0f, 1f, true)]
    [InlineData(0f, 0f, 1f, 2.01f, 0f, 1f, false)]
    [InlineData(0f, 0f, 3f, 1f, 1f, 0.5f, true)]
    public void CirclesTouchWhenTheirCentersAreWithinTheirRadii(float x1, float y1, float r1, float x2, float y2, float r2, bool touch) =>
        Assert.Equal(touch, RelativePosition.CheckCircleTouch(x1, y1, r1, x2, y2, r2));

    /// <summary>
    /// The legs lean differently, by 1 on the left and 2 on the right over a height of 2, so mixing
    /// them up changes the result. At y = 1 the span runs from -0.5 to 5.
    /// </summary>
    private static readonly Vector3 s_TopLeft = new(0f, 2f, 5f), s_TopRight = new(4f, 2f, 5f);
    private static readonly Vector3 s_BottomRight = new(6f, 0f, 5f), s_BottomLeft = new(-1f, 0f, 5f);

    [Theory]
    [InlineData(2f, 0f, 4f)]
    [InlineData(1f, -0.5f, 5f)]
    [InlineData(0f, -1f, 6f)]
    public void TrapezoidSpansFollowBothLegs(float y, float xMin, float xMax)
    {
        Assert.True(IsoscelesTrapezoid.GetMinMaxAlongLeg(s_TopLeft, s_TopRight, s_BottomRight, s_BottomLeft, y, out float min, out float max));
        Assert.Equal((xMin, xMax), (min, max));
    }

    [Fact]
    public void RandomTrapezoidPointsStayInside()
    {
        Rng.InitState(9);
        for (int i = 0; i < 200; i++)
        {
            Vector3 p = IsoscelesTrapezoid.GetPoint(s_TopLeft, s_TopRight, s_BottomRight, s_BottomLeft);
            // The drawn height is fed back in to get the span at that height, since the allowed x
            // range changes with y.
            IsoscelesTrapezoid.GetMinMaxAlongLeg(s_TopLeft, s_TopRight, s_BottomRight, s_BottomLeft, p.Y, out float min, out float max);
            Assert.InRange(p.X, min, max);
            Assert.InRange(p.Y, 0f, 2f);
            Assert.Equal(5f, p.Z);
        }
    }

    /// <summary>
    /// In order: y above the top, y below the bottom, top corners swapped, top edge not level,
    /// bottom corners swapped, one corner at another depth, and a shape without height.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, float> BadTrapezoids => new()
    {
        { new(0f, 2f, 5f), new(4f, 2f, 5f), new(6f, 0f, 5f), new(-1f, 0f, 5f), 3f },
        { new(0f, 2f, 5f), new(4f, 2f, 5f), new(6f, 0f, 5f), new(-1f, 0f, 5f), -0.1f },
        { new(4f, 2f, 5f), new(0f, 2f, 5f), new(6f, 0f, 5f), new(-1f, 0f, 5f), 1f },
        { new(0f, 2f, 5f), new(4f, 2.5f, 5f), new(6f, 0f, 5f), new(-1f, 0f, 5f), 1f },
        { new(0f, 2f, 5f), new(4f, 2f, 5f), new(-2f, 0f, 5f), new(-1f, 0f, 5f), 1f },
        { new(0f, 2f, 5f), new(4f, 2f, 5f), new(6f, 0f, 6f), new(-1f, 0f, 5f), 1f },
        { new(0f, 0f, 5f), new(4f, 0f, 5f), new(6f, 0f, 5f), new(-1f, 0f, 5f), 0f },
    };

    [Theory]
    [MemberData(nameof(BadTrapezoids))]
    public void BadTrapezoidsFailTheirAssertionBeforeAnyDraw(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, float y)
    {
        Rng.InitState(1);
        (uint, uint, uint, uint) state = Rng.State;

        Assert.Throws<AssertionException>(() => IsoscelesTrapezoid.GetRandomValueAlongLeg(topLeft, topRight, bottomRight, bottomLeft, y));
        // An unchanged state proves that the check comes before the draw, so a rejected call does
        // not shift later random results.
        Assert.Equal(state, Rng.State);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, -90f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    public void AnglesOfDirectionAreSignedByTheForwardAxis(float fx, float fy, float fz, float tx, float ty, float tz, float expected) =>
        Assert.Equal(expected, Vector.AngleOfDirection(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz)), 3);

    [Fact]
    public void RotationsByAngleAndAxisRoundTrip()
    {
        Quaternion q = Vector.AngleToQuaternion(30f, Vec.Up);
        float angle = Vector.QuaternionToAngle(q, out Vector3 axis);
        // No axis is passed, and +x turning to +y shows that the default is the forward axis.
        Vector3 turned = Vector.Rotate(Vec.Right, 90f);

        Assert.Equal(30f, angle, 3);
        Assert.True(Vector3.Distance(Vec.Up, axis) < 1e-5f, $"{axis}");
        Assert.Equal(0f, Vector.QuaternionToAngle(Quaternion.Identity, out _));
        Assert.True(Vector3.Distance(Vec.Up, turned) < 1e-5f, $"{turned}");
        Assert.True(Vector3.Distance(new Vector3(0f, 30f, 0f), Vector.AngleToEuler(30f, Vec.Up)) < 1e-3f);
        Assert.Equal(q, Vector.EulerToQuaternion(new Vector3(0f, 30f, 0f)), new QuaternionNear());
    }

    [Fact]
    public void RotatingAnObjectTurnsItInItsOwnSpaceAndSkipsAMissingOne()
    {
        using World world = TestWorld.Create();
        var gObj = new SceneObject("Turned");
        gObj.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);

        Vector.Rotate(gObj, 90f, Vec.Right);
        // The casts pick the overload, as a bare null would fit both; either call must return
        // without throwing.
        Vector.Rotate((SceneObject?)null, 90f);
        Vector.Rotate((Transform?)null, 90f);

        // Pitching in its own space after the yaw: its forward, once +x, now points down.
        Assert.True(Vector3.Distance(Vec.Down, gObj.Transform.Forward) < 1e-5f, $"{gObj.Transform.Forward}");
    }

    /// <summary>
    /// Compares rotations instead of components, as q and -q describe the same turn. For unit
    /// quaternions a dot product above 0.99999 allows about half a degree of difference. The
    /// constant hash keeps near-equal values from landing in different buckets.
    /// </summary>
    private sealed class QuaternionNear : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;
        public int GetHashCode(Quaternion q) => 0;
    }
}
