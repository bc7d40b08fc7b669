/*
 * Checks prize pick-up on the first pillar of level 1 with seed 7, once for a run with no tap on a
 * platform and once for a jump from each weight platform. Each case builds its own course, taps
 * once to start, drives frames until the run or the jump is over, and only then reads the
 * collected flags.
 */
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Hero;

/// <summary>Which prizes the hero's model collects: those of the arc it flies, and none while it runs past the platforms.</summary>
[Collection("World")]
public sealed class HeroPrizeTests
{
    private static IEnumerable<WeightPrize> PrizesOf(Pillar pillar) =>
        pillar.WeightPlatforms!.Platforms.SelectMany(p => p.WeightParabola!.Prizes!);

    [Fact]
    public void Running_over_the_weight_platforms_without_a_tap_collects_no_prize()
    {
        // The tap in Start only begins the run; no platform is tapped afterwards, so a collected
        // prize could only come from running past.
        using var course = new HeroCourse(level: 1, seed: 7);
        Pillar first = course.Pillar(0);
        course.Start();

        Assert.True(course.RunUntil(() => course.State == GameState.Over));

        WeightPrize[] collected = PrizesOf(first).Where(p => p.IsCollected).ToArray();
        Assert.True(collected.Length == 0, "Collected on the run: " + string.Join(", ", collected.Select(p => $"{p.Weight}@{p.Distance:0.00}")));
        Assert.Equal(0, Score.Singleton.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_jump_collects_every_prize_of_its_arc_and_none_of_the_others(int weight)
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        Pillar first = course.Pillar(0);
        WeightPlatform platform = HeroCourse.Platform(first, weight);
        course.Start();

        course.TapOn(platform.Transform);
        // TapOn has already run the frame that hears the tap, so the wait begins with the jump
        // under way and ends on landing.
        Assert.True(course.RunUntil(() => !course.Hero.IsJumping));

        IReadOnlyList<WeightPrize> own = platform.WeightParabola!.Prizes!;
        Assert.All(own, p => Assert.True(p.IsCollected, $"Prize at {p.Distance:0.00} of {platform.WeightParabola.CurveMath!.Length:0.00} missed."));
        Assert.DoesNotContain(PrizesOf(first).Except(own), p => p.IsCollected);
    }
}
