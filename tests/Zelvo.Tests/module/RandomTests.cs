/*
 * Checks the random helpers: signs, shuffles and picks, choices by percentage, distinct integers
 * from a range, and validation rules whose chance depends on the level. Two sources of randomness
 * are involved, the sign helper with its own SetRandomSeed and the engine's Rng, and booting a
 * world with the initializers of the RandomSeeds assembly seeds the helpers from the world's seed.
 * Cases that depend on chance fix a seed or use chances of 0 and 100, so results repeat. The World
 * collection keeps them from running beside others that use the same global state.
 */
using Platform.Scenes;
using Zelvo.Base.SDK;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;
using EngineRandom = Zelvo.Engine.Module.Random;
using SignRandom = Zelvo.Base.Module.Random;

namespace Zelvo.Tests.Module;

[Collection("World")]
public sealed class RandomTests
{
    [Fact]
    public void SignsAreMinusOrPlusOneAndRepeatForOneSeed()
    {
        // Reseeds before drawing, so that a call depends on its seed alone and not on earlier
        // draws.
        int[] Signs(int seed)
        {
            SignRandom.SetRandomSeed(seed);
            return Enumerable.Range(0, 64).Select(_ => SignRandom.Sign()).ToArray();
        }

        int[] signs = Signs(8);
        // Sorting the distinct values makes the check independent of which sign comes first, and
        // it fails if 0 or a missing sign turns up.
        Assert.Equal(new[] { -1, 1 }, signs.Distinct().Order());
        Assert.Equal(signs, Signs(8));
        Assert.NotEqual(signs, Signs(9));
    }

    [Fact]
    public void ABootedWorldSeedsTheHelpersFromItsSeed()
    {
        (int[] Signs, int[] Shuffled, int[] Picks) Draws(int seed)
        {
            using World world = TestWorld.Create(new WorldOptions { Seed = seed, InitializerAssemblies = new[] { typeof(RandomSeeds).Assembly } });
            // Boot has to come before the draws, since it runs the initializers that seed the
            // helpers.
            world.Boot();
            var shuffled = Enumerable.Range(0, 10).ToList();
            shuffled.Shuffle();
            return (Enumerable.Range(0, 16).Select(_ => SignRandom.Sign()).ToArray(), shuffled.ToArray(),
                    Enumerable.Range(0, 16).Select(_ => Enumerable.Range(0, 100).Random()).ToArray());
        }

        (int[] Signs, int[] Shuffled, int[] Picks) first = Draws(42);
        // Draws in between must not carry over into the next launch.
        SignRandom.Sign();
        (int[] Signs, int[] Shuffled, int[] Picks) again = Draws(42);
        (int[] Signs, int[] Shuffled, int[] Picks) other = Draws(43);

        Assert.Equal(first.Signs, again.Signs);
        Assert.Equal(first.Shuffled, again.Shuffled);
        Assert.Equal(first.Picks, again.Picks);
        // Signs are left out of this comparison: sixteen of them form only 65,536 patterns, far
        // fewer than sixteen picks out of a hundred.
        Assert.NotEqual(first.Picks, other.Picks);
        Assert.NotEqual(first.Shuffled, other.Shuffled);
    }

    [Fact]
    public void ChoicesByPercentageFollowTheirShares()
    {
        Rng.InitState(4);
        string?[] targets = { "a", "b", "c" };
        var counts = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0, ["c"] = 0, ["none"] = 0 };
        // The shares add up to 20, 20 and 90, so b has an empty slice and the last ten percent
        // belong to no target. The null returned there is counted as "none".
        for (int i = 0; i < 10_000; i++) counts[EngineRandom.RandomByProbability(targets, new[] { 20, 0, 70 }) ?? "none"]++;

