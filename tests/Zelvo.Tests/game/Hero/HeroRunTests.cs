using Zelvo.Engine.Essential;
using Zelvo.Game;
using HeroComponent = Zelvo.Game.Hero;

namespace Zelvo.Tests.Game.Hero;

/// <summary>The run along a pillar: how long it lasts untouched, the fall at its end and the losing states that follow; the side run.</summary>
[Collection("World")]
public sealed class HeroRunTests
{
    private const float c_Frame = HeroCourse.Step;

    [Fact]
    public void An_untouched_run_ends_at_the_far_edge_in_a_fall_seven_deep_and_Lose_then_Lost_and_Over()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        Pillar first = course.Pillar(0);
        float run = first.EndPos.Z + 0.15f - first.StartPos.Z;
        Assert.Equal(first.ScaleZ - 0.15f, run, 4);
        float start = course.Start();
        float modelY = course.Model.LocalPosition.Y, modelZ = course.Model.LocalPosition.Z;

        Assert.True(course.RunUntil(() => course.State == GameState.Lose));
        Assert.InRange(course.Time - start, run - 1e-3f, run + c_Frame + 1e-3f);
        Assert.Equal(course.StateName(HeroComponent.c_FallStateIndex), course.Playing);
        float edge = course.HeroTransform.Position.Z;
        Assert.Equal(first.EndPos.Z + 0.15f, edge, 2);

        // A step of 0.4 forward over 0.8 s, then 3 s of drop by 7 (landing 0.1 above the full depth) drifting 0.2 on.
        var line = HeroTimeline.Record(course, course.Time, 4.2f);
        Assert.Equal(edge + HeroComponent.c_FallOffsetZ, line.At(0.8f).Position.Z, 2);
        Assert.Equal(modelY, line.At(0.8f).ModelLocal.Y, 3);
        Assert.Equal(modelY - 7f + 0.1f, line.At(3.8f + c_Frame).ModelLocal.Y, 2);
        Assert.Equal(modelZ + 0.2f, line.At(3.8f + c_Frame).ModelLocal.Z, 2);
        Assert.True(line.At(2f).ModelLocal.Y < modelY - 0.5f && line.At(2f).ModelLocal.Y > modelY - 6.5f);
        Assert.Equal(0f, course.Animator.Speed);

        double lose = TraceLines.StateTime("Lose"), lost = TraceLines.StateTime("Lost"), over = TraceLines.StateTime("Over");
        Assert.InRange(lost - lose, 2.0 - 1e-3, 2.0 + c_Frame);
        Assert.InRange(over - lost, 0.02 - 1e-3, 0.02 + c_Frame);
        Assert.Equal(GameState.Over, course.State);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void On_a_left_running_pillar_the_hero_runs_sideways_at_double_speed_and_turns_back_after_the_jump()
    {
        // Level 5, seed 1: the first pillar is the narrow ledge, the second a common one.
        using var course = new HeroCourse(level: 5, seed: 1);
        Pillar ledge = course.Pillar(0);
        Assert.Equal(HeroComponent.c_LeftRunStateIndex, ledge.GetRunningAnimationIndex());
        Assert.Empty(ledge.Obstacles!.ObstacleList);
        Assert.Empty(ledge.TripleJumps!.TripleJumpList);

        course.Start();
        course.Frames(2);
        Assert.Equal(course.StateName(HeroComponent.c_LeftRunStateIndex), course.Playing);
        Assert.Equal(2f, course.Animator.Speed);
        Assert.Equal(90f, course.Model.LocalEulerAngles.Y, 2);
        // Twice the animation, not twice the pace: the run along the ledge still takes one second per unit.
        float z = course.HeroTransform.Position.Z;
        course.Seconds(0.5f);
        Assert.Equal(z + 0.5f, course.HeroTransform.Position.Z, 2);

        course.TapOn(HeroCourse.Platform(ledge, 2).Transform);
        Assert.True(course.RunUntil(() => !course.Hero.IsJumping));
        course.Frames(2);
        Assert.Equal(0, course.Pillar(1).GetRunningAnimationIndex());
        Assert.Equal(course.StateName(HeroComponent.c_RunStateIndex), course.Playing);
        Assert.Equal(1f, course.Animator.Speed);
        Assert.Equal(0f, course.Model.LocalEulerAngles.Y, 2);
    }
}
