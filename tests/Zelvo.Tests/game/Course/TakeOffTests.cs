/*
 * Checks which hero positions count as a tap on a take-off platform, what jump setting such a tap
 * yields, and which trap it disarms. The first two tests place a bare scene object as the hero and
 * query IsOn or IsOnPlatform directly, so no movement is involved. The last test uses the collider
 * model from CourseWorld instead, because there the physics contact with an enemy has to change
 * the game state.
 */
using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Course;

/// <summary>Taps on the take-off platforms of obstacles and triple jumps, and the traps they disarm.</summary>
[Collection("World")]
public sealed class TakeOffTests
{
    /// <summary>
    /// The limit of 0.2 is inclusive on both sides; the rows at 0.21 lie just past it.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, true)]
    [InlineData(-0.2f, true)]
    [InlineData(0.21f, false)]
    [InlineData(-0.21f, false)]
    public void A_tap_within_a_fifth_of_a_unit_of_an_obstacles_take_off_hops_it_and_disarms_the_enemy(float offsetZ, bool expected)
    {
        using var course = new CourseWorld(level: 3);
        Obstacle obstacle = SceneObject.Instantiate(course.Assets.ObstaclePrefabs[0]);
        course.World.RunFrames(1);
        var hero = new SceneObject("Hero");
        hero.Transform.Position = new Vector3(0f, 0.7f, offsetZ);

        bool on = obstacle.IsOn(hero.Transform, out OverObstacleSetting setting);

        Assert.Equal(expected, on);
        // The query has a side effect: an accepted tap switches the enemy's collider off, and a
        // miss must leave it armed.
        Assert.Equal(!expected, obstacle.Enemy!.Collider!.Enabled);
        // Height and animation are filled in on a miss too; only EndZ stays 0, so callers have to
        // go by the returned bool.
        Assert.Equal(obstacle.ClimbOverSetting.JumpHeight, setting.JumpHeight);
        Assert.Equal(obstacle.ClimbOverSetting.JumpAnimationIndex, setting.JumpAnimationIndex);
        Assert.Equal(expected ? obstacle.ObstacleEnd!.Transform.Position.Z : 0f, setting.EndZ);
    }

    [Fact]
    public void Triple_jump_taps_climb_first_and_hop_half_a_unit_above_the_higher_of_platform_and_foothold_later()
    {
        using var course = new CourseWorld(level: 5);
        foreach (TripleJump template in course.Assets.TripleJumpPrefabs)
        {
            // Placed away from the origin so that world and local positions differ and a mix-up of
            // the two shows.
            TripleJump tripleJump = SceneObject.Instantiate(template, new Vector3(0.5f, 2f, 10f), Quaternion.Identity);
            course.World.RunFrames(1);
            var hero = new SceneObject("Hero");
            TripleJumpPlatform[] platforms = tripleJump.TripleJumpPlatforms!;
            for (int i = 0; i < platforms.Length; i++)
            {
                hero.Transform.Position = platforms[i].Transform.Position + new Vector3(0f, 0.3f, 0.1f);

                Assert.True(tripleJump.IsOnPlatform(hero.Transform, out TripleJumpSetting setting));

                Transform foothold = tripleJump.Footholds![i].Transform;
                Assert.Equal(i == 0, setting.IsFirst);
                Assert.Same(tripleJump.TripleJumpTower!.Transform, setting.TowerTrans);
                Assert.Same(foothold, setting.FootholdTrans);
                // The first platform takes its height from the template as a rise, whereas the
                // later ones get a world height: the higher of the platform and its foothold plus
                // the clearance.
                float expectedHeight = i == 0
                    ? platforms[0].JumpSetting.JumpHeight
                    : MathF.Max(platforms[i].Transform.Position.Y, foothold.Position.Y) + TripleJump.c_HopClearance;
                Assert.Equal(expectedHeight, setting.JumpHeight, 4);
                Assert.False(platforms[i].TripleJumpPlatformTrigger!.Collider!.Enabled);
                // A tap disarms its own platform only; the next trigger stays live until its own
                // tap.
                if (i + 1 < platforms.Length) Assert.True(platforms[i + 1].TripleJumpPlatformTrigger!.Collider!.Enabled);
            }
            // The sideways distance counts as well: 0.21 along x is already a miss, and here the
            // whole setting is left at its default.
            hero.Transform.Position = platforms[0].Transform.Position + new Vector3(0.21f, 0f, 0f);
            Assert.False(tripleJump.IsOnPlatform(hero.Transform, out TripleJumpSetting missed));
            Assert.Equal(default, missed);
        }
    }

    [Fact]
    public void The_heros_model_running_into_an_armed_enemy_loses_the_level_once_and_a_disarmed_one_does_nothing()
    {
        using var course = new CourseWorld(level: 3);
        var states = new List<GameState>();
        // Subscribed before the switch to Playing, which is why Playing heads the expected list.
        GameStateObservable.Singleton.GameStateUpdated += states.Add;
        GameStateInfo.Singleton.Update(GameState.Playing);
        Obstacle armed = SceneObject.Instantiate(course.Assets.ObstaclePrefabs[0], new Vector3(0f, 0f, 0f), Quaternion.Identity);
        Obstacle disarmed = SceneObject.Instantiate(course.Assets.ObstaclePrefabs[1], new Vector3(5f, 0f, 0f), Quaternion.Identity);
        course.World.RunFrames(1);
        disarmed.Enemy!.DisableCollider();

        // Starts inside the disarmed enemy, five units from the armed one, so that a contact here
        // could only come from the disarmed collider.
        SceneObject hero = CourseWorld.CreateHeroModel(disarmed.Enemy.Transform.Position);
        course.World.RunFrames(2);
        Assert.Equal(new[] { GameState.Playing }, states);
        Assert.False(disarmed.Enemy.IsTriggerEntered);

        hero.Transform.Position = armed.Enemy!.Transform.Position;
        course.World.RunFrames(2);
        // Lifting the model out and putting it back makes a second contact, which must not add
        // another Lose.
        hero.Transform.Position += new Vector3(0f, 5f, 0f);
        course.World.RunFrames(2);
        hero.Transform.Position = armed.Enemy.Transform.Position;
        course.World.RunFrames(2);

        Assert.Equal(new[] { GameState.Playing, GameState.Lose }, states);
        Assert.True(armed.Enemy.IsTriggerEntered);
    }
}
