/*
 * Checks how CurveMathEx lays copies of a template along or around a curve over several frames,
 * and how CurveUtility finds a place on it. Most tests create a world, then a CurveLayoutFixture
 * inside it, start a run and step frames by hand, because the call itself lays nothing. Results
 * are read from LaidCount while a run is going and from the fixture's Completions once its
 * callback has fired. DestroyedProbe stands for an owner whose end cancels a run.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Curves;

[Collection("World")]
public sealed class CurveMathLayoutTests
{
    // Copies laid after each frame, then the frame the callback runs in (1-based frames after the call).
    [Theory]
    [InlineData(1, 5, new[] { 1, 2, 3, 4, 5, 5 }, 6)]
    [InlineData(2, 5, new[] { 2, 4, 5 }, 3)]
    [InlineData(2, 4, new[] { 2, 4, 4 }, 3)]
    [InlineData(5, 5, new[] { 5, 5 }, 2)]
    [InlineData(1, 0, new[] { 0 }, 1)]
    public void CopiesArriveCountPerFrameAfterAFirstEmptyFrame(int countPerFrame, int copies, int[] laidAfterFrame, int callbackFrame)
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitZ);
        // Five copies stand at 0, 0.4, 0.8, 1.2 and 1.6, well within the curve's length of 10.
        float[] distances = Enumerable.Range(0, copies).Select(i => i * 0.4f).ToArray();

        CurveMathEx.Along(fixture.Math, fixture.AlongArgs(countPerFrame, distances), null);

        Assert.Equal(0, fixture.LaidCount);
        for (int frame = 1; frame <= laidAfterFrame.Length; frame++)
        {
            world.RunFrames(1);
            Assert.Equal(laidAfterFrame[frame - 1], fixture.LaidCount);
            // The callback frame is copies / countPerFrame + 1 in whole numbers. Five copies at
            // two per frame finish in frame 3 along with the last copy, while four fill frames 1
            // and 2 exactly and so need frame 3 just for the callback.
            Assert.Equal(frame >= callbackFrame ? 1 : 0, fixture.Completions.Count);
        }
        Assert.Equal(copies, fixture.Completions[0].Count);
    }

    [Fact]
    public void NegativeAndUndefinedDistancesAreSkippedButKeepTheirFrame()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitZ);

        // Each entry takes one frame: 0 is laid in frame 1, -1 and NaN use up frames 2 and 3, 2 is
        // laid in frame 4, and the callback comes in frame 5.
        CurveMathEx.Along(fixture.Math, fixture.AlongArgs(1, 0f, -1f, float.NaN, 2f), null);
        var laid = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            world.RunFrames(1);
            laid.Add(fixture.LaidCount);
        }

        Assert.Equal(new[] { 1, 1, 1, 2, 2 }, laid);
        // Skipped entries leave no null or gap in the list handed to the callback.
        Assert.Equal(new[] { 0f, 2f }, fixture.Completions.Single().Select(p => p.Distance));
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void EachCopyHangsUnderItsCircleAndCenterAtTheCurvePlace()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitX);
        AlongCurveMathArgs<LaidProbe> args = fixture.AlongArgs(1, 3f);
        args.AlongCurveMathSettings![0].Scale = 0.5f;
        args.AlongCurveMathSettings[0].CircleOffsetAngle = new Vector3(0f, 0f, 30f);

        CurveMathEx.Along(fixture.Math, args, null);
        // One copy at one per frame needs the first frame for laying and the second for the
        // callback.
        world.RunFrames(2);

        LaidProbe copy = fixture.Completions.Single().Single();
        // The hierarchy is parent, circle, center, copy, so the two helper objects are reached by
        // walking up from the copy.
        Transform center = copy.Transform.Parent!;
        Transform circle = center.Parent!;
        Assert.Equal(("PrizeCenter", "PrizeCircle"), (center.SceneObject.Name, circle.SceneObject.Name));
        Assert.Same(fixture.Parent, circle.Parent);
        Assert.Equal(3f, copy.Distance);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), copy.Transform.Position) < 1e-4f);
        // The offset is the right-hand factor, so the 30 degree roll happens in the frame already
        // turned to face along the curve.
        Quaternion expected = Rotation.LookRotation(Vector3.UnitX, Vector3.UnitY) * Rotation.Euler(0f, 0f, 30f);
        Assert.True(Rotation.Angle(expected, copy.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(0.5f), copy.Transform.LocalScale);
        // The setting's scale of 0.5 goes on the copy alone; on the circle it would shrink
        // everything below it.
        Assert.Equal(Vector3.One, circle.LocalScale);
        Assert.Equal(Vector3.Zero, center.LocalPosition);
    }

    /// <summary>
    /// CenterAngle applies when CenterAxis is exactly the x, y or z unit vector: (0, 0, 1) with 40
    /// gives Euler (0, 0, 40). A negated axis or a mixed one such as (0, 0.5, 0.5) leaves the
    /// center unturned.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, new[] { 0f, 0f, 40f })]
    [InlineData(1, 0, 0, new[] { 40f, 0f, 0f })]
    [InlineData(0, 1, 0, new[] { 0f, 40f, 0f })]
    [InlineData(0, 0, -1, new[] { 0f, 0f, 0f })]
    [InlineData(0, 0.5f, 0.5f, new[] { 0f, 0f, 0f })]
    public void SurroundTurnsTheCenterOnlyAboutTheUnitAxes(float ax, float ay, float az, float[] expected)
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitZ);
        var args = new SurroundCurveMathArgs<LaidProbe>();
        args.InitCreateArgs(fixture.Parent, 1);
        args.SurroundCurveMathSettings = new[]
        {
            new SurroundCurveMathSetting<LaidProbe>
            {
                Prefab = fixture.Template, Distance = 5f, Scale = 1f, Radius = 0.75f,
                CenterAxis = new Vector3(ax, ay, az), CenterAngle = 40f,
            },
        };
        args.CompletedCallback = fixture.Completions.Add;

        CurveMathEx.Surround(fixture.Math, args, null);
        world.RunFrames(2);

        LaidProbe copy = fixture.Completions.Single().Single();
        Transform center = copy.Transform.Parent!;
        Assert.True(Rotation.Angle(Rotation.Euler(expected[0], expected[1], expected[2]), center.LocalRotation) < 0.01f);
        // The radius becomes an offset along the center's local x axis, so turning the center
        // swings the copy around the curve.
        Assert.Equal(new Vector3(0.75f, 0f, 0f), copy.Transform.LocalPosition);
    }

    [Fact]
    public void MissingSettingsCompleteOnTheSecondFrameWithNothing()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitZ);
        AlongCurveMathArgs<LaidProbe> along = fixture.AlongArgs(1);
        along.AlongCurveMathSettings = null;
        // InitCreateArgs is not called here, so the run must also cope with a parent and a count
        // per frame that were not set.
        var surround = new SurroundCurveMathArgs<LaidProbe> { CompletedCallback = fixture.Completions.Add };

        CurveMathEx.Along(fixture.Math, along, null);
        CurveMathEx.Surround(fixture.Math, surround, null);
        world.RunFrames(1);

        Assert.Equal(2, fixture.Completions.Count);
        // The callback receives an empty list and not null, since Assert.Empty fails on null.
        Assert.All(fixture.Completions, Assert.Empty);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void CountPerFrameBelowOneBecomesOne(int countPerFrame)
    {
        // No world is needed, because InitCreateArgs just stores its values and raises the count
        // to at least 1; a null parent is accepted.
        var args = new AlongCurveMathArgs<LaidProbe>();
        args.InitCreateArgs(null, countPerFrame);
        var surround = new SurroundCurveMathArgs<LaidProbe>();
        surround.InitCreateArgs(null, countPerFrame);

        Assert.Equal((1, 1), (args.CountPerFrame, surround.CountPerFrame));
    }

    [Fact]
    public void ArgsBuiltWithoutInitStillLayOnePerFrame()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitZ);
        AlongCurveMathArgs<LaidProbe> args = fixture.AlongArgs(1, 0f, 1f);
        // Setting the property afterwards bypasses the lower bound that InitCreateArgs applies, so
        // the run itself has to treat 0 as 1.
        args.CountPerFrame = 0;

        CurveMathEx.Along(fixture.Math, args, null);
        // Two frames for the copies and a third for the callback.
        world.RunFrames(3);

        Assert.Equal(2, fixture.Completions.Single().Count);
    }

    [Fact]
    public void OwnerDestroyedStopsTheRunWithoutTheCallbackAndKeepsItsCopies()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitZ);
        var owner = new DestroyedProbe();

        CurveMathEx.Along(fixture.Math, fixture.AlongArgs(1, 0f, 1f, 2f, 3f), owner);
        world.RunFrames(2);
        // Two of the four copies are laid by now. The four further frames would be enough to
        // finish the run if it were still going.
        owner.Raise();
        world.RunFrames(4);

        Assert.Equal(2, fixture.LaidCount);
        Assert.Empty(fixture.Completions);
        // The stopped run must also unsubscribe, or the owner would keep holding on to it.
        Assert.Equal(0, owner.HandlerCount);
    }

    [Fact]
    public void DestroyingTheCurveStopsTheRun()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitZ);

        CurveMathEx.Along(fixture.Math, fixture.AlongArgs(1, 0f, 1f, 2f), null);
        world.RunFrames(1);
        // Destruction happens at the end of the frame, after that frame's copy.
        EngineObject.Destroy(fixture.Math.SceneObject);
        world.RunFrames(4);

        // Frame 1 lays the first copy and frame 2 the second before the curve goes, so the third,
        // at distance 2, is not laid.
        Assert.Equal(2, fixture.LaidCount);
        Assert.Empty(fixture.Completions);
    }

    [Fact]
    public void TwoRunsOnOneCurveKeepSeparateLists()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitZ);

        CurveMathEx.Along(fixture.Math, fixture.AlongArgs(1, 0f, 1f), null);
        CurveMathEx.Along(fixture.Math, fixture.AlongArgs(1, 5f), null);
        world.RunFrames(3);

        Assert.Equal(2, fixture.Completions.Count);
        // The run started second completes first: its single copy puts its callback in frame 2,
        // while the run with two copies calls back in frame 3.
        Assert.Equal(new[] { 5f }, fixture.Completions[0].Select(p => p.Distance));
        Assert.Equal(new[] { 0f, 1f }, fixture.Completions[1].Select(p => p.Distance));
    }

    [Fact]
    public void SetDistanceAlongCurvePlacesAndTurnsAtScaleOne()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitX);
        Transform target = new SceneObject("Target").Transform;
        // Starting from a scale other than one shows that the call overwrites it.
        target.LocalScale = new Vector3(3f);

        CurveMathEx.SetDistanceAlongCurve(target, fixture.Math, 4f, new Vector3(0f, 90f, 0f));

        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), target.Position) < 1e-4f);
        // Looking along +x, then a quarter turn to the right: facing −z.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, target.Forward) < 1e-4f);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void NegativeDistanceOrNoCurveGivesTheOriginUnturned()
    {
        using World world = TestWorld.Create();
        var fixture = new CurveLayoutFixture(Vector3.UnitX);

        // An invalid distance also discards the offset angle: the 10 degrees about x do not reach
        // the returned rotation.
        Vector3 fromNegative = CurveUtility.CalcPositionAndRotation(fixture.Math, -0.1f, out Quaternion q1, new Vector3(10f, 0f, 0f));
        Vector3 fromNothing = CurveUtility.CalcPositionAndRotation(null, 1f, out Quaternion q2, Vector3.Zero);

        Assert.Equal((Vector3.Zero, Quaternion.Identity), (fromNegative, q1));
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (fromNothing, q2));
    }

    /// <summary>
    /// An owner whose destruction is raised by hand, so a test can choose the frame and count the
    /// handlers still attached.
    /// </summary>
    private sealed class DestroyedProbe : IBehaviourDestroyed
    {
        private Action? m_Destroyed;

        public event Action? Destroyed
        {
            add => m_Destroyed += value;
            remove => m_Destroyed -= value;
        }

        /// <summary>
        /// A delegate field with no handlers is null, hence the fallback to 0.
        /// </summary>
        public int HandlerCount => m_Destroyed?.GetInvocationList().Length ?? 0;

        public void Raise() => m_Destroyed?.Invoke();
    }
}
