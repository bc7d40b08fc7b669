/*
 * Drives an object along a straight test curve with CurveEx.MoveByCursor and checks where it
 * stands after each simulated frame. xUnit builds a new instance of the class for each test case,
 * so the constructor lays out a fresh world, curve and hero, and Dispose tears the world down. The
 * tests build their argument through Arg, advance time only through Step, and read the outcome
 * from the hero's position, the returned tweener, the completion count and the components left on
 * the curve.
 */
using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Motion;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters
/// because the tests read shared static state such as ErrorReports.
/// </summary>
[Collection("World")]
public sealed class MoveByCursorTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so summing steps gives exact times and the loop bounds
    /// below do not drift.
    /// </summary>
    private const float c_Step = 0.25f;
    private const float c_Length = 8f;

    /// <summary>
    /// Field initialisers run in textual order, so the world exists before the hero's scene object
    /// is created.
    /// </summary>
    private readonly World r_World = TestWorld.Create();
    private readonly Curve r_Curve;
    private readonly Transform r_Hero = new SceneObject("Hero").Transform;

    public MoveByCursorTests()
    {
        // A straight curve 8 long along +x, raised by 1: distance d lies at (d, 1, 0).
        var curveObject = new SceneObject("Arc");
        curveObject.Transform.Position = new Vector3(0f, 1f, 0f);
        r_Curve = curveObject.AddComponent<Curve>();
        r_Curve.AddPoint(Vector3.Zero);
        r_Curve.AddPoint(new Vector3(c_Length, 0f, 0f));
        curveObject.AddComponent<CurveMath>();
        Step(); // the first frame runs at time 0; moves start from the second
    }

    public void Dispose() => r_World.Dispose();

    [Theory]
    // start ratio, end ratio, delay: the object jumps to the start, waits out the delay, then moves at a steady rate.
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(1f, 0.25f, 0.25f)]
    public void The_object_flies_from_the_start_ratio_to_the_end_ratio_in_the_duration_after_the_delay(float start, float end, float delay)
    {
        const float c_Duration = 2f;
        int completed = 0;
        MoveByCursorReturn move = CurveEx.MoveByCursor(r_Hero, Arg(c_Duration, false, delay, start, end), () => completed++);

        Assert.True(move.MoveTweener.IsActive);
        AssertAtDistance(start * c_Length);
        // Stops one frame short of the end so that completion can be checked separately. With
        // start 1, end 0.25 and delay 0.25, progress is 0 at t = 0.25 and 0.5 at t = 1.25, which
        // puts the object at ratio 0.625, distance 5.
        for (float t = c_Step; t < delay + c_Duration; t += c_Step)
        {
            Step();
            float progress = Math.Clamp((t - delay) / c_Duration, 0f, 1f);
            AssertAtDistance((start + (end - start) * progress) * c_Length);
            Assert.Equal(0, completed);
        }

        Step();
        AssertAtDistance(end * c_Length);
        Assert.Equal(1, completed);
        Assert.False(move.MoveTweener.IsActive);
    }

    [Fact]
    public void After_the_move_the_curve_carries_no_cursor_components_and_can_carry_the_next_move()
    {
        CurveEx.MoveByCursor(r_Hero, Arg(1f, isRotate: true), null);
        Assert.Equal(3, CursorComponents()); // the cursor, its translate and its rotate component

        // Four frames make up the whole 1 s duration, so the components must be gone by the frame
        // that ends the move.
        Step(4);
        Assert.Equal(0, CursorComponents());

        int completed = 0;
        CurveEx.MoveByCursor(r_Hero, Arg(1f, isRotate: false, start: 1f, end: 0f), () => completed++);
        Step(4);
        AssertAtDistance(0f);
        Assert.Equal(1, completed);
        Step();
        Assert.Equal(0, CursorComponents());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rotation_flag_turns_the_object_along_the_curve_or_leaves_it_as_it_was(bool isRotate)
    {
        // The 30 degree tilt differs from both the identity and the curve's direction, so an
        // object left alone can be told from one that was turned.
        r_Hero.Rotation = Rotation.Euler(0f, 0f, 30f);
        Quaternion before = r_Hero.Rotation;

        CurveEx.MoveByCursor(r_Hero, Arg(2f, isRotate), null);
        Step(2);

        if (isRotate) AssertClose(Vec.Right, r_Hero.Forward);
        else Assert.Equal(before, r_Hero.Rotation);
    }

    [Fact]
    public void A_move_killed_early_stays_where_it_was_does_not_complete_and_removes_its_components()
    {
        int completed = 0;
        MoveByCursorReturn move = CurveEx.MoveByCursor(r_Hero, Arg(2f, false), () => completed++);
        // One of two seconds puts the object halfway, at distance 4. The four frames after the
        // kill pass the moment the move would have ended, so a late completion would be counted.
        Step(4);
        move.MoveTweener.Kill();
        Step(4);

        AssertAtDistance(4f);
        Assert.Equal(0, completed);
        Assert.Equal(0, CursorComponents());
    }

    [Fact]
    public void A_destroyed_curve_ends_the_move_without_completing_it()
    {
        int completed = 0;
        MoveByCursorReturn move = CurveEx.MoveByCursor(r_Hero, Arg(2f, false), () => completed++);
        Step(2);
        // Only the curve's object is destroyed, half a second in; the hero is a separate object.
        // The eight frames that follow run past the planned end at 2 s.
        EngineObject.Destroy(r_Curve.SceneObject);
        Step(8);

        Assert.False(move.MoveTweener.IsActive);
        Assert.Equal(0, completed);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void A_move_without_a_curve_reports_and_returns_an_empty_tween()
    {
        MoveByCursorReturn move = CurveEx.MoveByCursor(r_Hero, new MoveByCursorArg().Init(null, 1f, false, Ease.Linear, 0f, 0f, 1f), null);

        Assert.Equal(Platform.Tweening.Tween.None, move.MoveTweener);
        Assert.Null(move.MoveCursor);
        // The failure arrives as exactly one report instead of an exception, so the caller still
        // gets a result it can inspect.
        Assert.Contains("NullReferenceException", Assert.Single(ErrorReports.Messages));
    }

    /// <summary>
    /// Linear easing is what lets the tests compute expected positions by plain interpolation.
    /// </summary>
    private MoveByCursorArg Arg(float duration, bool isRotate, float delay = 0f, float start = 0f, float end = 1f) =>
        new MoveByCursorArg().Init(r_Curve, duration, isRotate, Ease.Linear, delay, start, end);

    private int CursorComponents() =>
        r_Curve.GetComponents<CurveCursor>().Count() + r_Curve.GetComponents<CursorFollower>().Count();

    private void AssertAtDistance(float distance) => AssertClose(new Vector3(distance, 1f, 0f), r_Hero.Position);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    private void Step(int frames = 1) => r_World.RunFrames(frames, c_Step);
}
