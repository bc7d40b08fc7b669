/*
 * Checks RuntimeCurveEx.CurveTo, which moves an object along a curve built for that one move, and
 * CurveUtility.GetCurvePoints, which lists a curve's points. The constructor places a mover under
 * a raised parent, and each test starts moves and advances the clock in quarter-second frames
 * through Step. Callbacks write to a shared journal together with the clock time, so one
 * comparison covers their order, number and moment.
 */
using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Motion;

[Collection("World")]
public sealed class RuntimeCurveTests : IDisposable
{
    private const float c_Step = 0.25f;

    private readonly World r_World = TestWorld.Create();
    private readonly Transform r_Mover;
    private readonly List<string> r_Journal = new();

    public RuntimeCurveTests()
    {
        // A fixed seed makes random draws during the test repeat from run to run.
        Rng.InitState(7);
        var parent = new SceneObject("Course");
        // The raised parent makes local and world positions differ: the mover is at (1, 0, 0)
        // locally and (1, 2, 0) in the world, so mixing up the two spaces shows.
        parent.Transform.Position = new Vector3(0f, 2f, 0f);
        r_Mover = parent.CreateChild("Mover").Transform;
        r_Mover.LocalPosition = new Vector3(1f, 0f, 0f);
        Step();
    }

    public void Dispose() => r_World.Dispose();

    [Theory]
    // duration asked for, duration the move takes: 0 keeps the default of 1.5 s.
    [InlineData(1f, 1f)]
    [InlineData(0f, 1.5f)]
    public void The_move_ends_after_the_duration_where_its_last_frame_left_the_object_and_the_curve_object_goes_a_tenth_of_a_second_later(float duration, float expected)
    {
        var target = new Vector3(4f, 3f, 10f);
        RuntimeCurveEx.CurveTo(r_Mover, target, duration, () => r_Journal.Add("started " + Clock.Time), () => r_Journal.Add("completed " + Clock.Time));
        RuntimeCurve curve = Assert.Single(r_World.FindObjectsOfType<RuntimeCurve>(false));
        // Held now because the object is destroyed later, and IsMissing is then asked through this
        // reference.
        SceneObject curveObject = curve.SceneObject;
        Assert.Equal(r_Mover.Parent, curve.Transform.Parent);
        Assert.Equal(r_Mover.LocalPosition, curve.Transform.LocalPosition);

        Step();
        // The start callback fires in the first frame after the call, not during it, so times are
        // measured from here.
        float startTime = Clock.Time;
        Assert.Equal(new[] { "started " + startTime }, r_Journal);

        // Runs up to the last frame before the end: 3 frames for 1 s and 5 for the default 1.5 s.
        // Only the start entry may be in the journal by then.
        Step((int)(expected / c_Step) - 1);
        Assert.Single(r_Journal);
        Vector3 lastPlaced = r_Mover.Position;
        // The whole way is about 10.5 long, so the object must have come within about 5.2 of the
        // target.
        Assert.True(Vector3.Distance(lastPlaced, target) < Vector3.Distance(new Vector3(1f, 2f, 0f), target) / 2f);

        // The end of the move places nothing: no jump onto the target.
        Step();
        Assert.Equal(new[] { "started " + startTime, "completed " + (startTime + expected) }, r_Journal);
        Assert.Equal(lastPlaced, r_Mover.Position);
        Assert.NotEqual(target, r_Mover.Position);

        Step();
        Assert.True(curveObject.IsMissing());
        Assert.Equal(lastPlaced, r_Mover.Position);
    }

    [Fact]
    public void Each_frame_the_curve_end_moves_the_elapsed_fraction_of_the_way_from_where_it_is_to_where_the_target_is()
    {
        Transform target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 6f);
        RuntimeCurveEx.CurveTo(r_Mover, target, 1f);
        Step();
        Curve curve = Assert.Single(r_World.FindObjectsOfType<RuntimeCurve>(false)).GetComponent<Curve>()!;
        // The first frame leaves the end where the move starts.
        Vector3 end = new(1f, 2f, 0f);
        // No time has elapsed in the first frame, so the fraction is 0 and the end still lies on
        // the mover's world position.
        Assert.Equal(end, curve[1].Position);

