/*
 * Builds 40 courses for a level and surveys what their pillars carry, then compares the totals
 * with what that level should allow. Take does the building and counting, and also checks the
 * running animation of each pillar as it goes. The tests read the resulting Survey. The random
 * generator is seeded anew for each course, so a survey gives the same result on each run.
 */
using Platform.Scenes;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Course;

/// <summary>What the pillars of many courses carry, level by level.</summary>
[Collection("World")]
public sealed class DiversificationTests
{
    private const int c_Courses = 40;

    /// <summary>
    /// The count lists get an entry only for a pillar that carries something, so an empty list
    /// means that none did. The sets gather object names, which stand for the templates in use.
    /// </summary>
    private sealed record Survey(
        List<int> ObstacleCounts, HashSet<string> ObstacleTemplates,
        List<int> TripleJumpCounts, HashSet<string> TripleJumpTemplates,
        int LeftRunningPillars, int LeftRunningCarrying);

    private static Survey Take(int level)
    {
        var survey = new Survey(new(), new(), new(), new(), 0, 0);
        int leftRunning = 0, leftCarrying = 0;
        using var course = new CourseWorld(level);
        for (int i = 0; i < c_Courses; i++)
        {
            // Seeds run from 1000 to 1039, giving varied courses that can be reproduced one by
            // one.
            Rng.InitState(1000 + i);
            var root = new SceneObject("Pillars");
            Pillar? previous = null;
            for (int index = 0; index < Pillars.c_PillarCount; index++)
            {
                // Building a pillar takes the one before it, so pillars must be built in order,
                // and the first of each course gets null.
                Pillar pillar = course.BuildPillar(index, previous, root.Transform);
                int obstacles = pillar.Obstacles!.ObstacleList.Count, tripleJumps = pillar.TripleJumps!.TripleJumpList.Count;
                if (obstacles > 0) survey.ObstacleCounts.Add(obstacles);
                if (tripleJumps > 0) survey.TripleJumpCounts.Add(tripleJumps);
                foreach (Obstacle o in pillar.Obstacles.ObstacleList) survey.ObstacleTemplates.Add(o.SceneObject.Name);
                foreach (TripleJump t in pillar.TripleJumps.TripleJumpList) survey.TripleJumpTemplates.Add(t.SceneObject.Name);
                if (pillar.PillarModel!.IsLeftRunning)
                {
                    leftRunning++;
                    // Counted apart from the total so that a test can demand zero carriers among a
                    // known number of left-running pillars.
                    if (obstacles + tripleJumps > 0) leftCarrying++;
                    Assert.Equal(7, pillar.GetRunningAnimationIndex());
                }
                else Assert.Equal(0, pillar.GetRunningAnimationIndex());
                previous = pillar;
            }
            // The whole course goes with its root, and the step clears it before the next one is
            // built in the same world.
            EngineObject.Destroy(root);
            course.World.Step(1f / 60f);
        }
        // The copy shares the lists already filled and sets just the two counters, which were kept
        // in locals during the loop.
        return survey with { LeftRunningPillars = leftRunning, LeftRunningCarrying = leftCarrying };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Levels_one_and_two_carry_nothing(int level)
    {
        Survey survey = Take(level);
        Assert.Empty(survey.ObstacleCounts);
        Assert.Empty(survey.TripleJumpCounts);
    }

    /// <summary>Rows: level, most obstacles on a pillar, obstacle templates in use, most triple jumps, triple-jump templates in use.</summary>
    [Theory]
    [InlineData(3, 1, 1, 0, 0)]
    [InlineData(4, 1, 2, 0, 0)]
    [InlineData(5, 2, 2, 1, 1)]
    [InlineData(6, 2, 2, 1, 2)]
    [InlineData(7, 2, 2, 2, 2)]
    [InlineData(12, 2, 2, 2, 2)]
    public void Obstacles_come_from_level_three_and_triple_jumps_from_level_five(int level, int maxObstacles, int obstacleTemplates, int maxTripleJumps, int tripleJumpTemplates)
    {
        Survey survey = Take(level);

        // The match is exact, so a limit of 2 must be reached by some pillar as well as never
        // exceeded. Max throws on an empty list, so a level without obstacles fails here.
        Assert.Equal(maxObstacles, survey.ObstacleCounts.Max());
        Assert.Equal(obstacleTemplates, survey.ObstacleTemplates.Count);
        // Levels 3 and 4 have no triple jumps, and the default of 0 keeps Max from throwing on
        // their empty lists.
        Assert.Equal(maxTripleJumps, survey.TripleJumpCounts.DefaultIfEmpty(0).Max());
        Assert.Equal(tripleJumpTemplates, survey.TripleJumpTemplates.Count);
        Assert.True(survey.LeftRunningPillars > 0, "No left-running pillar was drawn; the survey proves nothing about them.");
        Assert.Equal(0, survey.LeftRunningCarrying);
    }
}
