/*
 * Runs a simulated hero along Z through real obstacle and triple-jump templates and looks at which
 * traps it enters. Each pass places a template at the origin, starts the hero one unit before it,
 * runs to a take-off point and either applies the jump setting found there or runs on. Afterwards
 * both objects are destroyed and the world is stepped, so the next template starts in an empty
 * place. The tapped and untapped tests belong together: the first shows a trap can be avoided, the
 * second that it is really armed.
 */
using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Course;

/// <summary>
/// Every obstacle and triple-jump template against a hero running through it: taps in time, early, midway or late in
/// each take-off circle, get through without touching an armed trap; a missing tap runs into the trap of its platform.
/// </summary>
[Collection("World")]
public sealed class CourseGeometryTests
{
    /// <summary>Where in a take-off circle the tap falls: its near edge, its middle, its far edge.</summary>
    public static readonly TheoryData<float> TapPoints = new() { -0.19f, 0f, 0.19f };

    /// <summary>
    /// The offset is added to the centre of the circle, so the same hop is tried from three
    /// take-off points and has to clear the enemy and land from all of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(TapPoints))]
    public void A_tapped_hop_clears_each_enemy_and_lands_on_its_end(float tapOffset)
    {
        using var course = new CourseWorld(level: 3);
        foreach (Obstacle template in course.Assets.ObstaclePrefabs)
        {
            Obstacle obstacle = SceneObject.Instantiate(template);
            var hero = new HeroRunner(course.World, startZ: -1f);
            // The take-off circle lies around the template's origin, so the offset alone is the
            // place of the tap.
            hero.RunTo(tapOffset);
            // The lookup does two jobs: it confirms that the tap falls inside the circle and
            // supplies the setting that shapes the hop.
            Assert.True(obstacle.IsOn(hero.Model.Transform, out OverObstacleSetting setting));
            hero.HopOver(setting);
            // Runs 1.5 beyond the end, so the hero passes through it and has room to come down to
            // height 0.
            hero.RunTo(obstacle.ObstacleEnd!.Transform.Position.Z + 1.5f);

            Assert.False(obstacle.Enemy!.IsTriggerEntered, template.SceneObject.Name + " caught a hero that hopped it.");
            Assert.True(obstacle.ObstacleEnd.IsCollected, template.SceneObject.Name + "'s end was not reached.");
            Assert.Equal(0f, hero.Position.Y, 4);
            Assert.NotEqual(GameState.Lose, GameStateInfo.Singleton.State);
            EngineObject.Destroy(obstacle.SceneObject);
            EngineObject.Destroy(hero.Model);
            // Steps once so that the destroyed obstacle and hero are gone before the next template
            // appears in the same place.
            course.World.Step(HeroRunner.c_Step);
        }
    }

    [Fact]
    public void An_untapped_run_meets_each_enemy()
    {
        using var course = new CourseWorld(level: 3);
        foreach (Obstacle template in course.Assets.ObstaclePrefabs)
        {
            Obstacle obstacle = SceneObject.Instantiate(template);
            var hero = new HeroRunner(course.World, startZ: -1f);
            // Up to the far edge of the circle a tap is still possible, so the enemy must not have
            // caught the hero by then. A trap reaching back into the circle would punish a player
            // who is only late.
            hero.RunTo(ObstacleStart.c_Radius);
            Assert.False(obstacle.Enemy!.IsTriggerEntered, template.SceneObject.Name + " caught the hero while it could still tap.");
            hero.RunTo(obstacle.ObstacleEnd!.Transform.Position.Z);

            Assert.True(obstacle.Enemy.IsTriggerEntered, template.SceneObject.Name + " let an untapped hero through.");
            EngineObject.Destroy(obstacle.SceneObject);
            EngineObject.Destroy(hero.Model);
            course.World.Step(HeroRunner.c_Step);
        }
    }