        // Fractions 0.25, 0.5, 0.75 of the way each frame, towards a target that moves on.
        for (int i = 1; i <= 3; i++)
        {
            // Moved before the frame runs, so that frame already aims at the new position.
            target.Position += new Vector3(1f, 0f, 0f);
            Step();
            // Each step starts from the previous result, so the fractions compound instead of
            // measuring from the start. The end goes from (1, 2, 0) to (1, 1.5, 1.5), then (1.5,
            // 0.75, 3.75), then (2.625, 0.1875, 5.4375).
            end = Vector3.Lerp(end, target.Position, i * c_Step);
            AssertClose(end, curve[1].Position);
        }
    }

    [Fact]
    public void Missing_objects_and_negative_durations_start_nothing()
    {
        Transform gone = new SceneObject("Gone").Transform;
        EngineObject.Destroy(gone.SceneObject);
        // Lets the destruction take effect, leaving a reference that is not null but whose object
        // is gone.
        Step();

        RuntimeCurveEx.CurveTo(null, Vector3.One, 1f);
        RuntimeCurveEx.CurveTo(gone, Vector3.One, 1f);
        RuntimeCurveEx.CurveTo(r_Mover, Vector3.One, -0.5f);
        RuntimeCurveEx.CurveTo(r_Mover, (Transform?)null, 1f);
        RuntimeCurveEx.CurveTo(r_Mover, gone, 1f);
        // Two seconds outlast both the 1 s asked for and the 1.5 s default, so a move that had
        // started would have displaced the mover.
        Step(8);

        Assert.Empty(r_World.FindObjectsOfType<RuntimeCurve>(true));
        Assert.Equal(new Vector3(1f, 2f, 0f), r_Mover.Position);
    }

    [Fact]
    public void Only_positive_durations_are_taken()
    {
        RuntimeCurve curve = new SceneObject("RuntimeCurve").AddComponent<RuntimeCurve>();

        // Zero and negative values are ignored rather than clamped, so the default of 1.5 survives
        // both calls.
        curve.SetDuration(0f);
        curve.SetDuration(-2f);
        Assert.Equal(1.5f, curve.Duration);
        curve.SetDuration(0.4f);
        Assert.Equal(0.4f, curve.Duration);
    }

    [Theory]
    // points, closed, derived handles: expected indices, or null for no list.
    [InlineData(3, false, false, new[] { 0, 1, 2 })]
    [InlineData(3, true, false, new[] { 0, 1, 2, 0 })]
    [InlineData(0, true, false, new int[0])]
    [InlineData(3, false, true, null)]
    public void Curve_points_are_listed_in_order_with_the_first_again_on_a_closed_curve(int count, bool closed, bool auto, int[]? expected)
    {
        Curve curve = new SceneObject("Curve").AddComponent<Curve>();
        // Each point gets its own x, so a wrong order or a wrong repeated point fails the
        // comparison.
        for (int i = 0; i < count; i++) curve.AddPoint(new Vector3(i, 0f, 0f));
        curve.IsClosed = closed;
        if (auto) curve.PointsMode = CurvePointsMode.Auto;

        // The result is null for derived handles and for a null curve, but an empty list for a
        // closed curve without points, where there is no first point to repeat.
        List<CurvePoint>? points = CurveUtility.GetCurvePoints(curve);

        if (expected == null) Assert.Null(points);
        else Assert.Equal(expected.Select(i => curve[i]), points!);
        Assert.Null(CurveUtility.GetCurvePoints(null));
    }

    private void Step(int frames = 1) => r_World.RunFrames(frames, c_Step);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
