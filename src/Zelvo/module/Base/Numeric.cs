namespace Zelvo.Base.Module;

/// <summary>Number sequences: progressions, primes, squares and triangular numbers.</summary>
public static class Numeric
{
    /// <summary>The n-th term of the arithmetic progression a1, a1 + d, …</summary>
    public static int GetArithmeticProgression(int n, int a1, int d) => a1 + d * (n - 1);

    /// <summary>
    /// <paramref name="n"/> terms from <paramref name="a1"/> with a common whole step <paramref name="d"/> (rounded down)
    /// whose total is exactly <paramref name="sum"/>: the last term takes what the step leaves over. Null for n below 1.
    /// </summary>
    public static int[]? GetRoughlyArithmeticProgression(int n, int a1, int sum, out int d)
    {
        d = 0;
        if (n < 1) return null;
        if (n == 1) return new[] { a1 };
        d = (int)MathF.Floor(2f * (sum - (float)n * a1) / ((float)n * (n - 1)));
        int[] terms = new int[n];
        int total = 0;
        for (int i = 0; i < n - 1; i++)
        {
            terms[i] = a1 + d * i;
            total += terms[i];
        }
        terms[n - 1] = sum - total;
        return terms;
    }

    /// <summary>a1 × q^(n − 1) with the power rounded to the nearest whole number; 0 when a1 or q is 0.</summary>
    public static int GetGeometricProgression(int n, int a1, int q)
    {
        if (a1 == 0 || q == 0) return 0;
        return a1 * (int)Math.Round(Math.Pow(q, n - 1));
    }

    /// <summary>The primes from 2 to <paramref name="max"/>, ascending; null below 2.</summary>
    public static List<int>? GetPrimeNumbers(int max)
    {
        if (max < 2) return null;
        var numbers = new List<int>(Enumerable.Range(2, max - 1));
        // Sieving by the primes up to √max is enough; k bounds how many there are.
        int k = (int)Math.Floor(Math.Sqrt(max) * 2.52d / Math.Log(max));
        for (int index = 0; index < k && index < numbers.Count; index++)
        {
            long b = numbers[index];
            long square = b * b;
            numbers.RemoveAll(i => i >= square && i % b == 0);
        }
        return numbers;
    }

    /// <summary>n²; −1 for a negative n.</summary>
    public static int GetSquareNumbers(int n) => n < 0 ? -1 : n * n;

    /// <summary>n·(n + 1) / 2; −1 for a negative n.</summary>
    public static int GetTriangularNumber(int n) => n < 0 ? -1 : n * (n + 1) / 2;

    /// <summary>The sum 1 + 2 + … + n, the same as <see cref="GetTriangularNumber"/>.</summary>
    public static int GetTermial(int n) => GetTriangularNumber(n);
}
