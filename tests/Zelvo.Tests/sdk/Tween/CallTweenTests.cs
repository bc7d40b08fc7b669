/*
 * Exercises three shake tweens: an explosion and a camera shake that wait for Call, and a restart
 * button that shakes whenever it is shown. TweenRig supplies the world, adds the components and
 * advances time in seconds. Since the exact path of a shake is not predicted, the tests check that
 * it moves, stays within its strength and comes back exactly to where it began. The camera tests
 * also cover how MainCameraShakeTween.Instance finds or creates its component.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Tween;

[Collection("World")]
public sealed class CallTweenTests : IDisposable
{
    private readonly TweenRig r_Rig = new();

    public void Dispose() => r_Rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_explosion_waits_for_its_call_shakes_for_a_fifth_of_a_second_then_hides_unless_told_to_stay(bool disableOnCompleted)
    {
        ExplosionTween explosion = TweenRig.Add<ExplosionTween>("Boom", e =>
        {
            e.DisableOnCompleted = disableOnCompleted;
            e.Transform.LocalScale = new Vector3(2f);
        });
        // Half a second without a call would expose a shake that starts by itself.
        r_Rig.Seconds(0.5f);
        Assert.Equal(new Vector3(2f), explosion.Transform.LocalScale);

        explosion.Call();
        r_Rig.Seconds(0.0625f);
        Vector3 shaken = explosion.Transform.LocalScale;
        Assert.NotEqual(new Vector3(2f), shaken);
        // Each axis may stray by 0.7 of the scale, 1.4 here, so the offset vector is at most 1.4 *
        // √3, about 2.42, long.
        Assert.True(Vector3.Distance(shaken, new Vector3(2f)) <= 2f * 0.7f * MathF.Sqrt(3f) + 1e-4f);
        // Brings the time since the call to 0.25 s, just past the shake's 0.2 s.
        r_Rig.Seconds(0.1875f);

        Assert.Equal(new Vector3(2f), explosion.Transform.LocalScale);
        Assert.Equal(!disableOnCompleted, explosion.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_restart_button_shakes_each_time_it_is_shown_and_settles_at_its_size()
    {
        RestartButtonTween button = TweenRig.Add<RestartButtonTween>("Restart");
        // The second round begins after the button was hidden and shown again, which proves that
        // showing it restarts the shake.
        for (int shown = 0; shown < 2; shown++)
        {
            r_Rig.Seconds(0.125f);
            Assert.NotEqual(Vector3.One, button.Transform.LocalScale);
            r_Rig.Seconds(0.3125f);
            Assert.Equal(Vector3.One, button.Transform.LocalScale);

            button.SceneObject.SetActive(false);
            button.SceneObject.SetActive(true);
        }
    }

    [Fact]
    public void A_restart_button_in_another_mode_never_moves()
    {
        RestartButtonTween button = TweenRig.Add<RestartButtonTween>("Restart", b => b.restartButtonTweenMode = (RestartButtonTweenMode)1);
        for (int frame = 0; frame < 32; frame++)
        {
            r_Rig.Seconds(TweenRig.c_Step);
            // Checked in every frame, because a shake that had already settled would look the same
            // at the end.
            Assert.Equal(Vector3.One, button.Transform.LocalScale);
        }
        // The other mode creates no tween at all, rather than one that happens not to move.
        Assert.False(button.HasTween);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void The_first_read_of_the_camera_shake_puts_one_on_the_main_camera_and_later_reads_return_it()
    {
        Camera camera = NewMainCamera();

        MainCameraShakeTween? first = MainCameraShakeTween.Instance;
        MainCameraShakeTween? second = MainCameraShakeTween.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(camera.SceneObject, first!.SceneObject);
        Assert.Single(camera.SceneObject.GetComponents<MainCameraShakeTween>());

        EngineObject.Destroy(first);
        // The frame lets the destruction take effect. The next read must then notice that its
        // remembered component is gone and add a new one to the same camera.
        r_Rig.Seconds(TweenRig.c_Step);
        MainCameraShakeTween? replacement = MainCameraShakeTween.Instance;
        Assert.NotSame(first, replacement);
        Assert.Same(camera.SceneObject, replacement!.SceneObject);
    }

    [Fact]
    public void A_camera_shake_placed_in_the_scene_is_the_instance()
    {
        Camera camera = NewMainCamera();
        MainCameraShakeTween placed = TweenRig.Add<MainCameraShakeTween>("Shake", on: camera.SceneObject);

        Assert.Same(placed, MainCameraShakeTween.Instance);
        // A single component shows that reading Instance found the placed one and did not add
        // another.
        Assert.Single(camera.SceneObject.GetComponents<MainCameraShakeTween>());
    }

    [Fact]
    public void Without_a_main_camera_there_is_no_shake_and_the_failure_is_reported()
    {
        // The read returns null instead of throwing, and the reason goes to the error reports.
        Assert.Null(MainCameraShakeTween.Instance);
        Assert.Contains("no main camera", Assert.Single(ErrorReports.Messages));
    }

    [Fact]
    public void A_camera_shake_moves_after_its_delay_mostly_along_the_view_axis_and_ends_where_it_started()
    {
        Camera camera = NewMainCamera();
        Vector3 start = new(0f, 4f, -6f);
        camera.Transform.LocalPosition = start;
        MainCameraShakeTween shake = MainCameraShakeTween.Instance!;
        // Creating the component through Instance must not shake the camera; only Call does.
        r_Rig.Seconds(0.25f);
        Assert.Equal(start, camera.Transform.LocalPosition);

        shake.Call();
        r_Rig.Seconds(0.046875f); // inside the 0.05 s delay
        Assert.Equal(start, camera.Transform.LocalPosition);

        // Offsets are collected over many frames because a single one could happen to be near
        // zero.
        var offsets = new List<Vector3>();
        for (int frame = 0; frame < 37; frame++)
        {
            r_Rig.Seconds(TweenRig.c_Step);
            offsets.Add(camera.Transform.LocalPosition - start);
        }
        Assert.Contains(offsets, o => o != Vector3.Zero);
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 0.1f + 1e-4f && MathF.Abs(o.Y) <= 0.1f + 1e-4f && MathF.Abs(o.Z) <= 0.3f + 1e-4f, $"{o}"));
        // The other axes are limited to 0.1, so an offset beyond that can only come from the
        // larger z strength.
        Assert.True(offsets.Max(o => MathF.Abs(o.Z)) > 0.1f, "the view axis shakes the most");

        r_Rig.Seconds(0.125f);
        Assert.Equal(start, camera.Transform.LocalPosition);
    }

    private static Camera NewMainCamera()
    {
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        // Must be set before a test first reads MainCameraShakeTween.Instance, as that read looks
        // for a main camera.
        camera.IsMainTagged = true;
        return camera;
    }
}
