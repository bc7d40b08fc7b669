using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Trajectories;

[Collection("World")]
public sealed class TrajectoryBehaviourTests
{
    [Fact]
    public void LevelEndsPeakHalfwayAtTheHeightAboveBoth()
    {
        Vector3 top = TrajectoryBehaviour.GetTop(Vector3.Zero, new Vector3(0f, 0f, 4f), 1f, out Vector3 c1, out Vector3 c2);

        Assert.Equal(new Vector3(0f, 1f, 2f), top);
        Assert.Equal(new Vector3(0f, 0f, -1f), c1);
        Assert.Equal(new Vector3(0f, 0f, 1f), c2);
    }

    // The peak's fraction of the way, for steps up and down against the height: it leans towards the higher end,
    // more for a larger step, less for a larger height, and is mirrored for a step down.
    [Theory]
    [InlineData(3f, 1f, 0.5f + 0.5f * 0.100112915f)]
    [InlineData(-3f, 1f, 0.5f - 0.5f * 0.100112915f)]
    [InlineData(6f, 1f, 0.5f + 0.5f * 0.29135715f)]
    [InlineData(3f, 2f, 0.5f + 0.5f * 0.016796161f)]
    [InlineData(0.5f, 1f, 0.5f + 0.5f * 0.00015241579f)]
    public void SteppedEndsMoveThePeakTowardsTheHigherEnd(float dy, float height, float expectedFraction)
    {
        var start = new Vector3(1f, 2f, 0f);
        var end = new Vector3(1f + 2f, 2f + dy, 4f);

        Vector3 top = TrajectoryBehaviour.GetTop(start, end, height, out Vector3 c1, out Vector3 c2);

        Assert.Equal(MathF.Max(start.Y, end.Y) + height, top.Y, 1e-5f);
        Assert.Equal(4f * expectedFraction, top.Z, 1e-4f);
        Assert.Equal(1f + 2f * expectedFraction, top.X, 1e-4f);
        Assert.Equal(new Vector3(-0.5f, 0f, -1f), c1);
        Assert.Equal(new Vector3(0.5f, 0f, 1f), c2);
    }

    // Heights at or below 0: the peak keeps to the span between the ends (fraction 0 to 1), where the lean alone would
    // put it beyond the landing (3, -1 and 2, -3 give fractions of about 13 and 128) or at infinity (-2, -2).
    [Theory]
    [InlineData(3f, 0f, 1f)]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(3f, -1f, 1f)]
    [InlineData(2f, -3f, 1f)]
    [InlineData(-2f, -2f, 0f)]
    [InlineData(0f, -1f, 0.5f)]
    public void ANonPositiveHeightKeepsThePeakBetweenTheEnds(float dy, float height, float expectedFraction)
    {
        var end = new Vector3(2f, dy, 4f);

        Vector3 top = TrajectoryBehaviour.GetTop(Vector3.Zero, end, height, out _, out _);

        Assert.Equal(new Vector3(2f * expectedFraction, MathF.Max(0f, dy) + height, 4f * expectedFraction), top);
    }

    [Fact]
    public void ANonPositiveHeightIsReportedAndStillGivesAPeakOnTheJump()
    {
        using World world = TestWorld.Create();
        TrajectoryBehaviour arc = CreateArc(Vector3.Zero);

        arc.Init(Vector3.Zero, new Vector3(0f, -2f, 4f), -2f);

        Assert.Contains(ErrorReports.Messages, r => r.Contains("Value was False"));
        Assert.Equal(3, arc.CurveMath!.Curve.Count);
        Vector3 top = arc.CurveMath.Curve[1].Position;
        Assert.InRange(top.Z, 0f, 4f);
        Assert.True(float.IsFinite(top.X) && float.IsFinite(top.Y));
    }

    // The curve the arc writes: it leaves the start, tops out at the peak (the handles there are horizontal) and
    // lands on the end, wherever the arc's object stands and however it is turned or scaled.
    [Theory]
    [InlineData(0f, 0.5f, 0f, 1f)]
    [InlineData(3f, 0.55005646f, 0f, 1f)]
    [InlineData(-3f, 0.44994354f, 0f, 1f)]
    [InlineData(3f, 0.55005646f, 90f, 2f)]
    [InlineData(-3f, 0.44994354f, 30f, 0.5f)]
    public void TheCurveRunsFromStartOverThePeakToTheEnd(float dy, float expectedFraction, float yaw, float scale)
    {
        using World world = TestWorld.Create();
        var objectPosition = new Vector3(5f, 1f, -3f);
        TrajectoryBehaviour arc = CreateArc(objectPosition);
        arc.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        arc.Transform.LocalScale = new Vector3(scale);
        var start = new Vector3(0f, 1f, 10f);
        var end = new Vector3(0f, 1f + dy, 14f);

        arc.Init(start, end, 1f);

        CurveMath math = arc.CurveMath!;
        AssertClose(start, math.GetPosition(0f));
        AssertClose(end, math.GetPosition(math.Length));
        (float highestY, float zAtHighest) = Highest(math);
        Assert.Equal(MathF.Max(start.Y, end.Y) + 1f, highestY, 1e-3f);
        Assert.Equal(10f + 4f * expectedFraction, zAtHighest, 0.02f);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void InitTwiceAppendsASecondArc()
    {
        using World world = TestWorld.Create();
        TrajectoryBehaviour arc = CreateArc(Vector3.Zero);

        arc.Init(Vector3.Zero, new Vector3(0f, 0f, 4f), 1f);
        arc.Init(Vector3.Zero, new Vector3(0f, 0f, 4f), 1f);

        Assert.Equal(6, arc.CurveMath!.Curve.Count);
    }

    private static TrajectoryBehaviour CreateArc(Vector3 position)
    {
        var sceneObject = new SceneObject("Parabola");
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<CurveMath>();
        return sceneObject.AddComponent<TrajectoryBehaviour>();
    }

    private static (float Y, float Z) Highest(CurveMath math)
    {
        (float Y, float Z) best = (float.MinValue, 0f);
        const int c_Samples = 2_000;
        for (int i = 0; i <= c_Samples; i++)
        {
            Vector3 p = math.GetPosition(math.Length * i / c_Samples);
            if (p.Y > best.Y) best = (p.Y, p.Z);
        }
        return best;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
