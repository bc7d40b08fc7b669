namespace Bench.Quick;

/// <summary>
/// Measured code and its reference taken in turns, so that a busy machine slows both alike: each round times
/// one of each (the one that goes first alternates), the first rounds are dropped (the runtime is still
/// compiling, caches are cold), and the figures are medians over the rest.
/// </summary>
internal static class RatioRounds
{
    public readonly record struct Result(double Ratio, double Measured, double Reference);

    /// <param name="measure">the measured code's cost in one round (any unit, the same for both)</param>
    /// <param name="reference">the reference's cost in one round</param>
    public static Result Run(int rounds, int dropped, Func<double> measure, Func<double> reference)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(rounds, dropped);
        var ratios = new List<double>(rounds);
        var measured = new List<double>(rounds);
        var references = new List<double>(rounds);
        for (int round = 0; round < rounds; round++)
        {
            double m, r;
            if (round % 2 == 0)
            {
                m = measure();
                r = reference();
            }
            else
            {
                r = reference();
                m = measure();
            }
            if (round < dropped) continue;
            ratios.Add(m / r);
            measured.Add(m);
            references.Add(r);
        }
        return new Result(Median(ratios), Median(measured), Median(references));
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0) throw new ArgumentException("No values.", nameof(values));
        var sorted = new List<double>(values);
        sorted.Sort();
        int middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
