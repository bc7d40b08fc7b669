/*
 * Checks how CameraMovementTween glides a camera to numbered stages, each with its own position,
 * rotation, duration and ease. The constructor adds a camera with three stages, and the tests call
 * Move, advance the rig's clock and compare the local position and rotation with hand-computed
 * interpolation. Glides may overlap, so several tests follow what IsMoving, StopMove and the final
 * position do while two are running. Counting the live tweens on the transform shows that nothing
 * lingers afterwards.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Tween;

[Collection("World")]
public sealed class CameraMovementTweenTests : IDisposable
{
    /// <summary>
    /// Differs from the target position of each stage, so every glide has a visible distance to
    /// cover.
    /// </summary>
    private static readonly Vector3 s_Start = new(0f, 5f, -8f);

    private readonly TweenRig r_Rig = new();
    private readonly CameraMovementTween r_Camera;

    public CameraMovementTweenTests()
    {
        r_Camera = TweenRig.Add<CameraMovementTween>("Main Camera", c =>
        {
            c.Transform.LocalPosition = s_Start;
            c.Stages = new[]
            {
                Stage(0.5f, new Vector3(0f, 4f, -6f), new Vector3(20f, 0f, 0f)),
                Stage(1f, new Vector3(2f, 7f, -10f), new Vector3(40f, 30f, 0f)),
                Stage(2f, new Vector3(-3f, 2f, 4f), new Vector3(10f, 180f, 0f), Ease.OutSine),
            };
        });
    }

    public void Dispose() => r_Rig.Dispose();

    [Fact]
    public void A_fresh_component_carries_one_stage_of_one_point_two_seconds_at_the_origin()
    {
        CameraMovementTween fresh = new SceneObject("Camera").AddComponent<CameraMovementTween>();

        CameraMovementStage stage = Assert.Single(fresh.Stages!);
        Assert.Equal((1.2f, Vector3.Zero, Vector3.Zero, Ease.Linear), (stage.Duration, stage.Position, stage.Rotation, stage.Ease));
        // The constructor's camera already exists, yet the component added last becomes the
        // instance.
        Assert.Same(fresh, CameraMovementTween.Instance);
    }

    [Fact]
    public void Each_stage_glides_position_and_rotation_together_with_its_ease_over_its_duration()
    {
        r_Camera.Move(1);
        r_Rig.Seconds(0.5f);
        // Halfway through a linear 1 s glide the camera is at the midpoint, (1, 6, -9).
        TweenRig.Close(Vector3.Lerp(s_Start, new Vector3(2f, 7f, -10f), 0.5f), r_Camera.Transform.LocalPosition);
        Assert.True(r_Camera.IsMoving);
        r_Rig.Seconds(0.5f);
        TweenRig.Close(new Vector3(2f, 7f, -10f), r_Camera.Transform.LocalPosition);
        TweenRig.TurnedTo(new Vector3(40f, 30f, 0f), r_Camera.Transform.LocalRotation);
        Assert.False(r_Camera.IsMoving);

        r_Camera.Move(2);
        r_Rig.Seconds(1f);
        // OutSine at half time gives sin(π / 4), about 0.707, so the camera is well past the
        // midpoint. The glide starts from where stage 1 left the camera, not from the original
        // start.
        float eased = MathF.Sin(0.5f * MathF.PI / 2f);
        TweenRig.Close(Vector3.Lerp(new Vector3(2f, 7f, -10f), new Vector3(-3f, 2f, 4f), eased), r_Camera.Transform.LocalPosition);
        r_Rig.Seconds(1f);
        TweenRig.Close(new Vector3(-3f, 2f, 4f), r_Camera.Transform.LocalPosition);
        TweenRig.TurnedTo(new Vector3(10f, 180f, 0f), r_Camera.Transform.LocalRotation);
        Assert.Equal(0, Platform.Tweening.Tweens.CountOf(r_Camera.Transform));
    }

    [Fact]
    public void Stopping_leaves_the_camera_where_it_stands()
    {
        r_Camera.Move(1);
        r_Rig.Seconds(0.25f);
        r_Camera.StopMove();
        Vector3 stopped = r_Camera.Transform.LocalPosition;
        r_Rig.Seconds(1f);

        Assert.Equal(stopped, r_Camera.Transform.LocalPosition);
        // A quarter of the way to stage 1 is (0.5, 5.5, -8.5), so stopping neither finishes the
        // glide nor winds it back.
        TweenRig.Close(Vector3.Lerp(s_Start, new Vector3(2f, 7f, -10f), 0.25f), stopped);
    }

    [Fact]
    public void A_glide_asked_for_while_another_runs_has_the_last_word_and_the_older_one_ending_does_not_hide_it_from_stop()
    {
        r_Camera.Move(1);       // 1 s
        r_Rig.Seconds(0.5f);
        // Does not cancel the first glide. That one ends at 1 s while this one runs until 2.5 s,
        // so the two overlap for half a second.
        r_Camera.Move(2);       // 2 s, asked for halfway through the first
        r_Rig.Seconds(0.25f);
        Assert.True(r_Camera.IsMoving);

        r_Rig.Seconds(0.5f);    // the first glide has ended meanwhile
        // At 1.25 s only the second glide is left. The end of the first must not clear the state
        // that IsMoving and StopMove depend on.
        Assert.True(r_Camera.IsMoving);
        r_Camera.StopMove();
        Vector3 stopped = r_Camera.Transform.LocalPosition;
        // Without the stop the second glide would still be running during this second, so an
        // unchanged position proves it was ended.
        r_Rig.Seconds(1f);

        Assert.False(r_Camera.IsMoving);
        Assert.Equal(stopped, r_Camera.Transform.LocalPosition);
        Assert.Equal(0, Platform.Tweening.Tweens.CountOf(r_Camera.Transform));
    }

    [Fact]
    public void Of_two_glides_running_together_the_newer_one_decides_where_the_camera_ends()
    {
        r_Camera.Move(2);       // 2 s
        r_Rig.Seconds(0.25f);
        r_Camera.Move(1);       // 1 s, ends first
        r_Rig.Seconds(1f);
        // At 1.25 s both glides have written to the transform, and the newer one's end position is
        // the one that stands.
        TweenRig.Close(new Vector3(2f, 7f, -10f), r_Camera.Transform.LocalPosition);

        r_Rig.Seconds(1f);      // the older glide runs on to its own end
        // The older glide reaches its end at 2 s, after the newer one has finished, so its target
        // is where the camera finally rests.
        TweenRig.Close(new Vector3(-3f, 2f, 4f), r_Camera.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(3, typeof(IndexOutOfRangeException))]
    [InlineData(-1, typeof(IndexOutOfRangeException))]
    [InlineData(0, typeof(NullReferenceException))]
    public void A_stage_outside_the_list_fails_to_the_caller_before_anything_moves(int stageIndex, Type failure)
    {
        // Index 0 is valid for the three stages, so that case takes the list away instead. Index 3
        // is the first one past its end.
        if (failure == typeof(NullReferenceException)) r_Camera.Stages = null;

        // The exception reaches the caller directly, so the error reports stay empty, and it is
        // thrown before any tween is created.
        Assert.Throws(failure, () => r_Camera.Move(stageIndex));
        r_Rig.Seconds(0.25f);

        Assert.Equal(0, Platform.Tweening.Tweens.CountOf(r_Camera.Transform));
        Assert.Equal(s_Start, r_Camera.Transform.LocalPosition);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void The_newest_camera_is_the_instance_and_a_destroyed_one_stops_gliding()
    {
        Assert.Same(r_Camera, CameraMovementTween.Instance);
        CameraMovementTween second = TweenRig.Add<CameraMovementTween>("Second Camera");
        Assert.Same(second, CameraMovementTween.Instance);

        // Works without configured stages because a fresh component carries a default stage at
        // index 0.
        second.Move(0);
        EngineObject.Destroy(second.SceneObject);
        r_Rig.Seconds(0.25f);

        // The destroyed camera remains the instance; it does not fall back to the first one, so
        // users of Instance have to check IsMissing.
        Assert.Same(second, CameraMovementTween.Instance);
        Assert.True(CameraMovementTween.Instance.IsMissing());
        Assert.Equal(0, Platform.Tweening.Tweens.ActiveCount);
    }

    private static CameraMovementStage Stage(float duration, Vector3 position, Vector3 rotation, Ease ease = Ease.Linear) =>
        new(duration) { Position = position, Rotation = rotation, Ease = ease };
}
