/*
 * Tests the ends of Rng.Range by forcing the generator's next raw output to its lowest or highest
 * value. NextOutputWillBe works backwards from the wanted output to a state, using Inverse to undo
 * the multiplications. The float test then adds a seeded run of ordinary draws.
 */
using System.Numerics;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

[Collection("World")]
public sealed class RngTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>Puts the generator in a state whose next raw output is <paramref name="output"/>.</summary>
    private static void NextOutputWillBe(uint output)
    {
        // The output is rotl(b * 5, 7) * 9; both multipliers are odd, so they can be undone modulo 2^32.
        uint rotated = output * Inverse(9);
        uint b = BitOperations.RotateRight(rotated, 7) * Inverse(5);
        // Only the second word affects the next output. The leading 1 keeps the state from being
        // all zero when b is 0, as it is for output 0.
        Rng.State = (1u, b, 0u, 0u);
    }

    private static uint Inverse(uint odd)
    {
        uint x = odd;
        // An odd number is its own inverse modulo 8, so x starts with 3 correct low bits. Each
        // round doubles them: 6, 12, 24, 48, which covers all 32 bits.
        for (int i = 0; i < 5; i++) x *= 2u - odd * x;
        return x;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, -2f)]
    [InlineData(5f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(-1e38f, 3e38f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void AFloatRangeIncludesBothEndsAndNothingBeyond(float min, float max)
    {
        NextOutputWillBe(0u);
        // The lowest output gives min even when min is the larger end, as with 5 and 1.
        Assert.Equal(min, Rng.Range(min, max));
        NextOutputWillBe(uint.MaxValue);
        Assert.Equal(max, Rng.Range(min, max));

        Rng.InitState(7);
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        for (int i = 0; i < 2000; i++)
        {
            float value = Rng.Range(min, max);
            Assert.True(value >= low && value <= high, $"{value} is outside [{low}, {high}]");
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(3, 3)]
    public void AnIntegerRangeIncludesItsLowerEndAndExcludesItsUpperEnd(int min, int max)
    {
        // For -5 and 5 the highest result is 4; the empty range 3 to 3 gives 3.
        int top = max > min ? max - 1 : min;
        NextOutputWillBe(0u);
        Assert.Equal(min, Rng.Range(min, max));
        NextOutputWillBe(uint.MaxValue);
        Assert.Equal(top, Rng.Range(min, max));
    }
}
