/*
 * Checks the Transform helpers, above all how they fail. Guarded operations catch the error and
 * send it to AnalyticsSdk, while unguarded ones let an AssertionException reach the caller, and
 * separate tests pin down each kind. The constructor prepares a world and one target with a
 * different scale on each axis, and Report reads the failure that a guarded call left behind.
 * Destruction takes effect when the world steps, so tests on destroyed objects step once before
 * they act.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.Services.Analytics;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Extensions;

[Collection("World")]
public sealed class TransformExTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();
    private readonly Transform r_Trans;

    public TransformExTests()
    {
        r_World.Step(TestWorld.Step);
        r_Trans = new SceneObject("target").Transform;
        // Three different values, so a setter that touches the wrong axis shows up.
        r_Trans.LocalScale = new Vector3(2f, 3f, 4f);
    }

    public void Dispose() => r_World.Dispose();

    /// <summary>
    /// Single also asserts that exactly one event was sent, so a doubled or missing report fails
    /// here.
    /// </summary>
    private static string Report() => Assert.Single(AnalyticsSdk.Events).Message!;

    [Theory]
    [InlineData('x', "x")]
    [InlineData('y', "y")]
    [InlineData('z', "z")]
    public void A_negative_scale_is_reported_with_its_value_and_argument_and_changes_nothing(char axis, string argument)
    {
        Action<Transform, float> set = axis switch { 'x' => TransformEx.SetScaleX, 'y' => TransformEx.SetScaleY, _ => TransformEx.SetScaleZ };

        set(r_Trans, -1f);

        // A rejected value must leave the whole scale as it was, not only the axis in question.
        Assert.Equal(new Vector3(2f, 3f, 4f), r_Trans.LocalScale);
        string report = Report();
        Assert.StartsWith("System.ArgumentException: -1 is not a valid Scale. (Parameter '" + argument + "')", report);

        set(r_Trans, 0f);
        // Zero is the lowest value allowed, so this call goes through where -1 did not.
        Assert.Equal(0f, axis switch { 'x' => r_Trans.LocalScale.X, 'y' => r_Trans.LocalScale.Y, _ => r_Trans.LocalScale.Z });
    }

    [Fact]
    public void Stretch_spans_the_object_from_min_to_max()
    {
        Transform parent = new SceneObject("parent").Transform;
        // The offset parent shows that min and max are world coordinates: the object ends at x =
        // 3, not 13.
        parent.Position = new Vector3(10f, 0f, 0f);
        r_Trans.SetParent(parent, false);

        r_Trans.StretchX(2f, 1f, 5f);
        r_Trans.StretchZ(0.5f, -1f, 1f);

        // On x the span of 4 over a size of 2 gives scale 2 and center 3. On z the span of 2 over
        // 0.5 gives 4 and center 0. Both scales equal the starting ones, so the position is what
        // visibly changes.
        Assert.Equal(new Vector3(2f, 3f, 4f), r_Trans.LocalScale);
        Assert.Equal(new Vector3(3f, 0f, 0f), r_Trans.Position);
        Assert.Empty(AnalyticsSdk.Events);
    }

    /// <summary>
    /// A size of 0 cannot be divided by, and a min of 5 above a max of 1 is no range. Both end in a
    /// reported assertion instead of a thrown one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 5f)]
    [InlineData(2f, 5f, 1f)]
    public void A_stretch_with_a_bad_size_or_range_is_reported_and_changes_nothing(float size, float min, float max)
    {
        r_Trans.StretchY(size, min, max);

        Assert.Equal(new Vector3(2f, 3f, 4f), r_Trans.LocalScale);
        Assert.StartsWith("Platform.Scenes.AssertionException", Report());
    }

    /// <summary>
    /// These assert their argument and catch nothing, so a null or destroyed transform surfaces as
    /// an exception at the call.
    /// </summary>
    public static TheoryData<string, Action<Transform?>> UnguardedOperations => new()
    {
        { "SetLocalPosX", t => t.SetLocalPosX(1f) },
        { "SetScale", t => t.SetScale(1f) },
        { "SetScaleMultiple", t => t.SetScaleMultiple(2f) },
    };

    [Theory]
    [MemberData(nameof(UnguardedOperations))]
    public void Unguarded_operations_pass_a_missing_transform_to_the_caller(string name, Action<Transform?> operation)
    {
        var destroyed = new SceneObject("gone");
        EngineObject.Destroy(destroyed);
        r_World.Step(TestWorld.Step);

        Assert.Throws<AssertionException>(() => operation(null));
        Assert.Throws<AssertionException>(() => operation(destroyed.Transform));
        // The failure goes to the caller alone and must not be reported as well.
        Assert.True(AnalyticsSdk.Events.Count == 0, name);
    }

    /// <summary>
    /// These catch their own failure, so the call returns normally and the report is the trace it
    /// leaves.
    /// </summary>
    public static TheoryData<string, Action<Transform?>> GuardedOperations => new()
    {
        { "StretchX", t => t.StretchX(2f, 1f, 5f) },
        { "StretchZ", t => t.StretchZ(0.5f, -1f, 1f) },
        { "SetScaleY", t => t.SetScaleY(2f) },
        { "SetLocalEulerAngleX", t => t.SetLocalEulerAngleX(30f) },
        { "Reset", t => t.Reset() },
    };

    [Theory]
    [MemberData(nameof(GuardedOperations))]
    public void Guarded_operations_on_a_destroyed_transform_report_the_failure_naming_it_and_change_nothing(string name, Action<Transform?> operation)
    {
        Transform gone = new SceneObject("gone").Transform;
        EngineObject.Destroy(gone.SceneObject);
        r_World.Step(TestWorld.Step);
        // Taken after the destruction, so an equal stamp afterwards shows that the operation
        // failed before writing anything.
        int stamp = gone.ChangeStamp;

        operation(gone);

        Assert.StartsWith("Platform.Scenes.DestroyedObjectException: The Transform of 'gone' has been destroyed", Report());
        Assert.True(stamp == gone.ChangeStamp, name + " changed part of the destroyed transform");
    }

    [Fact]
    public void Unguarded_scale_setters_assert_a_non_negative_value()
    {
        Assert.Throws<AssertionException>(() => r_Trans.SetScale(-1f));
        Assert.Throws<AssertionException>(() => r_Trans.SetScaleMultiple(-0.5f));
        Assert.Equal(new Vector3(2f, 3f, 4f), r_Trans.LocalScale);

        r_Trans.SetScaleMultiple(0.5f);
        // The factor applies to the current scale, (2, 3, 4) times 0.5, which also proves that the
        // rejected calls above left it untouched.
        Assert.Equal(new Vector3(1f, 1.5f, 2f), r_Trans.LocalScale);
    }

    [Fact]
    public void Guarded_operations_on_a_missing_transform_report_instead_of_failing()
    {
        Transform? missing = null;

        missing.SetLocalEulerAngleY(30f);
        missing.Reset();
        missing.SetPosX(1f);
        missing.Move(Vec.Forward);
        missing.DestroyAllChildren();

        // Five calls leave two reports, so part of these operations pass over a missing transform
        // silently.
        Assert.Equal(2, AnalyticsSdk.Events.Count);
        Assert.All(AnalyticsSdk.Events, e => Assert.StartsWith("System.NullReferenceException", e.Message));
    }

    [Fact]
    public void Move_goes_along_the_objects_own_axes_by_the_smoothed_frame_time()
    {
        // A quarter turn about y points the object's forward axis along world x, so movement on
        // its own z must appear in x.
        r_Trans.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // Lets some frames pass so that the smoothed frame time has values to work from.
        r_World.RunFrames(5);

        r_Trans.MoveZ(3f);

        Vector3 expected = new(3f * Clock.SmoothDeltaTime, 0f, 0f);
        Assert.True(Vector3.Distance(expected, r_Trans.Position) < 1e-5f, r_Trans.Position.ToString());
    }

    [Fact]
    public void Smooth_look_turns_towards_the_target_over_frames()
    {
        Transform target = new SceneObject("look at").Transform;
        // The target lies along x, 90 degrees from the initial forward direction.
        target.Position = new Vector3(5f, 0f, 0f);

        r_World.Step(TestWorld.Step);
        r_Trans.SmoothLookAtInUpdate(target, 6f, useSlerp: true);
        float firstTurn = Vec.Angle(Vec.Forward, r_Trans.Forward);
        for (int i = 0; i < 120; i++)
        {
            r_World.Step(TestWorld.Step);
            r_Trans.SmoothLookAtInUpdate(target, 6f, useSlerp: false);
        }

        // The first call must turn part of the way, neither standing still nor snapping to the
        // target.
        Assert.InRange(firstTurn, 1f, 89f);
        // After 120 more frames with useSlerp off, the remaining angle has to be under a tenth of
        // a degree.
        Assert.True(Vec.Angle(Vec.Right, r_Trans.Forward) < 0.1f);
        Assert.Throws<AssertionException>(() => r_Trans.SmoothLookAtInUpdate(target, 0f, true));
    }

    [Fact]
    public void Keep_not_rotate_cancels_the_parents_rotation()
    {
        Transform parent = new SceneObject("parent").Transform;
        parent.Rotation = Rotation.Euler(0f, 45f, 10f);
        r_Trans.SetParent(parent);

        r_Trans.KeepNotRotateInLateUpdate();

        // Compares the world rotation, so the local one must have become the inverse of the
        // parent's.
        Assert.True(Rotation.Angle(Quaternion.Identity, r_Trans.Rotation) < 0.01f);
    }

    [Fact]
    public void Destroy_all_children_takes_effect_at_the_end_of_the_frame()
    {
        SceneObject parent = r_Trans.SceneObject;
        SceneObject[] children = { parent.CreateChild("a"), parent.CreateChild("b"), parent.CreateChild("c") };

        r_Trans.DestroyAllChildren();
        // The children are still attached here, so code running later in the same frame continues
        // to see them.
        Assert.Equal(3, r_Trans.ChildCount);
        r_World.Step(TestWorld.Step);

        Assert.All(children, c => Assert.True(c.IsDestroyed));
        Assert.Equal(0, r_Trans.ChildCount);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Reset_clears_the_local_placement()
    {
        r_Trans.LocalPosition = new Vector3(1f, 2f, 3f);
        r_Trans.LocalRotation = Rotation.Euler(10f, 20f, 30f);

        r_Trans.Reset();

        // The scale needs no setup of its own, since the constructor left it at (2, 3, 4).
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (r_Trans.LocalPosition, r_Trans.LocalRotation, r_Trans.LocalScale));
    }
}
