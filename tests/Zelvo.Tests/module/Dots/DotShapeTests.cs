/*
 * Tests the dot layouts (arc, circle, polygon, segment, parabola) on two levels. The Create...Dots
 * methods are pure and return points, which AssertPoints compares with hand-worked values.
 * CreateCircle, CreateArc, CreatePolygon and CreateSegment instead place copies of a template on
 * those points over several frames, run on a host behaviour, and hand the finished array to
 * CompletedCallback. Those tests fill an args object through its Init methods, start the run, step
 * the world and then look at the copies and the callbacks.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Base.Module;
using Zelvo.Engine.Module;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Module.Dots;

[Collection("World")]
public sealed class DotShapeTests
{
    /// <summary>
    /// Marks the template and its copies, so that a search for Dot counts copies and nothing else.
    /// </summary>
    private sealed class Dot : Behaviour
    {
    }

    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Stands for whatever owns a run. Raising Destroyed by hand lets a test stop a run at a chosen
    /// moment without destroying an object.
    /// </summary>
    private sealed class Owner : IBehaviourDestroyed
    {
        public event Action? Destroyed;

        public void Destroy() => Destroyed?.Invoke();
    }

    /// <summary>
    /// The length is compared first so that the loop cannot run past the shorter array. Points may
    /// differ by 1e-5 because sines and cosines do not hit values such as 0 exactly.
    /// </summary>
    private static void AssertPoints(Vector3[] expected, Vector3[]? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.Length, actual!.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-5f, $"dot {i}: expected {expected[i]}, got {actual[i]}");
    }

    [Fact]
    public void ArcDotsSpreadFromStartToEndWithADotOnEach()
    {
        // Both ends get a dot, so three dots over 180 degrees are 180 / (3 - 1) = 90 apart.
        AssertPoints(new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(-1f, 0f, 0f) },
                     DotsArc.CreateArcDots(Vector3.Zero, 1f, 3, 0f, 180f, Vec.Forward));
        // One dot leaves no gap to divide the arc by; it goes to the start angle, here 90.
        AssertPoints(new[] { new Vector3(5f, 0f, 2f) }, DotsArc.CreateArcDots(new Vector3(5f, 0f, 0f), 2f, 1, 90f, 180f, Vec.Up));
    }

    /// <summary>
    /// Each row breaks one rule: radius above 0, at least one dot, start not below 0, end not above
    /// 360, end not before start.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 0f, 90f)]
    [InlineData(1f, 0, 0f, 90f)]
    [InlineData(1f, 3, -1f, 90f)]
    [InlineData(1f, 3, 0f, 361f)]
    [InlineData(1f, 3, 90f, 0f)]
    public void ArcsOutsideTheirLimitsFailTheirAssertion(float radius, int count, float start, float end) =>
        Assert.Throws<AssertionException>(() => DotsArc.CreateArcDots(Vector3.Zero, radius, count, start, end, Vec.Forward));

    [Fact]
    public void CircleDotsTurnOneWayOrTheOther()
    {
        Vector3 right = new(1f, 0f, 0f), up = new(0f, 1f, 0f), left = new(-1f, 0f, 0f), down = new(0f, -1f, 0f);

        // A circle closes on itself, so the step is 360 / 4 = 90 and no dot is laid at 360, unlike
        // an arc, which has a dot at its end. The last argument reverses the turn, and the angle
        // before it moves the first dot.
        AssertPoints(new[] { right, up, left, down }, DotsCircle.CreateCircleDots(Vector3.Zero, 1f, 4, Vec.Forward, 0f, false));
        AssertPoints(new[] { right, down, left, up }, DotsCircle.CreateCircleDots(Vector3.Zero, 1f, 4, Vec.Forward, 0f, true));
        AssertPoints(new[] { up, left, down, right }, DotsCircle.CreateCircleDots(Vector3.Zero, 1f, 4, Vec.Forward, 90f, false));
        Assert.Throws<AssertionException>(() => DotsCircle.CreateCircleDots(Vector3.Zero, 1f, 0, Vec.Forward, 0f, false));
    }

    [Fact]
    public void PolygonDotsAreTheCornersWithTheirSidesCut()
    {
        // Each corner is followed by the cuts of the side that leaves it, so 4 corners with 1 cut
        // give 4 * (1 + 1) = 8 dots.
        Vector3[] dots = DotsPolygon.CreatePolygonDots(Vector3.Zero, 1f, 4, 1, Vec.Forward, 0f, false);

        AssertPoints(new[]
        {
            new Vector3(1f, 0f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, 1f, 0f), new Vector3(-0.5f, 0.5f, 0f),
            new Vector3(-1f, 0f, 0f), new Vector3(-0.5f, -0.5f, 0f), new Vector3(0f, -1f, 0f), new Vector3(0.5f, -0.5f, 0f),
        }, dots);
        // Two corners at x = 2 and x = -1 make a side of length 3, which two cuts split at 1 and
        // 0. Just the first half of the six dots is compared; the rest lead back.
        AssertPoints(new[] { new Vector3(2f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 0f) },
                     DotsPolygon.CreatePolygonDots(new Vector3(0.5f, 0f, 0f), 1.5f, 2, 2, Vec.Forward, 0f, false)[..3]);
        // One corner makes no side: the dots keep their number but lie at the origin.
        AssertPoints(new Vector3[3], DotsPolygon.CreatePolygonDots(new Vector3(4f, 4f, 4f), 1f, 1, 2, Vec.Forward, 0f, false));
        Assert.Throws<AssertionException>(() => DotsPolygon.CreatePolygonDots(Vector3.Zero, 1f, 4, -1, Vec.Forward, 0f, false));
    }

    /// <summary>
    /// 10 / 3 is 3.33, so Floor and Round give 3 dots and Ceiling gives 4. The spacing is kept
    /// rather than fitted, so the fourth dot lies at 12, beyond the segment's end.
    /// </summary>
    [Theory]
    [InlineData(RoundingMode.Floor, new[] { 3f, 6f, 9f })]
    [InlineData(RoundingMode.Ceiling, new[] { 3f, 6f, 9f, 12f })]
    [InlineData(RoundingMode.Round, new[] { 3f, 6f, 9f })]
    public void SegmentDotsStartOneSpacingInAndRoundTheirCount(RoundingMode mode, float[] xs) =>
        AssertPoints(xs.Select(x => new Vector3(x, 0f, 0f)).ToArray(), DotsSegment.CreateSegmentDots(Vector3.Zero, new Vector3(10f, 0f, 0f), 3f, mode));

    /// <summary>
    /// Null stands for no dots: a spacing of 0 or less, an unknown mode, or a count that rounds to
    /// 0. Floor turns 2 / 3 into 0, Round turns 1.5 / 3 = 0.5 into 0, and Ceiling leaves 0 / 3 at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, RoundingMode.Floor, 10f)]
    [InlineData(-1f, RoundingMode.Floor, 10f)]
    [InlineData(3f, (RoundingMode)9, 10f)]
    [InlineData(3f, RoundingMode.Floor, 2f)]
    [InlineData(3f, RoundingMode.Round, 1.5f)]
    [InlineData(3f, RoundingMode.Ceiling, 0f)]
    public void SegmentsWithoutADotAreMissing(float spacing, RoundingMode mode, float length) =>
        Assert.Null(DotsSegment.CreateSegmentDots(Vector3.Zero, new Vector3(0f, length, 0f), spacing, mode));

    [Fact]
    public void ParabolaDotsAreAlwaysMissing() =>
        Assert.Null(DotsParabola.CreateParabolaDots(Vector3.Zero, Vec.One, 2f, 5));

    [Fact]
    public void CopiesComeCountPerFrameAfterAFirstCopyOnItsOwnThenTheCallback()
    {
        using World world = TestWorld.Create();
        (DotsCircleAndInstanceArgs<Dot> args, List<Dot[]> completions) = CircleArgs(world, count: 7, countPerFrame: 3);

        DotsCircle.CreateCircle(args, null);
        var laid = new List<int>();
        for (int frame = 1; frame <= 4; frame++)
        {
            // Checked before each frame, so the callback may not arrive until the fourth.
            Assert.Empty(completions);
            world.RunFrames(1);
            laid.Add(world.FindObjectsOfType<Dot>().Length);
        }

        // The first frame lays one copy, the next two lay three each (1 + 3 + 3 = 7), and the
        // fourth lays none and only calls back.
        Assert.Equal(new[] { 1, 4, 7, 7 }, laid);
        Dot[] copies = Assert.Single(completions);
        Assert.Equal(7, copies.Distinct().Count());
    }

    [Fact]
    public void CopiesSitOnTheirDotsFacingTheCenterUnderTheParent()
    {
        using World world = TestWorld.Create();
        (DotsCircleAndInstanceArgs<Dot> args, List<Dot[]> completions) = CircleArgs(world, count: 4, countPerFrame: 10);
        Transform parent = args.InstanceArgs.Parent!;

        DotsCircle.CreateCircle(args, null);
        // One copy, then the other three, then the callback: three frames are just enough.
        world.RunFrames(3);

        Dot[] copies = Assert.Single(completions);
        // The args hold no centre; the run takes the parent's position, so the expected dots are
        // worked out around it.
        Vector3[] dots = DotsCircle.CreateCircleDots(parent.Position, 2f, 4, Vec.Forward, 0f, false);
        for (int i = 0; i < copies.Length; i++)
        {
            Transform trans = copies[i].Transform;
            Assert.True(Vector3.Distance(dots[i], trans.Position) < 1e-4f, $"copy {i} at {trans.Position}");
            Assert.True(Vector3.Distance(Vector3.Normalize(parent.Position - trans.Position), trans.Forward) < 1e-4f, $"copy {i} faces {trans.Forward}");
            Assert.Equal(new Vector3(0.5f), trans.LocalScale);
            // Copies do not hang directly on the parent but on an object named "Center" between
            // the two. Code that walks the hierarchy has to allow for this extra level.
            Assert.Equal("Center", trans.Parent!.SceneObject.Name);
            Assert.Same(parent, trans.Parent.Parent);
        }
    }

    [Fact]
    public void TheOwnersEventAndTheHostsDestructionStopTheRunWithoutCallback()
    {
        using World world = TestWorld.Create();
        (DotsCircleAndInstanceArgs<Dot> stopped, List<Dot[]> stoppedCompletions) = CircleArgs(world, count: 6, countPerFrame: 1);
        (DotsCircleAndInstanceArgs<Dot> orphaned, List<Dot[]> orphanedCompletions) = CircleArgs(world, count: 6, countPerFrame: 1);
        var owner = new Owner();

        // Only this run has an owner to listen to; the next one gets null and depends on its host
        // alone.
        DotsCircle.CreateCircle(stopped, owner);
        DotsCircle.CreateCircle(orphaned, null);
        world.RunFrames(2);
        owner.Destroy();
        EngineObject.Destroy(orphaned.Behaviour!.SceneObject);
        // Long enough for six copies at one a frame plus the callback, so a run that had not
        // stopped would show up below.
        world.RunFrames(10);

        Assert.Empty(stoppedCompletions);
        Assert.Empty(orphanedCompletions);
        // Copies made before the stop stay: two of the stopped run, and three of the other, whose host goes at the end
        // of the frame after the call.
        Assert.Equal(5, world.FindObjectsOfType<Dot>().Length);
    }

    [Fact]
    public void MissingPartsEndTheRunQuietly()
    {
        using World world = TestWorld.Create();
        (DotsCircleAndInstanceArgs<Dot> noParent, List<Dot[]> noParentCompletions) = CircleArgs(world, count: 3, countPerFrame: 1);
        // Calling InitInstanceArgs again replaces the earlier values: the template is kept and the
        // parent becomes null.
        noParent.InitInstanceArgs(noParent.InstanceArgs.Template, null, Vec.One, 1);
        var noTemplate = new DotsArc.DotsArcAndInstanceArgs<Dot>();
        var noTemplateCompletions = new List<Dot[]>();
        noTemplate.InitCreateArgs(new SceneObject("Host").AddComponent<Host>());
        noTemplate.InitArcArgs(1f, 3, 0f, 90f, Vec.Up);
        // The opposite case: the parent exists but the template is null.
        noTemplate.InitInstanceArgs(null, new SceneObject("Parent").Transform, Vec.One, 1);
        noTemplate.CompletedCallback = noTemplateCompletions.Add;

        DotsCircle.CreateCircle(noParent, null);
        DotsArc.CreateArc(noTemplate, null);
        world.RunFrames(5);

        Assert.Empty(noParentCompletions);
        Assert.Empty(noTemplateCompletions);
        Assert.Empty(world.FindObjectsOfType<Dot>());
        // Missing args altogether are a caller's mistake and fail the assertion at once, while a
        // missing parent or template just yields no copies and no callback.
        Assert.Throws<AssertionException>(() => DotsArc.CreateArc<Dot>(null, null));
    }

    [Fact]
    public void PolygonsLieAcrossForwardAndSegmentsLayUnturnedCopiesUnderTheParent()
    {
        using World world = TestWorld.Create();
        Dot template = SceneObject.CreateTemplate("Dot").AddComponent<Dot>();
        var polygon = new DotsPolygonAndInstanceArgs<Dot> { NumberOfCuts = 1 };
        var polygonCopies = new List<Dot[]>();
        polygon.InitCreateArgs(new SceneObject("Host").AddComponent<Host>());
        // The axis given is Up, yet the copies are expected at z = 0, in the plane across Forward.
        polygon.InitCircleArgs(1f, 3, Vec.Up, 0f, false);
        polygon.InitInstanceArgs(template, new SceneObject("Polygon").Transform, Vec.One, 10);
        polygon.CompletedCallback = polygonCopies.Add;
        var segment = new SegmentObjectsArgs<Dot>();
        var segmentCopies = new List<Dot[]>();
        Transform row = new SceneObject("Row").Transform;
        // The row is turned so that world and local space differ. The z values below are world
        // distances; laid in the row's local space, 2.5 along z would come out near 1.77.
        row.LocalRotation = Rotation.Euler(0f, 45f, 0f);
        // Shares the polygon's host, so two runs go on side by side on one behaviour.
        segment.InitCreateArgs(polygon.Behaviour, 2);
        segment.InitInstanceArgs(template, row, new Vector3(2f));
        // 10 / 2.5 gives exactly four dots, the first one spacing in and the last on the segment's
        // end.
        segment.InitSegmentArgs(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), 2.5f, RoundingMode.Floor);
        segment.CompletedCallback = segmentCopies.Add;

        DotsPolygon.CreatePolygon(polygon, null);
        DotsSegment.CreateSegment(segment, null);
        world.RunFrames(5);

        Assert.All(Assert.Single(polygonCopies), copy => Assert.Equal(0f, copy.Transform.Position.Z, 5));
        Dot[] rowCopies = Assert.Single(segmentCopies);
        Assert.Equal(new[] { 2.5f, 5f, 7.5f, 10f }, rowCopies.Select(c => MathF.Round(c.Transform.Position.Z, 4)));
        Assert.All(rowCopies, copy =>
        {
            Assert.Same(row, copy.Transform.Parent);
            // Segment copies keep an identity local rotation and so follow the row's turn; circle
            // copies are turned to face the centre.
            Assert.Equal(Quaternion.Identity, copy.Transform.LocalRotation);
            Assert.Equal(new Vector3(2f), copy.Transform.LocalScale);
        });
    }

    /// <summary>
    /// Returns the args ready to start, together with a list that gathers each callback, so
    /// Assert.Single on it shows that the callback came exactly once.
    /// </summary>
    private static (DotsCircleAndInstanceArgs<Dot> Args, List<Dot[]> Completions) CircleArgs(World world, int count, int countPerFrame)
    {
        // A template is not found by FindObjectsOfType, so the counts in the tests are copies
        // alone.
        Dot template = SceneObject.CreateTemplate("Dot").AddComponent<Dot>();
        var parent = new SceneObject("Parent");
        // Away from the origin, so that dots laid around the world's zero point instead of the
        // parent would be noticed.
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        var args = new DotsCircleAndInstanceArgs<Dot>();
        var completions = new List<Dot[]>();
        args.InitCreateArgs(new SceneObject("Host").AddComponent<Host>());
        args.InitCircleArgs(2f, count, Vec.Forward, 0f, false);
        args.InitInstanceArgs(template, parent.Transform, new Vector3(0.5f), countPerFrame);
        args.CompletedCallback = completions.Add;
        return (args, completions);
    }
}
