/*
 * Checks that Trajectory.GetPoints spaces points evenly along a raised curve and reports bad
 * arguments.
 */
using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.SDK.Tween.Utility;

namespace Zelvo.Tests.Sdk.Tween;

[Collection("World")]
public sealed class TrajectoryTests
{
    [Fact]
    public void PointsRunEvenlyFromStartOverTheRaisedMidpointToTheEnd()
    {
        using World world = TestWorld.Create();
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(0f, 2f, 6f);

        Vector3[] points = Trajectory.GetPoints(start, end, 1f, 21, out CatmullRomPath? path, out float length);

        Assert.Equal(21, points.Length);
        Assert.Equal(start, points[0]);
        Assert.Equal(end, points[^1]);
        // The middle waypoint is halfway along z, and its y of 3 is the height of 1 above the
        // higher end, not above the average of the two ends.
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, 3f), path!.Waypoints[1]) < 1e-6f);
        Assert.Contains(path.Points, p => Vector3.Distance(p, path.Waypoints[1]) < 1e-5f);
        Assert.Equal(path.Length, length);
        // 21 points leave 20 gaps. A straight chord cannot exceed its arc, so the upper bound is
        // tight, while the lower one allows for bends.
        float spacing = length / 20f;
        for (int i = 1; i < points.Length; i++)
            Assert.InRange(Vector3.Distance(points[i - 1], points[i]), spacing * 0.9f, spacing * 1.001f);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void TooFewPointsOrNoHeightIsReported()
    {
        using World world = TestWorld.Create();

        // Both arguments are bad in one call, and two reports are expected.
        Vector3[] one = Trajectory.GetPoints(Vector3.Zero, Vector3.UnitZ, 0f, 1, out _, out _);

        Assert.Equal(new[] { Vector3.Zero }, one);
        Assert.Equal(2, ErrorReports.Messages.Length);
    }
}
