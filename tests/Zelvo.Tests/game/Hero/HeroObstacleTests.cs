using Platform.Physics;
using Platform.Services.Haptics;
using Zelvo.Engine.Essential;
using Zelvo.Game;
using HeroComponent = Zelvo.Game.Hero;

namespace Zelvo.Tests.Game.Hero;

/// <summary>Obstacles: the hop that a tap on the take-off platform starts, and the hit without it.</summary>
[Collection("World")]
public sealed class HeroObstacleTests
{
    // Level 5, seed 2: the first pillar carries a spiked block, then a roller.
    private const int c_Level = 5;
    private const int c_Seed = 2;

    [Fact]
    public void The_hop_clears_the_enemy_at_its_height_and_lands_on_the_obstacle_end_while_the_run_goes_on()
    {
        using var course = new HeroCourse(c_Level, c_Seed);
        Obstacle obstacle = course.Pillar(0).Obstacles!.ObstacleList[0];
        course.Start();
        HapticFeedback.ClearRecorded();

        float tap = course.TapOn(obstacle.ObstacleStart!.Transform);
        int score = Zelvo.Engine.Essential.Score.Singleton.Value;
        float y0 = course.TapPosition.Y, z0 = course.TapPosition.Z;
        float endZ = obstacle.ObstacleEnd!.Transform.Position.Z;
        float half = (endZ - z0) / 2f;
        Assert.Equal(course.StateName(obstacle.ClimbOverSetting.JumpAnimationIndex), course.Playing);
        Assert.False(obstacle.Enemy!.Collider!.Enabled);
        Assert.Contains(HapticFeedback.Recorded, r => r.Preset == HapticPreset.MediumImpact);
        var line = HeroTimeline.Record(course, tap, 2f * half + 0.3f);

        // At the top half-way, back at the tap's height when the run reaches the end platform (plus the frame the run
        // had gone on when the tap's moves began: input comes first in a frame).
        Assert.Equal(y0 + obstacle.ClimbOverSetting.JumpHeight, line.At(half).Position.Y, 0.02f);
        Assert.Equal(z0 + HeroCourse.Step + half, line.At(half).Position.Z, 0.02f);
        float landed = line.FirstTime(s => s.T > half && s.Position.Y <= y0 + 1e-4f);
        Assert.Equal(2f * half, landed, 0.02f);
        Assert.Equal(endZ + HeroCourse.Step, line.At(landed).Position.Z, 0.02f);
        Assert.Equal(course.StateName(HeroComponent.c_RunStateIndex), line.At(landed + 0.05f).Playing);
        Assert.True(obstacle.ObstacleEnd.IsCollected);
        Assert.Equal(GameState.Playing, course.State);

        // The end platform's diamond pays 10 once its shrink is over.
        course.Seconds(0.5f);
        Assert.Equal(score + 10, Zelvo.Engine.Essential.Score.Singleton.Value);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void Without_the_tap_the_enemy_stops_the_run_loses_and_throws_the_hero_back()
    {
        using var course = new HeroCourse(c_Level, c_Seed);
        Obstacle obstacle = course.Pillar(0).Obstacles!.ObstacleList[0];
        course.Start();

        Assert.True(course.RunUntil(() => course.State == GameState.Lose));
        Assert.Equal(course.StateName(HeroComponent.c_HitStateIndex), course.Playing);
        Assert.True(course.Animator.ApplyRootMotion);
        Assert.True(obstacle.Enemy!.IsTriggerEntered);
        float z = course.HeroTransform.Position.Z;
        Assert.True(z < obstacle.ObstacleEnd!.Transform.Position.Z);

        // The run is over; the hit's root motion carries the hero back.
        course.Seconds(1.2f);
        Assert.True(course.HeroTransform.Position.Z < z - 0.3f, $"{course.HeroTransform.Position.Z} vs {z}");
        Assert.False(course.Hero.RunTweener.IsActive);
        course.Seconds(1f);
        Assert.Equal(GameState.Over, course.State);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void The_hop_goes_back_to_the_running_state_seen_at_the_tap_and_a_tap_before_any_clip_start_only_reports()
    {
        using var course = new HeroCourse(c_Level, c_Seed);
        Obstacle obstacle = course.Pillar(0).Obstacles!.ObstacleList[0];
        course.Start();
        Assert.True(course.RunUntil(() => course.HeroTransform.Position.Z >= obstacle.ObstacleStart!.Transform.Position.Z - 0.01f));

        // As if no clip start had been seen: the restore has no state to go back to.
        course.Hero.HeroAnimatorBehaviour!.OnAnimationFinished(course.StateName(HeroComponent.c_RunStateIndex));
        Assert.Equal(-1, course.Hero.HeroAnimatorBehaviour.PlayingStateIndex);
        float tap = course.TapNow();
        course.RunUntil(() => course.Time - tap > 2f);

        Assert.Single(ErrorReports.Messages);
        Assert.Contains("IndexOutOfRange", ErrorReports.Messages[0]);
        Assert.Equal(GameState.Playing, course.State);
        Assert.True(obstacle.ObstacleEnd!.IsCollected);
    }
}
