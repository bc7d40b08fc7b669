namespace Zelvo.Base.SDK;

public static class TimeSpanEx
{
    /// <summary>A time span of <paramref name="multiplicand"/>'s ticks times <paramref name="multiplier"/>; fails on overflow rather than wrapping round.</summary>
    public static TimeSpan Multiply(this TimeSpan multiplicand, int multiplier) =>
        TimeSpan.FromTicks(checked(multiplicand.Ticks * multiplier));
}
