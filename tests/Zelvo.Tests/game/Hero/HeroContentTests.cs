/*
 * Checks the content the level scene gives the hero: its object tree and trigger, a clip for each
 * animator state in use, poses that can be told apart, and a camera that keeps the important
 * points on screen. Each test builds its own HeroCourse and reads the hero, animator and templates
 * from it. The first three inspect the course as built, while the camera test starts the level and
 * plays it through all pillars to the win. AssertOnScreen does the projection check for that last
 * test.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;
using Zelvo.Game;
using HeroComponent = Zelvo.Game.Hero;

namespace Zelvo.Tests.Game.Hero;

/// <summary>The hero as the level scene makes it: its parts, its animator's states and clips, and the camera's viewpoints.</summary>
[Collection("World")]
public sealed class HeroContentTests
{
    /// <summary>
    /// The states the hero's own constants name; those the obstacle and triple jump templates ask
    /// for are gathered from the assets in the test.
    /// </summary>
    private static readonly int[] s_HeroStates =
    {
        HeroComponent.c_RunStateIndex, HeroComponent.c_TakeOffStateIndex, HeroComponent.c_WinStateIndex, HeroComponent.c_FallStateIndex,
        HeroComponent.c_FlipStateIndex, HeroComponent.c_LeftRunStateIndex, HeroComponent.c_HitStateIndex, HeroComponent.c_ClimbedStateIndex,
        HeroComponent.c_CaughtStateIndex, HeroComponent.c_HangStateIndex, HeroComponent.c_SlideStateIndex,
    };

    [Fact]
    public void The_hero_is_a_root_with_its_tap_source_animations_and_a_model_child_with_a_trigger_on_the_hero_layer()
    {
        using var course = new HeroCourse();
        HeroComponent hero = course.Hero;
        Assert.Null(hero.Transform.Parent);
        Assert.Same(hero.GetComponent<TapBehaviour>(), hero.TapBehaviour);
        Assert.Same(hero.GetComponent<AnimatorBehaviour>(), hero.HeroAnimatorBehaviour);
        Assert.Same(hero.Transform, hero.HeroModel!.Transform.Parent);
        Assert.Equal(HeroModel.c_LayerName, Layers.LayerToName(hero.HeroModel.SceneObject.Layer));
        Collider trigger = Assert.Single(hero.HeroModel.SceneObject.Components.OfType<Collider>());
        Assert.True(trigger.IsTrigger);
    }

    [Fact]
    public void Every_state_the_hero_and_the_course_templates_ask_for_has_a_clip_of_its_own()
    {
        using var course = new HeroCourse();
        AnimatorBehaviour animations = course.Hero.HeroAnimatorBehaviour!;
        AssetTree assets = SingletonComponent<AssetTree>.Singleton!;
        // Read from the templates, so a new obstacle or platform with another animation index is
        // covered without a change here.
        int[] templateStates = assets.ObstaclePrefabs.Select(o => o.ClimbOverSetting.JumpAnimationIndex)
            .Concat(assets.TripleJumpPrefabs.SelectMany(t => t.TripleJumpPlatforms!).Select(p => p.JumpSetting.JumpAnimationIndex))
            .Distinct().ToArray();
        // Guards against templates that lost their indices: with all of them at one default value,
        // the checks below would pass on almost nothing.
        Assert.True(templateStates.Length >= 3);

        int[] all = s_HeroStates.Concat(templateStates).Distinct().ToArray();
        foreach (int index in all)
        {
            string name = animations.StateNames[index];
            Assert.True(course.Animator.HasState(name), $"state {index} '{name}'");
            Assert.True(animations.GetLength(index) > 0f, $"state {index} '{name}'");
        }
        // Two indices that lead to the same state name would shorten the distinct list, so this
        // shows that no state stands in for another.
        Assert.Equal(all.Length, all.Select(i => animations.StateNames[i]).Distinct().Count());
        Assert.Equal(HeroComponent.c_FrontTwistFlipDuration, animations.GetLength(HeroComponent.c_FlipStateIndex));
        // Failures inside guarded operations are reported rather than thrown, so an empty report
        // list is needed to show that none was swallowed.
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void The_moves_a_player_must_tell_apart_differ_in_how_they_hold_the_limbs()
    {
        using var course = new HeroCourse();
        int[] distinct =
        {
            HeroComponent.c_RunStateIndex, HeroComponent.c_TakeOffStateIndex, HeroComponent.c_FlipStateIndex, HeroComponent.c_FallStateIndex,
            HeroComponent.c_HitStateIndex, global::Content.Course.MoveStates.c_Climb, HeroComponent.c_HangStateIndex, HeroComponent.c_SlideStateIndex,
            HeroComponent.c_WinStateIndex,
        };
        AnimatorController controller = course.Animator.Controller!;
        Transform hero = course.HeroTransform;
        var poses = new Dictionary<int, Quaternion[]>();
        foreach (int index in distinct)
        {
            // The rotation curves take a time within the clip, not a fraction, hence the
            // multiplication by its length.
            AnimationClip clip = controller.FindState(course.StateName(index))!.Clip;
            // The pose half-way through (the flip's at a quarter, where it is upside down and tucked).
            float t = clip.Length * (index == HeroComponent.c_FlipStateIndex ? 0.45f : 0.5f);
            poses[index] = clip.Tracks.Select(track => track.LocalRotation!(t)).ToArray();
            // A track whose path finds no child of the hero would animate nothing, and comparing
            // its rotations would prove nothing visible.
            Assert.All(clip.Tracks, track => Assert.NotNull(hero.Find(track.Path)));
        }
        foreach (int a in distinct)
            foreach (int b in distinct.Where(b => b > a))
            {
                // Zip pairs tracks by position, so the clips must list the same limbs in the same
                // order. One limb more than 30 degrees apart is enough to tell two moves apart.
                float widest = poses[a].Zip(poses[b], Rotation.Angle).Max();
                Assert.True(widest > 30f, $"{course.StateName(a)} and {course.StateName(b)} differ by {widest:0}° at most");
            }
    }

    [Fact]
    public void The_camera_sees_the_next_pillar_while_running_and_jumping_and_the_hero_on_the_win()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        Assert.Equal(3, CameraMovementTween.Instance!.Stages!.Length);
        Camera camera = Camera.Main!;
        Assert.Same(camera.SceneObject, CameraMovementTween.Instance.SceneObject);
        course.Start();

        for (int i = 0; i < Pillars.c_PillarCount; i++)
        {
            // The last pillar has no successor; there the end pillar is the point the player must
            // see.
            Pillar next = i + 1 < Pillars.c_PillarCount ? course.Pillar(i + 1) : null!;
            Vector3 ahead = next is null ? EndPillar.Instance!.Transform.Position : next.StartPos;
            course.Seconds(1f);
            AssertOnScreen(camera, ahead, "running on pillar " + i);
            AssertOnScreen(camera, course.HeroTransform.Position, "hero running on pillar " + i);
            // The tap is made on the running hero's way, and the wait for the landing below puts
            // the hero on the next pillar before the next round begins.
            course.TapOn(HeroCourse.Platform(course.Pillar(i), 2).Transform);
            course.Seconds(1f);
            AssertOnScreen(camera, ahead, "jumping from pillar " + i);
            Assert.True(course.RunUntil(() => !course.Hero.IsJumping));
        }
        course.Seconds(2f);
        AssertOnScreen(camera, course.HeroTransform.Position + new Vector3(0f, 0.4f, 0f), "winning");
    }

    private static void AssertOnScreen(Camera camera, Vector3 world, string when)
    {
        // A positive Z means the point is in front of the camera; without that check, a point
        // behind it could still project to coordinates inside the screen.
        Vector3 screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < Screen.Width && screen.Y > 0f && screen.Y < Screen.Height,
                    $"{when}: {world} is at {screen} on a {Screen.Width}x{Screen.Height} screen");
    }
}
