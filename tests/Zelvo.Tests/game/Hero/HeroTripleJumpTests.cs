/*
 * Drives the hero over the first triple jump of a pillar and compares its motion with values
 * worked out from the scene's own positions and settings. A test builds a course, calls Start,
 * taps platforms in order with TapOn, records a timeline and reads it at computed moments. The run
 * covers one unit per second, so a distance along z, such as d or h, also serves as a time in
 * seconds after the tap. Expected values depend on TapPosition, which the next tap overwrites, so
 * they are taken before tapping again.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;
using HeroComponent = Zelvo.Game.Hero;

namespace Zelvo.Tests.Game.Hero;

/// <summary>The triple jumps: each move a tap on one of their platforms starts, and the traps of the platforms left untapped.</summary>
[Collection("World")]
public sealed class HeroTripleJumpTests
{
    private const float c_Frame = HeroCourse.Step;

    // Samples fall on frames, so values are compared within about a frame's motion.
    private const float c_Near = 0.02f;

    // Level 6, seed 4: the first pillar carries a triple jump with a bar; level 5, seed 4: one of steps.
    private static HeroCourse BarCourse() => new(level: 6, seed: 4);

    private static HeroCourse StepsCourse() => new(level: 5, seed: 4);

    private static TripleJump FirstTripleJump(HeroCourse course) => course.Pillar(0).TripleJumps!.TripleJumpList[0];

    /// <summary>The run stands still from <paramref name="from"/> to <paramref name="to"/> seconds after the tap; returns where.</summary>
    private static float AssertStill(HeroTimeline line, float from, float to)
    {
        HeroTimeline.Sample[] window = line.Samples.Where(s => s.T >= from && s.T <= to).ToArray();
        // Assert.All passes on an empty array, so a minimum number of samples is demanded first; a
        // window that is too short fails here.
        Assert.True(window.Length > 10);
        Assert.All(window, s => Assert.Equal(window[0].Position.Z, s.Position.Z, 5));
        return window[0].Position.Z;
    }

    [Fact]
    public void With_a_bar_the_first_tap_jumps_up_to_it_hangs_with_the_run_paused_pulls_up_and_runs_on_top()
    {
        using HeroCourse course = BarCourse();
        TripleJump jump = FirstTripleJump(course);
        TripleJumpPlatform platform = jump.TripleJumpPlatforms![0];
        TripleJumpSetting setting = platform.JumpSetting;
        Assert.True(setting.ExistHorizontalBar);
        course.Start();

        float tap = course.TapOn(platform.Transform);
        float y0 = course.TapPosition.Y;
        // The hang point lies 0.2 before the tower. With the tower at z 5 and the tap at z 4, d is
        // 0.8: 0.8 units to run and 0.8 s to do it.
        float d = jump.TripleJumpTower!.Transform.Position.Z - 0.2f - course.TapPosition.Z;
        Assert.Equal(course.StateName(setting.JumpAnimationIndex), course.Playing);
        // The jump clip is stretched or squeezed to last exactly d seconds: a 1.2 s clip with d at
        // 0.8 plays at speed 1.5.
        Assert.Equal(course.Hero.HeroAnimatorBehaviour!.GetLength(setting.JumpAnimationIndex) / d, course.Animator.Speed, 4);
        // The recording must outlast the latest moment read below, JumpDuration + 0.5, because At
        // returns the nearest sample and would quietly give the last one for a later time.
        var line = HeroTimeline.Record(course, tap, setting.JumpDuration + 0.6f);

        Assert.Equal(y0 + 0.2f, line.At(d).Position.Y, c_Near);
        Assert.Equal(course.StateName(HeroComponent.c_HangStateIndex), line.At(d + c_Frame).Playing);
        // The run had gone on one frame when the tap's moves began (input comes first in a frame): it stops that much on.
        float hanging = AssertStill(line, d + 2 * c_Frame, setting.JumpDuration - c_Frame);
        Assert.Equal(jump.TripleJumpTower.Transform.Position.Z - 0.2f + c_Frame, hanging, c_Near);
        HeroTimeline.Sample top = line.At(setting.JumpDuration + c_Frame);
        // The pull-up is measured from the height at the tap, not from the hang, and ends 0.2
        // short of the full JumpHeight.
        Assert.Equal(y0 + setting.JumpHeight - 0.2f, top.Position.Y, 2);
        Assert.Equal(course.StateName(HeroComponent.c_RunStateIndex), top.Playing);
        // Half a second of resumed running covers about 0.5 units, so 0.4 proves the run is moving
        // again with room for frame rounding.
        Assert.True(line.At(setting.JumpDuration + 0.5f).Position.Z > hanging + 0.4f);
        Assert.Equal(GameState.Playing, course.State);
    }

    [Fact]
    public void A_loss_while_hanging_keeps_the_hang_pose_when_the_pull_up_ends_and_the_run_stays_over()
    {
        using HeroCourse course = BarCourse();
        TripleJump jump = FirstTripleJump(course);
        TripleJumpPlatform platform = jump.TripleJumpPlatforms![0];
        course.Start();
        course.TapOn(platform.Transform);
        Assert.True(course.RunUntil(() => course.Playing == course.StateName(HeroComponent.c_HangStateIndex)));

        // The loss is set directly, without a trap, so only the state change can keep the run from
        // resuming.
        GameStateInfo.Singleton.Update(GameState.Lose);
        float z = course.HeroTransform.Position.Z;
        // The hang began after the tap, so waiting a whole JumpDuration from here surely passes
        // the moment at which the pull-up would hand back to the run.
        course.Seconds(platform.JumpSetting.JumpDuration + 0.5f);

        Assert.Equal(course.StateName(HeroComponent.c_HangStateIndex), course.Playing);
        Assert.False(course.Hero.RunTweener.IsActive);
        Assert.Equal(z, course.HeroTransform.Position.Z, 5);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void With_a_bar_the_later_tap_hops_onto_the_foothold_then_slides_down_to_the_base_and_runs_on()
    {
        using HeroCourse course = BarCourse();
        TripleJump jump = FirstTripleJump(course);
        course.Start();
        // The first platform has to be tapped too, since its jump carries the hero past the tower;
        // the next TapOn then waits until the run reaches the second platform.
        course.TapOn(jump.TripleJumpPlatforms![0].Transform);
        TripleJumpPlatform platform = jump.TripleJumpPlatforms[1];
        Transform foothold = jump.Footholds![1].Transform;

        float tap = course.TapOn(platform.Transform);
        float h = foothold.Position.Z - 0.2f - course.TapPosition.Z;
        // The hop peaks half a unit above the higher of platform and foothold: heights 1 and 1.4
        // give 1.9, reached at half of h.
        float jumpHeight = MathF.Max(platform.Transform.Position.Y, foothold.Position.Y) + 0.5f;
        // Taking the local height off the world height leaves the level the foothold is placed
        // from: world 3 and local 2 give 1, where the slide ends.
        float baseY = foothold.Position.Y - foothold.LocalPosition.Y;
        Assert.Equal(course.StateName(platform.JumpSetting.JumpAnimationIndex), course.Playing);
        var line = HeroTimeline.Record(course, tap, h + 1.8f);

        Assert.Equal(jumpHeight, line.At(h / 2f).Position.Y, c_Near);
        Assert.Equal(foothold.Position.Y, line.At(h).Position.Y, c_Near);
        // The hop ends and the slide starts in the same frame; the slide's state is the one that stays.
        Assert.Equal(h, line.FirstTime(s => s.Playing == course.StateName(HeroComponent.c_SlideStateIndex)), 0.02f);
        // Leaving the jump state at the same moment as the slide appears shows that no other state
        // is sampled between them. The first 0.1 s is skipped so that only the end of the hop
        // counts.
        Assert.Equal(h, line.FirstTime(s => s.T > 0.1f && s.Playing != course.StateName(platform.JumpSetting.JumpAnimationIndex)), 0.02f);
        Assert.Equal(baseY, line.At(h + 1.5f + c_Frame).Position.Y, c_Near);
        Assert.Equal(course.StateName(HeroComponent.c_RunStateIndex), line.At(h + 1.5f + 2 * c_Frame).Playing);
        Assert.True(line.At(h + 1.5f).Position.Z > foothold.Position.Z + 1.2f);
        Assert.Equal(GameState.Playing, course.State);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void Without_a_bar_the_first_tap_climbs_to_the_full_height_stands_a_moment_and_later_taps_hop_from_foothold_to_foothold()
    {
        using HeroCourse course = StepsCourse();
        TripleJump jump = FirstTripleJump(course);
        TripleJumpPlatform first = jump.TripleJumpPlatforms![0];
        TripleJumpSetting setting = first.JumpSetting;
        Assert.False(setting.ExistHorizontalBar);
        course.Start();

        float tap = course.TapOn(first.Transform);
        float y0 = course.TapPosition.Y;
        float d = jump.TripleJumpTower!.Transform.Position.Z - 0.1f - course.TapPosition.Z;
        var climb = HeroTimeline.Record(course, tap, setting.JumpDuration + 0.5f);
        // The climb rises evenly over JumpDuration, while the run forward stops already at d. With
        // height 2, duration 4 and d at 1, the hero is 0.5 up by then.
        Assert.Equal(y0 + d * setting.JumpHeight / setting.JumpDuration, climb.At(d).Position.Y, c_Near);
        // The stillness lasts 0.3 s beyond the climb, the time spent in the climbed state. The
        // window is drawn in by a few frames so that the samples at its edges do not catch motion.
        float still = AssertStill(climb, d + 2 * c_Frame, setting.JumpDuration + 0.3f - c_Frame);
        Assert.Equal(jump.TripleJumpTower.Transform.Position.Z - 0.1f + c_Frame, still, c_Near);
        Assert.Equal(y0 + setting.JumpHeight, climb.At(setting.JumpDuration + c_Frame).Position.Y, 3);
        Assert.Equal(course.StateName(HeroComponent.c_ClimbedStateIndex), climb.At(setting.JumpDuration + c_Frame).Playing);
        Assert.Equal(setting.JumpDuration + 0.3f, climb.FirstTime(s => s.Playing == course.StateName(HeroComponent.c_RunStateIndex)), 0.03f);

        // Platform 0 was the climb, so the hops start at 1, with each platform paired to the
        // foothold of the same index.
        for (int i = 1; i < jump.TripleJumpPlatforms.Length; i++)
        {
            Transform foothold = jump.Footholds![i].Transform;
            float hop = course.TapOn(jump.TripleJumpPlatforms[i].Transform);
            float h = foothold.Position.Z - 0.2f - course.TapPosition.Z;
            // Recording stops shortly after the landing; running on past the next platform would
            // make the following TapOn tap too late, as it fires at once when the hero is already
            // beyond its target.
            var line = HeroTimeline.Record(course, hop, h + 0.1f);
            Assert.Equal(foothold.Position.Y, line.At(h + c_Frame).Position.Y, 3);
            Assert.Equal(course.StateName(HeroComponent.c_RunStateIndex), line.At(h + c_Frame).Playing);
        }
        Assert.Equal(GameState.Playing, course.State);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void An_untapped_platform_s_trap_loses_and_stops_the_hero_or_drops_it_by_the_trap_s_height()
    {
        // The two courses sit in separate blocks so that the first is disposed before the second
        // starts, since the hero and the game state are reached through static instances.
        using (HeroCourse course = StepsCourse())
        {
            TripleJumpPlatformTrigger trap = FirstTripleJump(course).TripleJumpPlatforms![0].TripleJumpPlatformTrigger!;
            Assert.False(trap.FallForward);
            course.Start();
            Assert.True(course.RunUntil(() => course.State == GameState.Lose));
            Assert.True(trap.IsTriggerEntered);
            Assert.Equal(course.StateName(HeroComponent.c_CaughtStateIndex), course.Playing);
            Assert.True(course.Animator.ApplyRootMotion);
        }

        using (HeroCourse course = StepsCourse())
        {
            TripleJump jump = FirstTripleJump(course);
            TripleJumpPlatform last = jump.TripleJumpPlatforms![^1];
            TripleJumpPlatformTrigger trap = last.TripleJumpPlatformTrigger!;
            Assert.True(trap.FallForward);
            course.Start();
            // Every platform but the last is tapped, so the last one's trap, the kind with
            // FallForward set, is the one that ends the run.
            for (int i = 0; i < jump.TripleJumpPlatforms.Length - 1; i++) course.TapOn(jump.TripleJumpPlatforms[i].Transform);
            Assert.True(course.RunUntil(() => course.State == GameState.Lose));
            Assert.Equal(course.StateName(HeroComponent.c_FallStateIndex), course.Playing);
            float depth = trap.Transform.LocalPosition.Y;
            float modelY = course.Model.LocalPosition.Y;
            // The fall takes 0.8 s of stepping forward and then 3 s for each 7 units of depth,
            // plus a 0.1 s margin. A depth of 3.5 gives 0.8 + 1.5 + 0.1 = 2.4 s.
            course.Seconds(0.8f + 3f * depth / 7f + 0.1f);
            // The model comes to rest 0.1 above the full depth, so a depth of 3.5 lowers it by
            // 3.4.
            Assert.Equal(modelY - depth + 0.1f, course.Model.LocalPosition.Y, 2);
            Assert.Equal(0f, course.Animator.Speed);
        }
    }
}
