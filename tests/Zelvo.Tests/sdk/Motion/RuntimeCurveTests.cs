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
        Rng.InitState(7);
        var parent = new SceneObject("Course");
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
    public void The_object_reaches_the_point_in_the_duration_and_the_curve_object_goes_a_tenth_of_a_second_later(float duration, float expected)
    {
        var target = new Vector3(4f, 3f, 10f);
        RuntimeCurveEx.CurveTo(r_Mover, target, duration, () => r_Journal.Add("started " + Clock.Time), () => r_Journal.Add("completed " + Clock.Time));
        RuntimeCurve curve = Assert.Single(r_World.FindObjectsOfType<RuntimeCurve>(false));
        Assert.Equal(r_Mover.Parent, curve.Transform.Parent);
        Assert.Equal(r_Mover.LocalPosition, curve.Transform.LocalPosition);

        Step();
        float startTime = Clock.Time;
        Assert.Equal(new[] { "started " + startTime }, r_Journal);

        Step((int)(expected / c_Step) - 1);
        Assert.NotEqual(target, r_Mover.Position);
        Assert.Single(r_Journal);

        Step();
        Assert.Equal(new[] { "started " + startTime, "completed " + (startTime + expected) }, r_Journal);
        Assert.Equal(target, r_Mover.Position);

        Step();
        Assert.True(curve.SceneObject.IsMissing());
        Assert.Equal(target, r_Mover.Position);
    }

    [Fact]
    public void The_curve_end_follows_a_moving_target_and_the_object_arrives_where_the_target_is_at_the_end()
    {
        Transform target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 6f);
        RuntimeCurveEx.CurveTo(r_Mover, target, 1f);
        Step();

        var distances = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            target.Position += new Vector3(1f, 0f, 0f);
            Step();
            distances.Add(Vector3.Distance(r_Mover.Position, target.Position));
        }
        target.Position += new Vector3(1f, 0f, 0f);
        Step();

        Assert.True(distances[0] > 0.5f, $"still far from the target halfway, was {distances[0]}");
        Assert.Equal(target.Position, r_Mover.Position);
    }

    [Fact]
    public void Missing_objects_and_negative_durations_start_nothing()
    {
        Transform gone = new SceneObject("Gone").Transform;
        EngineObject.Destroy(gone.SceneObject);
        Step();

        RuntimeCurveEx.CurveTo(null, Vector3.One, 1f);
        RuntimeCurveEx.CurveTo(gone, Vector3.One, 1f);
        RuntimeCurveEx.CurveTo(r_Mover, Vector3.One, -0.5f);
        RuntimeCurveEx.CurveTo(r_Mover, (Transform?)null, 1f);
        RuntimeCurveEx.CurveTo(r_Mover, gone, 1f);
        Step(8);

        Assert.Empty(r_World.FindObjectsOfType<RuntimeCurve>(true));
        Assert.Equal(new Vector3(1f, 2f, 0f), r_Mover.Position);
    }

    [Fact]
    public void Only_positive_durations_are_taken()
    {
        RuntimeCurve curve = new SceneObject("RuntimeCurve").AddComponent<RuntimeCurve>();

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
        for (int i = 0; i < count; i++) curve.AddPoint(new Vector3(i, 0f, 0f));
        curve.IsClosed = closed;
        if (auto) curve.PointsMode = CurvePointsMode.Auto;

        List<CurvePoint>? points = CurveUtility.GetCurvePoints(curve);

        if (expected == null) Assert.Null(points);
        else Assert.Equal(expected.Select(i => curve[i]), points!);
        Assert.Null(CurveUtility.GetCurvePoints(null));
    }

    private void Step(int frames = 1) => r_World.RunFrames(frames, c_Step);
}
