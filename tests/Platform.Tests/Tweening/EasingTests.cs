/*
 * Checks the eases in the table at 0, 0.25, 0.5, 0.75 and 1, calling Easing.Evaluate directly, so
 * a failure points at the formula and not at an engine or a clock. The theory runs once per row,
 * with the row giving the three inner values and the method body fixing both ends. A second test
 * pins which ease is the default and how an undefined one is treated.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class EasingTests
{
    // Expected values from the textbook formulas, evaluated independently in double precision.
    [Theory]
    [InlineData(Ease.Linear, 0.25000000f, 0.50000000f, 0.75000000f)]
    [InlineData(Ease.Default, 0.43750000f, 0.75000000f, 0.93750000f)]
    [InlineData(Ease.InSine, 0.07612047f, 0.29289322f, 0.61731657f)]
    [InlineData(Ease.OutSine, 0.38268343f, 0.70710678f, 0.92387953f)]
    [InlineData(Ease.InOutSine, 0.14644661f, 0.50000000f, 0.85355339f)]
    [InlineData(Ease.InQuad, 0.06250000f, 0.25000000f, 0.56250000f)]
    [InlineData(Ease.OutQuad, 0.43750000f, 0.75000000f, 0.93750000f)]
    [InlineData(Ease.InOutQuad, 0.12500000f, 0.50000000f, 0.87500000f)]
    [InlineData(Ease.InCubic, 0.01562500f, 0.12500000f, 0.42187500f)]
    [InlineData(Ease.OutCubic, 0.57812500f, 0.87500000f, 0.98437500f)]
    [InlineData(Ease.InOutCubic, 0.06250000f, 0.50000000f, 0.93750000f)]
    [InlineData(Ease.InQuart, 0.00390625f, 0.06250000f, 0.31640625f)]
    [InlineData(Ease.OutQuart, 0.68359375f, 0.93750000f, 0.99609375f)]
    [InlineData(Ease.InOutQuart, 0.03125000f, 0.50000000f, 0.96875000f)]
    [InlineData(Ease.InQuint, 0.00097656f, 0.03125000f, 0.23730469f)]
    [InlineData(Ease.OutQuint, 0.76269531f, 0.96875000f, 0.99902344f)]
    [InlineData(Ease.InOutQuint, 0.01562500f, 0.50000000f, 0.98437500f)]
    [InlineData(Ease.InExpo, 0.00552427f, 0.03125000f, 0.17677670f)]
    [InlineData(Ease.OutExpo, 0.82322330f, 0.96875000f, 0.99447573f)]
    [InlineData(Ease.InOutExpo, 0.01562500f, 0.50000000f, 0.98437500f)]
    [InlineData(Ease.InCirc, 0.03175416f, 0.13397460f, 0.33856217f)]
    [InlineData(Ease.OutCirc, 0.66143783f, 0.86602540f, 0.96824584f)]
    [InlineData(Ease.InOutCirc, 0.06698730f, 0.50000000f, 0.93301270f)]
    [InlineData(Ease.InElastic, -0.00552427f, -0.01562500f, 0.08838835f)]
    [InlineData(Ease.OutElastic, 0.91161165f, 1.01562500f, 1.00552427f)]
    [InlineData(Ease.InOutElastic, 0.01196944f, 0.50000000f, 0.98803056f)]
    [InlineData(Ease.InBack, -0.06413656f, -0.08769750f, 0.18259031f)]
    [InlineData(Ease.OutBack, 0.81740969f, 1.08769750f, 1.06413656f)]
    [InlineData(Ease.InOutBack, -0.09968184f, 0.50000000f, 1.09968184f)]
    [InlineData(Ease.InBounce, 0.02734375f, 0.23437500f, 0.52734375f)]
    [InlineData(Ease.OutBounce, 0.47265625f, 0.76562500f, 0.97265625f)]
    [InlineData(Ease.InOutBounce, 0.11718750f, 0.50000000f, 0.88281250f)]
    public void EaseMatchesStandardFormula(Ease ease, float atQuarter, float atHalf, float atThreeQuarters)
    {
        // The ends are not in the table because its eases share them: a curve may leave the range
        // in between, as InBack does with -0.0877 at 0.5, but must start at 0 and finish at 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5);
        // 1e-5 is a double, so it is taken as a tolerance and not as a number of decimal places.
        // For example, OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375.
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 1e-5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5);
        Assert.Equal(atThreeQuarters, Easing.Evaluate(ease, 0.75f), 1e-5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        // The Ease.Default row above repeats the OutQuad numbers, so a change of default has to
        // change that row as well as this line.
        Assert.Equal(Ease.OutQuad, Easing.DefaultEase);
        // C# lets any integer be cast to an enum, so Evaluate itself has to refuse a value it has
        // no curve for.
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.5f));
    }
}
