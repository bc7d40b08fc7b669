using Platform.Scenes;
using Zelvo.Engine.Module;

namespace Zelvo.Tests.Module;

// Draws from the current world's generator, so it must not run beside a test that steps a world.
[Collection("World")]
public sealed class LimitRangeTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0.4f, 0.15f)]
    [InlineData(0f, 1f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 5f, 0.5f)]
    [InlineData(0f, 1f, -5f, 0f)]
    [InlineData(1f, 0f, 0.5f, 0.25f)]
    public void SlideKeepsTheWindowInsideTheLimits(float from, float to, float pos, float expectedMin)
    {
        var range = new LimitRange(from, to, 0.5f);

        range.Slide(pos);

        Assert.Equal(expectedMin, range.Min, 1e-6f);
        Assert.Equal(expectedMin + 0.5f, range.Max, 1e-6f);
    }

    [Fact]
    public void ConstructionPutsTheWindowAgainstTheFromLimit()
    {
        var ascending = new LimitRange(1f, 3f, 0.5f);
        var descending = new LimitRange(3f, 1f, 0.5f);

        Assert.Equal((1f, 1.5f), (ascending.Min, ascending.Max));
        Assert.Equal((2.5f, 3f), (descending.Min, descending.Max));
        Assert.Equal(1f, ascending.RangeSigh);
        Assert.Equal(-1f, descending.RangeSigh);
        Assert.Equal(1f, new LimitRange(2f, 2f, 0f).RangeSigh);
    }

    // The integer limits are the float limits rounded up, so a window reaching below 1.2 still gives at least 2.
    [Theory]
    [InlineData(1.2f, 4f, 1.2f, 2, 4)]
    [InlineData(0f, 3f, 3f, 0, 3)]
    [InlineData(4f, 1.2f, 2.8f, 2, 4)]
    public void RandomIntStaysWithinTheLimitsRoundedUp(float from, float to, float width, int lowest, int highest)
    {
        var range = new LimitRange(from, to, width);
        var seen = new HashSet<int>();
        Rng.InitState(7);

        for (int i = 0; i < 2_000; i++) seen.Add(range.RandomInt());

        Assert.All(seen, v => Assert.InRange(v, lowest, highest));
        Assert.Contains(lowest, seen);
    }
}