        // The bounds are 10 percent either side of the expected 2,000.
        Assert.InRange(counts["a"], 1_800, 2_200);
        Assert.Equal(0, counts["b"]);
        Assert.InRange(counts["c"], 6_700, 7_300);
        // Percentages summing to 90 leave one draw in ten to the default.
        Assert.InRange(counts["none"], 800, 1_200);
        // Three targets with a single percentage do not match up, and the answer is null although
        // that percentage is 100.
        Assert.Null(EngineRandom.RandomByProbability(targets, new[] { 100 }));
        Assert.Null(EngineRandom.RandomByProbability<string>(null, new[] { 100 }));
    }

    [Fact]
    public void TheMapFormNeedsAHundredPercentExactly()
    {
        Rng.InitState(4);
        var short90 = new Dictionary<string, int> { ["a"] = 40, ["b"] = 50 };
        var full = new Dictionary<string, int> { ["a"] = 30, ["b"] = 70 };
        var seen = new HashSet<string>();

        for (int i = 0; i < 500; i++)
        {
            // 40 + 50 falls short of a hundred, so the call fails on each pass instead of
            // sometimes choosing nothing.
            Assert.False(EngineRandom.RandomByProbability(short90, out string? none));
            Assert.Null(none);
            Assert.True(EngineRandom.RandomByProbability(full, out string? chosen));
            seen.Add(chosen!);
        }

        // Five hundred draws at 30 and 70 percent are enough to meet both keys.
        Assert.Equal(new[] { "a", "b" }, seen.Order());
        Assert.False(EngineRandom.RandomByProbability((Dictionary<string, int>?)null, out string? missing));
        Assert.Null(missing);
        // A negative share does not count towards the hundred, but it does take from the running total.
        Assert.True(EngineRandom.RandomByProbability(new Dictionary<string, int> { ["minus"] = -10, ["a"] = 40, ["b"] = 60 }, out string? _));
    }

    /// <summary>
    /// The upper bound is exclusive, so 0 to 5 holds five values. Refused with null are a request
    /// for none, a request for six, an empty range and a reversed one.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(0, 5, 6)]
    [InlineData(5, 5, 1)]
    [InlineData(6, 5, 1)]
    public void RangesThatCannotHoldTheRequirementAreMissing(int min, int max, int requirement) =>
        Assert.Null(EngineRandom.Range(min, max, requirement, false));

    [Fact]
    public void RangesDrawDistinctValuesInsideTheRange()
    {
        Rng.InitState(6);
        // Taking all five values leaves the fourth argument, which sorts the result, as the only
        // influence on their order.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, EngineRandom.Range(0, 5, 5, true));
        Assert.InRange(Assert.Single(EngineRandom.Range(-3, -1, 1, false)!), -3, -2);

        var drawOrders = new HashSet<string>();
        for (int i = 0; i < 100; i++)
        {
            int[] drawn = EngineRandom.Range(10, 20, 5, false)!;
            Assert.Equal(5, drawn.Distinct().Count());
            Assert.All(drawn, v => Assert.InRange(v, 10, 19));
            drawOrders.Add(string.Join(",", drawn));
        }
        // Five of ten values can be drawn in 30,240 orders but form only 252 sets. More than 90
        // distinct sequences in 100 draws therefore show that the order varies too, not just the
        // selection.
        Assert.True(drawOrders.Count > 90);

        // A range as wide as the integers still draws only what it needs.
        int[] wide = EngineRandom.Range(int.MinValue, int.MaxValue, 4, true)!;
        // The distance between these bounds is 4,294,967,295, which overflows an int.
        Assert.Equal(4, wide.Distinct().Count());
        Assert.Equal(wide.Order(), wide);
    }

    [Fact]
    public void SteppedTablesHaveOneEntryPerStep()
    {
        // The arguments are the first level, the levels per step, the first and last percentage,
        // and the percentage step. From 10 to 50 by 10 takes five entries, at levels 1, 6, 11, 16
        // and 21.
        IReadOnlyList<LevelProbabilityValidationArgs> args = new LevelProbabilityValidationRule(1, 5, 10, 50, 10).Args!;

        Assert.Equal(new[] { 1, 6, 11, 16, 21 }, args.Select(a => a.MinLevelIndex));
        Assert.Equal(new[] { 10, 20, 30, 40, 50 }, args.Select(a => a.TrueProbability));
        Assert.Equal(new[] { 50, 40 }, new LevelProbabilityValidationRule(1, 2, 50, 40, -10).Args!.Select(a => a.TrueProbability));
        // A zero step is accepted when both percentages are equal, as one entry covers it.
        Assert.Single(new LevelProbabilityValidationRule(3, 1, 20, 20, 0).Args!);
        // No table results when the steps miss the last value (40, then 50, never 45), stand
        // still, or lead away from it.
        Assert.Null(new LevelProbabilityValidationRule(1, 5, 10, 45, 10).Args);
        Assert.Null(new LevelProbabilityValidationRule(1, 5, 10, 50, 0).Args);
        Assert.Null(new LevelProbabilityValidationRule(1, 5, 50, 10, 10).Args);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(11, false)]
    [InlineData(400, false)]
    // Below the first entry the last one applies.
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void TheLevelPicksTheEntryWhoseRangeHoldsIt(int level, bool valid)
    {
        using World world = TestWorld.Create();
        new SceneObject("LevelManager").AddComponent<LevelManager>().LevelIndex = level;
        // Chances of 0 and 100 make the outcome certain, so the result reveals which entry was
        // picked. Levels 5 and 6 sit on either side of a boundary.
        var rule = new LevelProbabilityValidationRule(new[]
        {
            new LevelProbabilityValidationArgs { MinLevelIndex = 1, TrueProbability = 0 },
            new LevelProbabilityValidationArgs { MinLevelIndex = 6, TrueProbability = 100 },
            new LevelProbabilityValidationArgs { MinLevelIndex = 11, TrueProbability = 0 },
        });

        for (int i = 0; i < 20; i++)
        {
            ValidationResult result = rule.Validate();
            Assert.Equal(valid, result.IsValid);
            // A failed validation carries no message either.
            Assert.Null(result.ErrorContent);
        }
    }

    [Fact]
    public void ARuleOfOneEntryNeedsNoLevelAndARuleWithoutEntriesFails()
    {
        Rng.InitState(3);
        // There is no LevelManager here and the entry starts at level 99, yet it applies: a lone
        // entry is used without asking for the level.
        var always = new LevelProbabilityValidationRule(new[] { new LevelProbabilityValidationArgs { MinLevelIndex = 99, TrueProbability = 100 } });
        var half = new LevelProbabilityValidationRule(1, 1, 50, 50, 0);

        Assert.True(always.Validate().IsValid);
        Assert.InRange(Enumerable.Range(0, 1_000).Count(_ => half.Validate().IsValid), 400, 600);
        // A null table and an empty one fail with different exceptions.
        Assert.Throws<NullReferenceException>(() => new LevelProbabilityValidationRule(null).Validate());
        Assert.Throws<IndexOutOfRangeException>(() => new LevelProbabilityValidationRule(Array.Empty<LevelProbabilityValidationArgs>()).Validate());
    }
}
