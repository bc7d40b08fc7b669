/*
 * Checks how CurveMath turns the points of a Curve into sections, length, positions and tangents
 * by distance, in world space. Tests build a curve on a scene object, often the jump arc from
 * JumpArc, then query it and compare with ReferenceArc or with lengths that can be worked out by
 * hand. Several tests change points, mode or placement between queries, so that results kept from
 * an earlier query would be noticed. The rest cover point ownership, template copies and routines
 * hosted by the component.
 */
using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tests.Curves;

[Collection("World")]
public sealed class CurveMathTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>A jump arc laid on a curve object the way the game does: points relative to the object.</summary>
    private static CurveMath JumpCurve(SceneObject owner, Vector3 start, Vector3 end, float height)
    {
        // JumpArc returns the peak's handle as one offset, used negated on the incoming side. From
        // z = 0 to z = 4 the peak sits at z = 2 with handles of -1 and +1 on Z. The start and end
        // get no handles, so they stay sharp.
        CurveMath math = owner.AddComponent<CurveMath>();
        (Vector3 s, Vector3 top, Vector3 handle, Vector3 e) = JumpArc.Points(start, end, height);
        math.Curve.AddPoint(s);
        math.Curve.AddPoint(top, CurveControlType.Symmetric, -handle, handle);
        math.Curve.AddPoint(e);
        return math;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void MeasuresInWorldSpaceThroughTheObjectsPlacement()
    {
        var parent = new SceneObject("course");
        parent.Transform.Position = new Vector3(3f, -1f, 20f);
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var owner = new SceneObject("parabola");
        owner.Transform.SetParent(parent.Transform, false);
        owner.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        owner.Transform.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        // The end is 2 higher than the start, so the peak is shifted: k = (2 / 3.5)^8, about
        // 0.011, which puts it at about z = 4.05 instead of 4. The two sections therefore differ
        // in length.
        CurveMath math = JumpCurve(owner, Vector3.Zero, new Vector3(0f, 2f, 8f), 1.5f);

        Matrix4x4 toWorld = owner.Transform.LocalToWorldMatrix;
        Curve curve = math.Curve;
        // An affine transform of a Bézier curve equals the curve of its transformed control
        // points, so the reference can measure in world space directly. Scaling a local length
        // would hold only for uniform scale.
        var reference = new ReferenceArc(Enumerable.Range(0, curve.SectionCount).Select(i => curve.GetLocalSection(i).Transformed(toWorld)).ToList());

        Assert.InRange(Math.Abs(math.Length - reference.Length), 0.0, 1e-4);
        // 101 evenly spaced distances, both ends included, so the section boundary is passed on
        // the way.
        for (int i = 0; i <= 100; i++)
        {
            double d = reference.Length * i / 100;
            Assert.InRange(ReferenceArc.Distance(math.GetPosition((float)d), reference.PositionAt(d)), 0.0, 1e-4);
        }
        AssertNear(curve[0].Position, math.GetPosition(0f));
        AssertNear(curve[2].Position, math.GetPosition(math.Length));
    }

    [Fact]
    public void SectionsPositionsAndTangentsAgree()
    {
        CurveMath math = JumpCurve(new SceneObject("arc"), new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f), 1f);

        Assert.Equal(2, math.SectionCount);
        CurveSection first = math.GetSection(0), second = math.GetSection(1);
        Assert.Equal(0f, first.Distance);
        // Sections must join without a gap, since a distance is mapped to a section by these
        // bounds.
        Assert.Equal(first.EndDistance, second.Distance);
        Assert.Equal(math.Length, second.EndDistance, 5);
        // A level jump peaks halfway along its length, at the middle point.
        Assert.Equal(math.Length / 2f, second.Distance, 4);
        // Start height 1 plus jump height 1 gives y = 2, and z is half of the span of 4. The
        // handles there are horizontal, so the tangent is level.
        AssertNear(new Vector3(0f, 2f, 2f), math.GetPosition(second.Distance));
        AssertNear(Vector3.UnitZ, math.GetTangent(second.Distance));

        math.GetPositionAndTangent(1.3f, out Vector3 position, out Vector3 tangent);
        // Compared without a tolerance: the combined query must give exactly what the two separate
        // ones give.
        Assert.Equal(math.GetPosition(1.3f), position);
        Assert.Equal(math.GetTangent(1.3f), tangent);
        // Central difference over 0.02 units of length. Since the parameter is distance, the slope
        // comes out with a length close to 1 and can be compared to the tangent without
        // normalizing.
        Vector3 slope = (math.GetPosition(1.31f) - math.GetPosition(1.29f)) / 0.02f;
        AssertNear(tangent, slope, 2e-3f);
    }

    [Fact]
    public void RecomputesAfterPointsSettingsOrPlacementChange()
    {
        var owner = new SceneObject("arc");
        CurveMath math = JumpCurve(owner, Vector3.Zero, new Vector3(0f, 0f, 4f), 1f);
        float length = math.Length;
        Vector3 end = math.GetPosition(length);

        // Length was already read above, so this change to a point must make the next read measure
        // anew.
        math.Curve[2].LocalPosition = new Vector3(0f, 0f, 6f);
        Assert.True(math.Length > length + 1f);
        AssertNear(new Vector3(0f, 0f, 6f), math.GetPosition(math.Length));

        math.Curve[2].LocalPosition = new Vector3(0f, 0f, 4f);
        Assert.Equal(length, math.Length, 5);

        var parent = new SceneObject("parent");
        // The new parent is still at the origin and unscaled, so attaching changes nothing yet.
        // The moves below go through the parent and leave the owner's own local values alone,
        // which must be noticed too.
        owner.Transform.SetParent(parent.Transform, false);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        AssertNear(end + new Vector3(10f, 0f, 0f), math.GetPosition(math.Length));

        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.Equal(2f * length, math.Length, 4);

        // The middle point is symmetric, so setting one handle writes the negated value to the
        // other. The handles shrink from 1 to 0.25, which changes the length.
        math.Curve[1].Handle2 = new Vector3(0f, 0f, 0.25f);
        Assert.Equal(new Vector3(0f, 0f, -0.25f), math.Curve[1].Handle1);
        Assert.NotEqual(2f * length, math.Length, 3);

        math.Curve.DeletePoint(1);
        Assert.Equal(1, math.SectionCount);
        // Without the peak, two points without handles remain: a straight line of 4 local units,
        // doubled by the parent's scale.
        Assert.Equal(8f, math.Length, 4);

        math.Curve.Clear();
        Assert.Equal(0, math.SectionCount);
        Assert.Equal(0f, math.Length);
        // With no points left, any distance answers the object's own position.
        AssertNear(owner.Transform.Position, math.GetPosition(1f));
    }

    [Fact]
    public void HandlesMirrorOnlyOnSymmetricPoints()
    {
        var free = new CurvePoint(Vector3.Zero, CurveControlType.Independent, new Vector3(-1, 0, 0), new Vector3(0, 0, 2));
        // An independent point leaves the opposite handle as it was.
        free.Handle1 = new Vector3(0, 3, 0);
        Assert.Equal(new Vector3(0, 0, 2), free.Handle2);

        // Built with both handles given, a symmetric point keeps them as they are.
        var mirrored = new CurvePoint(Vector3.Zero, CurveControlType.Symmetric, new Vector3(0, 0, -1), new Vector3(0, 0, 2));
        Assert.Equal(new Vector3(0, 0, -1), mirrored.Handle1);
        // Mirroring starts with the first handle assignment and works in both directions.
        mirrored.Handle1 = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(-1, -2, -3), mirrored.Handle2);
        mirrored.Handle2 = new Vector3(0, 0, 5);
        Assert.Equal(new Vector3(0, 0, -5), mirrored.Handle1);
    }

    [Fact]
    public void ClosedCurveJoinsTheEndsAndWrapsDistances()
    {
        CurveMath math = new SceneObject("loop").AddComponent<CurveMath>();
        Curve curve = math.Curve;
        foreach (Vector3 p in new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 3), new Vector3(4, 0, 3) }) curve.AddPoint(p);
        // The two edges are 3 and 4 long.
        Assert.Equal(7f, math.Length, 4);

        // Closing adds the edge from (4, 0, 3) back to the origin, 5 long: 3 + 4 + 5 = 12.
        curve.IsClosed = true;
        Assert.Equal(3, math.SectionCount);
        Assert.Equal(12f, math.Length, 4);
        // Distances wrap at 12: 13 becomes 1 and -10 becomes 2, both on the first edge. Distance
        // 11 lies on the closing edge, 4 past its start.
        AssertNear(new Vector3(0, 0, 1), math.GetPosition(13f));
        AssertNear(new Vector3(0, 0, 2), math.GetPosition(-10f));
        AssertNear(Vector3.Normalize(new Vector3(-4, 0, -3)), math.GetTangent(11f));
    }

    [Fact]
    public void AutoModeRunsSmoothlyThroughEveryPoint()
    {
        CurveMath math = new SceneObject("auto").AddComponent<CurveMath>();
        Curve curve = math.Curve;
        foreach (Vector3 p in new[] { new Vector3(0, 0, 0), new Vector3(0, 2, 3), new Vector3(2, 0, 6), new Vector3(0, 0, 9) })
            curve.AddPoint(p, CurveControlType.Independent);
        Assert.Equal(3, math.SectionCount);
        // With zero handles the inner points are corners.
        float corner = math.GetSection(1).Distance;
        // The tangents just before and after the second point follow (0, 2, 3) and (2, -2, 3),
        // whose normalized dot product is about 0.34, well below the limit.
        Assert.True(Vector3.Dot(math.GetTangent(corner - 1e-3f), math.GetTangent(corner + 1e-3f)) < 0.9f);

        curve.PointsMode = CurvePointsMode.Auto;
        for (int i = 1; i < 3; i++)
        {
            // Read again inside the loop because the new mode bends the sections and so moves
            // their start distances.
            float at = math.GetSection(i).Distance;
            AssertNear(curve[i].Position, math.GetPosition(at));
            Assert.True(Vector3.Dot(math.GetTangent(at - 1e-3f), math.GetTangent(at + 1e-3f)) > 0.999f, $"kink at point {i}");
        }
    }

    [Fact]
    public void CurvesWithoutSectionsAnswerTheirPointOrObject()
    {
        var owner = new SceneObject("single");
        owner.Transform.Position = new Vector3(1, 2, 3);
        owner.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        CurveMath math = owner.AddComponent<CurveMath>();
        // Without points the object's position and forward direction stand in. A yaw of 90 degrees
        // turns forward from +Z to +X.
        AssertNear(new Vector3(1, 2, 3), math.GetPosition(5f));
        AssertNear(Vector3.UnitX, math.GetTangent(5f));

        math.Curve.AddPoint(new Vector3(0, 0, 2));
        // Closing a curve of one point must not create a section from the point to itself. The
        // local (0, 0, 2) turns to (2, 0, 0) and is added to (1, 2, 3).
        math.Curve.IsClosed = true;
        Assert.Equal(0, math.SectionCount);
        AssertNear(new Vector3(3, 2, 3), math.GetPosition(0f));
    }

    [Fact]
    public void PointsBelongToOneCurveAtATime()
    {
        Curve a = new SceneObject("a").AddComponent<Curve>();
        Curve b = new SceneObject("b").AddComponent<Curve>();
        CurvePoint point = a.AddPoint(Vector3.One);

        // A point has to be deleted from its curve before another one accepts it. Deleting clears
        // its Curve and changes the curve's Version.
        Assert.Throws<InvalidOperationException>(() => b.AddPoint(point));
        int version = a.Version;
        Assert.True(a.DeletePoint(point));
        Assert.NotEqual(version, a.Version);
        Assert.Null(point.Curve);
        b.AddPoint(point);
        Assert.Same(b, point.Curve);
        Assert.Throws<ArgumentOutOfRangeException>(() => point.LocalPosition = new Vector3(float.NaN, 0, 0));
    }

    [Fact]
    public void TemplateCopiesMeasureTheirOwnCurve()
    {
        var template = SceneObject.CreateTemplate("parabola");
        CurveMath templateMath = JumpCurve(template, Vector3.Zero, new Vector3(0f, 0f, 4f), 1f);
        float length = templateMath.Length; // builds the template's table before copying

        var copy = SceneObject.Instantiate(template, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        CurveMath copyMath = copy.GetComponent<CurveMath>()!;
        Assert.Same(copy.GetComponent<Curve>(), copyMath.Curve);
        // The copied points must refer to the copied curve as well, or edits to them would reach
        // the template.
        Assert.Same(copyMath.Curve, copyMath.Curve[0].Curve);
        Assert.Equal(length, copyMath.Length, 5);
        // The copy stands at z = 50 and the arc ends 4 further on.
        AssertNear(new Vector3(0f, 0f, 54f), copyMath.GetPosition(length));

        // Editing the copy must leave the template's points and its measured table untouched.
        copyMath.Curve[2].LocalPosition = new Vector3(0f, 0f, 8f);
        Assert.Equal(3, templateMath.Curve.Count);
        Assert.Equal(new Vector3(0f, 0f, 4f), templateMath.Curve[2].LocalPosition);
        AssertNear(new Vector3(0f, 0f, 4f), templateMath.GetPosition(length));
        Assert.Equal(length, templateMath.Length, 5);
    }

    /// <summary>
    /// Endless routine that adds one entry each time it is resumed, so the list's size tells how
    /// often it ran.
    /// </summary>
    private static IEnumerator<Wait> Count(List<int> frames)
    {
        while (true)
        {
            frames.Add(Clock.FrameCount);
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void RoutinesHostedByTheCurveStopWhenItIsDestroyed()
    {
        CurveMath math = new SceneObject("arc").AddComponent<CurveMath>();
        var frames = new List<int>();
        Routine routine = math.StartRoutine(Count(frames));
        r_World.RunFrames(3);
        // One entry more than the frames run, which fits a first pass up to the yield at the start
        // and one resume per frame.
        Assert.Equal(4, frames.Count);

        EngineObject.Destroy(math);
        r_World.RunFrames(3);
        Assert.False(routine.IsRunning);
        Assert.Equal(5, frames.Count); // it ran in the frame of the destroy, not after
    }
}
