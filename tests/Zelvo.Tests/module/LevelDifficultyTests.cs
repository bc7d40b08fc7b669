/*
 * Checks how a difficulty turns a level into a window of values and draws from it. MoveTo places
 * the window for a given level, and LimitRange then exposes its bounds and draws; Random and
 * RandomInt on the difficulty itself take the level from the current LevelManager. The first class
 * drives MoveTo directly, both on the game's own instances and on fresh ones. The second creates a
 * world with a manager and changes its level between draws. Both sit in the World collection
 * because they use the shared generator.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.Module;
using Zelvo.Game;

namespace Zelvo.Tests.Module;

/// <summary>
/// The window starts against the first limit and moves by the full distance between the limits
/// divided by the number of levels, until it meets the other limit.
/// </summary>
[Collection("World")]
public sealed class LevelDifficultyTests
{
    /// <summary>
    /// Allows for float rounding, as steps such as 3/14 or 35/12 have no exact binary form.
    /// </summary>
    private const float c_Tolerance = 1e-5f;

    // Every difficulty the course draws from, as its owner holds it, with the window expected at levels 1, 4,
    // 8 and 15 worked out by hand from the sliding rule.
    private static readonly Dictionary<string, LevelDifficulty> s_Instances = new()
    {
        ["Pillar gap"] = Pillar.GapDifficulty,
        ["Pillar min x offset"] = Pillar.MinXOffsetDifficulty,
        ["Pillar max x offset"] = Pillar.MaxXOffsetDifficulty,
        ["Weight 1 scale"] = WeightPlatformModel.DifficultyOf(1)!,
        ["Weight 2 scale"] = WeightPlatformModel.DifficultyOf(2)!,
        ["Weight 3 scale"] = WeightPlatformModel.DifficultyOf(3)!,
        ["Obstacles max count"] = Obstacles.sr_MaxCountDifficulty,
        ["Obstacles max type index"] = Obstacles.sr_MaxTypeIndexDifficulty,
        ["TripleJumps max count"] = TripleJumps.sr_MaxCountDifficulty,
    };

    /// <summary>
    /// For the pillar gap the centre starts at 1.75 and drops 1/14 a level, so level 4 is three
    /// steps down at 1.75 - 3/14. Level 8 is seven steps down at 1.25, which already puts the
    /// window at the lower limit 1.0, and level 15 gives the same window.
    /// </summary>
    public static TheoryData<string, int, float, float> Windows => new()
    {
        { "Pillar gap", 1, 1.5f, 2.0f },
        { "Pillar gap", 4, 1.75f - 3f / 14f - 0.25f, 1.75f - 3f / 14f + 0.25f },
        { "Pillar gap", 8, 1.0f, 1.5f },
        { "Pillar gap", 15, 1.0f, 1.5f },
        { "Pillar min x offset", 1, -0.1f, 0f },
        { "Pillar min x offset", 4, -1.35f, -1.25f },
        { "Pillar min x offset", 8, -35f / 12f - 0.1f, -35f / 12f },
        { "Pillar min x offset", 15, -5f, -4.9f },
        { "Pillar max x offset", 1, 0f, 0.1f },
        { "Pillar max x offset", 4, 0.5f, 0.6f },
        { "Pillar max x offset", 8, 7f / 6f, 7f / 6f + 0.1f },
        { "Pillar max x offset", 15, 1.9f, 2.0f },
        { "Weight 1 scale", 1, 0.78f, 0.80f },
        { "Weight 1 scale", 4, 0.40f, 0.42f },
        { "Weight 1 scale", 8, 0.40f, 0.42f },
        { "Weight 1 scale", 15, 0.40f, 0.42f },
        { "Weight 2 scale", 1, 0.58f, 0.60f },
        { "Weight 2 scale", 4, 0.35f, 0.37f },
        { "Weight 2 scale", 8, 0.35f, 0.37f },
        { "Weight 2 scale", 15, 0.35f, 0.37f },
        { "Weight 3 scale", 1, 0.38f, 0.40f },
        { "Weight 3 scale", 4, 0.30f, 0.32f },
        { "Weight 3 scale", 8, 0.30f, 0.32f },
        { "Weight 3 scale", 15, 0.30f, 0.32f },
        { "Obstacles max count", 1, 1f, 1f },
        { "Obstacles max count", 4, 1.25f, 1.25f },
        { "Obstacles max count", 8, 2f, 2f },
        { "Obstacles max count", 15, 2f, 2f },
        { "Obstacles max type index", 1, 1f, 1f },
        { "Obstacles max type index", 4, 2f, 2f },
        { "Obstacles max type index", 8, 2f, 2f },
        { "Obstacles max type index", 15, 2f, 2f },
        { "TripleJumps max count", 1, 1f, 1f },
        { "TripleJumps max count", 4, 1f, 1f },
        { "TripleJumps max count", 8, 1.75f, 1.75f },
        { "TripleJumps max count", 15, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void WindowAtLevelAndDrawsStayInsideIt(string name, int level, float min, float max)
    {
        LevelDifficulty difficulty = s_Instances[name];

        // The instances are shared between cases and keep their window, so a case has to set its
        // own level before reading anything.
        difficulty.MoveTo(level);

        Assert.True(MathF.Abs(difficulty.LimitRange.Min - min) < c_Tolerance, $"{name} at {level}: min {difficulty.LimitRange.Min}, expected {min}");
        Assert.True(MathF.Abs(difficulty.LimitRange.Max - max) < c_Tolerance, $"{name} at {level}: max {difficulty.LimitRange.Max}, expected {max}");
        // Seeding by level makes a failing draw repeatable.
        Rng.InitState(level);
        for (int i = 0; i < 200; i++)
        {
            float value = difficulty.LimitRange.Random();
            Assert.InRange(value, min - c_Tolerance, max + c_Tolerance);
        }
    }

    // The integer draws of the count and type difficulties: a window of width 0 rounds half to even, so
    // 1.25 gives 1 and 1.5 gives 2.
    [Theory]
    [InlineData(3f, 7f, -1, 1)]
    [InlineData(3f, 7f, 4, 1)]
    [InlineData(3f, 7f, 5, 2)]
    [InlineData(3f, 7f, 8, 2)]
    [InlineData(3f, 4f, 3, 1)]
    [InlineData(3f, 4f, 4, 2)]
    [InlineData(5f, 9f, 6, 1)]
    [InlineData(5f, 9f, 7, 2)]
    public void ZeroWidthWindowGivesTheRoundedCentre(float fromLevel, float toLevel, int level, int expected)
    {
        // Level 6 between 5 and 9 lies a quarter of the way, at 1.25, and draws 1; level 7 lies
        // halfway, at 1.5, and draws 2.
        var difficulty = new LevelDifficulty(1f, 2f, 0f, (int)fromLevel, (int)toLevel);

        difficulty.MoveTo(level);

        Assert.Equal(expected, difficulty.LimitRange.RandomInt());
        // Without width there is nothing to choose from, so the float draw has to equal the bound
        // exactly.
        Assert.Equal(difficulty.LimitRange.Min, difficulty.LimitRange.Random());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void LevelsBeforeTheStartDrawFromTheStartWindow(int level)
    {
        var difficulty = new LevelDifficulty(0f, 2f, 0.1f, 2, 13);
        // Moves the window away from its start first; otherwise the assertions would hold even if
        // the second MoveTo did nothing.
        difficulty.MoveTo(9);

        difficulty.MoveTo(level);

        Assert.Equal(0f, difficulty.LimitRange.Min, c_Tolerance);
        Assert.Equal(0.1f, difficulty.LimitRange.Max, c_Tolerance);
    }

    [Fact]
    public void DescendingWindowNeverLeavesTheLimits()
    {
        var difficulty = new LevelDifficulty(2f, 1f, 0.5f, 1, 15);
        // Runs past both ends of the range 1 to 15, so that clamping is covered on either side.
        for (int level = -1; level <= 30; level++)
        {
            difficulty.MoveTo(level);
            LimitRange range = difficulty.LimitRange;
            Assert.InRange(range.Min, 1f - c_Tolerance, 2f);
            Assert.InRange(range.Max, 1f, 2f + c_Tolerance);
            // Clamping has to shift the window as a whole; cutting it off at a limit would make it
            // narrower than 0.5.
            Assert.Equal(0.5f, range.Max - range.Min, c_Tolerance);
        }
    }
}

/// <summary>
/// Covers draws that look up the level themselves, which needs a live world holding a LevelManager.
/// </summary>
[Collection("World")]
public sealed class LevelDifficultyDrawTests
{
    [Fact]
    public void DrawsFollowTheLevelManagerAndKeepTheLastWindowWithoutOne()
    {
        using World world = TestWorld.Create();
        var difficulty = new LevelDifficulty(0.8f, 0.4f, 0.02f, 1, 4);
        LevelManager manager = new SceneObject("LevelManager").AddComponent<Zelvo.Engine.Essential.LevelManager>();

        manager.LevelIndex = 1;
        float[] atLevel1 = Enumerable.Range(0, 50).Select(_ => difficulty.Random()).ToArray();
        manager.LevelIndex = 6;
        float[] atLevel6 = Enumerable.Range(0, 50).Select(_ => difficulty.Random()).ToArray();
        EngineObject.Destroy(manager.SceneObject);
        // Runs a frame after the Destroy so that the next draws happen with the manager gone.
        world.RunFrames(1);
        float[] withoutManager = Enumerable.Range(0, 50).Select(_ => difficulty.Random()).ToArray();

        Assert.All(atLevel1, v => Assert.InRange(v, 0.78f, 0.80f));
        Assert.All(atLevel6, v => Assert.InRange(v, 0.40f, 0.42f));
        // The window stays where level 6 left it instead of returning to the 0.78 to 0.80 of level
        // 1.
        Assert.All(withoutManager, v => Assert.InRange(v, 0.40f, 0.42f));
    }

    [Fact]
    public void IntegerDrawsFollowTheLevelToo()
    {
        using World world = TestWorld.Create();
        var difficulty = new LevelDifficulty(1f, 2f, 0f, 3, 7);
        LevelManager manager = new SceneObject("LevelManager").AddComponent<Zelvo.Engine.Essential.LevelManager>();

        manager.LevelIndex = -1;
        int beforeAnyLevel = difficulty.RandomInt();
        manager.LevelIndex = 5;

        // The second draw is made here, after the level became 5, where the centre is 1.5 and
        // rounds to 2. Level -1 lies before the start at 3 and gives 1.
        Assert.Equal((1, 2), (beforeAnyLevel, difficulty.RandomInt()));
    }
}
