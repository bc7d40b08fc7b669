/*
 * Checks the mapping of a value between ranges, the conversion of angles and the multiplication of
 * time spans, including their edge cases.
 */
using Zelvo.Base.SDK;

namespace Zelvo.Tests.Base.Numbers;

public sealed class NumberExTests
{
    /// <summary>
    /// In 0..10 the value 2 lies a fifth of the way along, so it maps to 120, or to 180 when
    /// reversed. A value outside the source range, a descending target range and a source range of
    /// no width all give 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, false, 150f)]
    [InlineData(5f, 0f, 10f, 100f, 200f, true, 150f)]
    [InlineData(2f, 0f, 10f, 100f, 200f, true, 180f)]
    [InlineData(2f, 0f, 10f, 100f, 200f, false, 120f)]
    [InlineData(0f, 0f, 10f, 100f, 200f, false, 100f)]
    [InlineData(10f, 0f, 10f, 100f, 200f, false, 200f)]
    [InlineData(11f, 0f, 10f, 100f, 200f, false, 0f)]
    [InlineData(-1f, 0f, 10f, 100f, 200f, false, 0f)]
    [InlineData(5f, 0f, 10f, 200f, 100f, false, 0f)]
    [InlineData(5f, 5f, 5f, 100f, 200f, false, 0f)]
    public void MappingCarriesAValueFromOneRangeToAnother(float value, float min, float max, float mappingMin, float mappingMax, bool isReverse, float expected)
    {
        Assert.Equal(expected, value.GetMapping(min, max, mappingMin, mappingMax, isReverse), 3);
    }

    [Fact]
    public void AnglesConvertByTheFloatConstants()
    {
        Assert.Equal(180f * 0.017453292f, 180f.DegToRad());
        Assert.Equal(2f * 57.29578f, 2f.RadToDeg());
    }

    [Fact]
    public void TimeSpansMultiplyTheirTicksAndRefuseToWrapRound()
    {
        Assert.Equal(TimeSpan.FromTicks(-30), TimeSpan.FromTicks(10).Multiply(-3));
        Assert.Equal(TimeSpan.FromSeconds(6), TimeSpan.FromSeconds(2).Multiply(3));
        // Twice the largest tick count does not fit in a long, so an exception is expected instead
        // of a negative span.
        Assert.Throws<OverflowException>(() => TimeSpan.MaxValue.Multiply(2));
    }
}
