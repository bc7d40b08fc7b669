/*
 * Tests the integer sequence helpers of Numeric against worked values: arithmetic and geometric
 * terms, progressions fitted to a sum, primes, squares and triangular numbers. The methods are
 * pure, so the class needs no world and no shared collection.
 */
using Zelvo.Base.Module;

namespace Zelvo.Tests.Module.Base;

public sealed class NumericTests
{
    /// <summary>
    /// The first term counts as n = 1, so row two is 3 + 4 * 4 = 19.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4, 3)]
    [InlineData(5, 3, 4, 19)]
    [InlineData(3, 10, -2, 6)]
    public void ArithmeticTerms(int n, int a1, int d, int expected) => Assert.Equal(expected, Numeric.GetArithmeticProgression(n, a1, d));

    /// <summary>
    /// The step is cut to a whole number and the last term takes up the rest: 1, 3, 5 add up to 9,
    /// so the fourth term is 11 to reach 20. Zero terms give null.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 20, 2, new[] { 1, 3, 5, 11 })]
    [InlineData(3, 0, 6, 2, new[] { 0, 2, 4 })]
    [InlineData(3, 5, 0, -5, new[] { 5, 0, -5 })]
    [InlineData(1, 7, 100, 0, new[] { 7 })]
    [InlineData(0, 7, 100, 0, null)]
    public void RoughProgressionsAddUpToTheSum(int n, int a1, int sum, int step, int[]? expected)
    {
        int[]? terms = Numeric.GetRoughlyArithmeticProgression(n, a1, sum, out int d);

        Assert.Equal(expected, terms);
        Assert.Equal(step, d);
        // A single term is a1 whatever the sum asks for, as in the row with 7 and 100.
        if (terms is { Length: > 1 }) Assert.Equal(sum, terms.Sum());
    }

    [Theory]
    [InlineData(1, 3, 2, 3)]
    [InlineData(4, 3, 2, 24)]
    [InlineData(3, 1, -3, 9)]
    [InlineData(4, 0, 2, 0)]
    [InlineData(4, 2, 0, 0)]
    public void GeometricTerms(int n, int a1, int q, int expected) => Assert.Equal(expected, Numeric.GetGeometricProgression(n, a1, q));

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, new[] { 2 })]
    [InlineData(10, new[] { 2, 3, 5, 7 })]
    [InlineData(30, new[] { 2, 3, 5, 7, 11, 13, 17, 19, 23, 29 })]
    [InlineData(49, new[] { 2, 3, 5, 7, 11, 13, 17, 19, 23, 29, 31, 37, 41, 43, 47 })]
    public void TheSieveLeavesThePrimes(int max, int[]? primes) => Assert.Equal(primes, Numeric.GetPrimeNumbers(max));

    [Fact]
    public void TheSieveAgreesWithTrialDivisionUpToTenThousand()
    {
        static bool IsPrime(int n)
        {
            // A composite number has a divisor no larger than its root, so the search may stop
            // there.
            for (int d = 2; d * d <= n; d++)
                if (n % d == 0) return false;
            return n >= 2;
        }

        // The range starts at 2 and has 9,999 numbers, so it ends at 10,000 and tests that the
        // sieve includes its limit.
        Assert.Equal(Enumerable.Range(2, 9_999).Where(IsPrime), Numeric.GetPrimeNumbers(10_000)!);
    }

    /// <summary>
    /// A negative n gives -1 from all three methods, even the square. For 4 the triangular number
    /// is 1 + 2 + 3 + 4 = 10.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -1)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 16, 10)]
    public void SquaresAndTriangularNumbers(int n, int square, int triangular)
    {
        Assert.Equal(square, Numeric.GetSquareNumbers(n));
        Assert.Equal(triangular, Numeric.GetTriangularNumber(n));
        Assert.Equal(triangular, Numeric.GetTermial(n));
    }
}
