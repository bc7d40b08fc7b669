/*
 * Checks that a cursor on a curve drives another object's transform. A test builds a curve object,
 * puts a cursor and its followers on it, binds them to a separate hero transform, sets
 * DistanceRatio and reads the hero back. Ratio changes are checked straight after the assignment,
 * while movement of the curve itself shows up after a world step. The scene objects live in the
 * World created for the test, so that World has to exist first and is disposed afterwards.
 */
using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tests.Curves;

[Collection("World")]
public sealed class CurveCursorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no scene state carries over
    /// from one case to the next.
    /// </summary>
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    private static CurveMath StraightCurve(SceneObject owner, float length = 10f)
    {
        // Both points have no handles given, so the curve is a straight line along Z. With the
        // default length of 10, a ratio of 0.25 lands on z = 2.5.
        CurveMath math = owner.AddComponent<CurveMath>();
        math.Curve.AddPoint(Vector3.Zero);
        math.Curve.AddPoint(new Vector3(0f, 0f, length));
        return math;
    }

    private static (CurveCursor Cursor, Transform Hero) Follow(SceneObject curveObject)
    {
        Transform hero = new SceneObject("hero").Transform;
        CurveCursor cursor = curveObject.AddComponent<CurveCursor>();
        // Both followers share one cursor and one target: one writes the position, the other the
        // rotation. The hero is not a child of the curve object, so it moves only through them.
        curveObject.AddComponent<TranslateByCursor>().Bind(cursor, hero);
        curveObject.AddComponent<RotateByCursor>().Bind(cursor, hero);
        return (cursor, hero);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.2f, 10f)]
    public void SettingTheRatioMovesTheTargetAtOnce(float ratio, float expectedZ)
    {
        var curveObject = new SceneObject("curve");
        StraightCurve(curveObject);
        (CurveCursor? cursor, Transform? hero) = Follow(curveObject);

        // The stored ratio is kept as given while the place on the curve is clamped: -0.5 reads
        // back as -0.5 but puts the hero at z = 0, and 1.2 puts it at z = 10.
        cursor.DistanceRatio = ratio;

        Assert.Equal(ratio, cursor.DistanceRatio);
        AssertNear(new Vector3(0f, 0f, expectedZ), hero.Position);
    }

    [Fact]
    public void TargetIsTurnedAlongTheTangent()
    {
        var curveObject = new SceneObject("arc");
        CurveMath math = curveObject.AddComponent<CurveMath>();
        // The handles are offsets from their points, giving control points (0,0,0), (0,0,2),
        // (2,0,4), (4,0,4). The arc leaves along +Z, arrives along +X and is symmetric, so half
        // its length falls at its middle, where the tangent is the XZ diagonal.
        math.Curve.AddPoint(Vector3.Zero, CurveControlType.Independent, default, new Vector3(0f, 0f, 2f));
        math.Curve.AddPoint(new Vector3(4f, 0f, 4f), CurveControlType.Independent, new Vector3(-2f, 0f, 0f));
        (CurveCursor? cursor, Transform? hero) = Follow(curveObject);

        cursor.DistanceRatio = 0f;
        AssertNear(Vector3.UnitZ, hero.Forward);
        cursor.DistanceRatio = 1f;
        AssertNear(Vector3.UnitX, hero.Forward);
        cursor.DistanceRatio = 0.5f;
        AssertNear(cursor.Tangent, hero.Forward);
        AssertNear(Vector3.Normalize(new Vector3(1f, 0f, 1f)), hero.Forward);
        AssertNear(Vector3.UnitY, hero.Up);
    }

    [Fact]
    public void TargetFollowsWhenTheCurveMovesButNotWhenTheCursorStandsStill()
    {
        var curveObject = new SceneObject("curve");
        StraightCurve(curveObject);
        (CurveCursor? cursor, Transform? hero) = Follow(curveObject);
        cursor.DistanceRatio = 0.5f;
        r_World.Step(TestWorld.Step);

        // Something else moves the target: a cursor that did not move leaves it there.
        hero.Position = new Vector3(7f, 7f, 7f);
        // Guards against a follower that rewrites its target every frame, which would pull the
        // hero back to z = 5 here.
        r_World.Step(TestWorld.Step);
        Assert.Equal(new Vector3(7f, 7f, 7f), hero.Position);

        // The curve moves: the target is carried along after the frame's per-frame steps.
        curveObject.Transform.Position = new Vector3(0f, 3f, 0f);
        r_World.Step(TestWorld.Step);
        // The ratio is still 0.5, so z stays 5 and the curve's lift of 3 is added.
        AssertNear(new Vector3(0f, 3f, 5f), hero.Position);
    }

    [Fact]
    public void DisabledOrDestroyedFollowersLetGo()
    {
        var curveObject = new SceneObject("curve");
        StraightCurve(curveObject);
        Transform hero = new SceneObject("hero").Transform;
        CurveCursor cursor = curveObject.AddComponent<CurveCursor>();
        TranslateByCursor follower = curveObject.AddComponent<TranslateByCursor>();
        follower.Bind(cursor, hero);

        follower.Enabled = false;
        cursor.DistanceRatio = 0.5f;
        Assert.Equal(Vector3.Zero, hero.Position);

        follower.Enabled = true;
        // The ratio already is 0.5 from the disabled phase. Assigning the same value again must
        // still leave the hero in place at z = 5.
        cursor.DistanceRatio = 0.5f;
        AssertNear(new Vector3(0f, 0f, 5f), hero.Position);

        EngineObject.Destroy(follower);
        // The step lets the world process the destroy before the cursor moves again.
        r_World.Step(TestWorld.Step);
        cursor.DistanceRatio = 1f;
        AssertNear(new Vector3(0f, 0f, 5f), hero.Position);
    }

    [Fact]
    public void CopiedFollowersFollowTheCopysCursor()
    {
        var template = SceneObject.CreateTemplate("mover");
        StraightCurve(template);
        SceneObject rider = template.CreateChild("rider");
        CurveCursor cursor = template.AddComponent<CurveCursor>();
        template.AddComponent<TranslateByCursor>().Bind(cursor, rider.Transform);

        var copy = SceneObject.Instantiate(template, new Vector3(100f, 0f, 0f), Quaternion.Identity);
        // The binding must be remapped to the copy's own cursor and rider. The copied rider then
        // sits at 100 on X plus 0.3 * 10 on Z, and the template's rider stays at the origin.
        copy.GetComponent<CurveCursor>()!.DistanceRatio = 0.3f;

        Transform copiedRider = copy.Transform.Find("rider")!;
        AssertNear(new Vector3(100f, 0f, 3f), copiedRider.Position);
        Assert.Equal(Vector3.Zero, rider.Transform.Position);
    }

    [Fact]
    public void ANonFiniteRatioIsRefused()
    {
        CurveCursor cursor = new SceneObject("curve").AddComponent<CurveCursor>();
        Assert.Throws<ArgumentOutOfRangeException>(() => cursor.DistanceRatio = float.NaN);
        // Adding the cursor alone is enough to get a CurveMath and a Curve on the same object.
        Assert.NotNull(cursor.CurveMath);
        Assert.Same(cursor.CurveMath.Curve, cursor.SceneObject.GetComponent<Curve>());
    }
}