    [Theory]
    [MemberData(nameof(TapPoints))]
    public void Tapping_every_platform_of_a_triple_jump_gets_through_it_back_onto_the_surface(float tapOffset)
    {
        using var course = new CourseWorld(level: 6);
        foreach (TripleJump template in course.Assets.TripleJumpPrefabs)
        {
            TripleJump tripleJump = SceneObject.Instantiate(template);
            var hero = new HeroRunner(course.World, startZ: -1f);
            // Platforms are visited in array order and the hero only runs forward, so the array
            // has to follow the course.
            foreach (TripleJumpPlatform platform in tripleJump.TripleJumpPlatforms!)
            {
                hero.RunTo(platform.Transform.Position.Z + tapOffset);
                Assert.True(tripleJump.IsOnPlatform(hero.Model.Transform, out TripleJumpSetting setting), template.SceneObject.Name + ": the tap missed " + platform.SceneObject.Name);
                // The jump carries the hero on from wherever the tap fell, so an early or late
                // offset is tried again at each platform in turn.
                hero.TripleJump(setting);
            }
            // With the jump placed at the origin, its scale serves as its length. The added
            // spacing takes the hero past the end and back onto the surface.
            hero.RunTo(tripleJump.GetScale() + TripleJumps.c_Spacing);

            // Checked after the whole run, so a trap touched at any point along the way is
            // reported with its platform's name.
            Assert.All(tripleJump.TripleJumpPlatforms, p => Assert.False(p.TripleJumpPlatformTrigger!.IsTriggerEntered, template.SceneObject.Name + ": " + p.SceneObject.Name + "'s trap caught a hero that tapped."));
            Assert.Equal(0f, hero.Position.Y, 3);
            Assert.NotEqual(GameState.Lose, GameStateInfo.Singleton.State);
            EngineObject.Destroy(tripleJump.SceneObject);
            EngineObject.Destroy(hero.Model);
            course.World.Step(HeroRunner.c_Step);
        }
    }

    [Fact]
    public void A_missing_tap_on_any_triple_jump_platform_runs_into_that_platforms_trap()
    {
        using var course = new CourseWorld(level: 6);
        foreach (TripleJump template in course.Assets.TripleJumpPrefabs)
        {
            // One full run for each platform. With missed = 2 the hero taps platforms 0 and 1 at
            // their centres and then runs on across platform 2.
            for (int missed = 0; missed < template.TripleJumpPlatforms!.Length; missed++)
            {
                // A new jump and hero are needed each time, because a trap entered in the previous
                // run would still read as entered.
                TripleJump tripleJump = SceneObject.Instantiate(template);
                var hero = new HeroRunner(course.World, startZ: -1f);
                TripleJumpPlatform[] platforms = tripleJump.TripleJumpPlatforms!;
                for (int i = 0; i < missed; i++)
                {
                    hero.RunTo(platforms[i].Transform.Position.Z);
                    Assert.True(tripleJump.IsOnPlatform(hero.Model.Transform, out TripleJumpSetting setting));
                    hero.TripleJump(setting);
                }
                TripleJumpPlatformTrigger trap = platforms[missed].TripleJumpPlatformTrigger!;
                // The far edge of the circle is the last place where a tap counts, so the trap has
                // to lie beyond it.
                hero.RunTo(platforms[missed].Transform.Position.Z + TripleJumpPlatform.c_Radius);
                Assert.False(trap.IsTriggerEntered, template.SceneObject.Name + ": trap " + (missed + 1) + " caught the hero while it could still tap.");
                // The condition watches all the traps, not just the expected one, so that a wrong
                // one can end the run too and be told apart by the checks that follow.
                hero.RunFor(2.5f, () => platforms.Any(p => p.TripleJumpPlatformTrigger!.IsTriggerEntered));

                Assert.True(trap.IsTriggerEntered, template.SceneObject.Name + ": an untapped platform " + (missed + 1) + " let the hero through.");
                // The trap that caught the hero must be the missed platform's own; a neighbour's
                // trap would mean that they overlap.
                for (int i = 0; i < platforms.Length; i++)
                    if (i != missed) Assert.False(platforms[i].TripleJumpPlatformTrigger!.IsTriggerEntered);
                EngineObject.Destroy(tripleJump.SceneObject);
                EngineObject.Destroy(hero.Model);
                course.World.Step(HeroRunner.c_Step);
            }
        }
    }
}
