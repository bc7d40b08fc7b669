using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Base.SDK;

/// <summary>Random choices from sequences, drawn from a generator of its own.</summary>
public static class IEnumerableEx
{
    private const ulong c_Stream = 1UL;

    // Shared by every operation here; seeded from the run's seed at start, so a seeded run draws the same choices.
    [SuppressMessage("Style", "IDE1006", Justification = "The design names its static read-only generator sr_Random.")]
    private static readonly SeededRandom sr_Random = new(0, c_Stream);

    /// <summary>Restarts the generator from <paramref name="seed"/> (done from the run's seed at start).</summary>
    public static void SetRandomSeed(int seed) => sr_Random.SetSeed(seed);

    /// <summary>
    /// <paramref name="subsetLength"/> elements in random order, drawn anew each time the result is read. Null for a
    /// missing source, a length of 0 or less, or a source with fewer elements than that.
    /// </summary>
    public static IEnumerable<T>? GetRandomSubset<T>(this IEnumerable<T>? source, int subsetLength)
    {
        if (source is null || subsetLength <= 0) return null;
        if (source.Take(subsetLength).Count() < subsetLength) return null;
        return source.OrderBy(_ => sr_Random.Next()).Take(subsetLength);
    }

    /// <summary>
    /// As <see cref="GetRandomSubset{T}(IEnumerable{T}, int)"/>, from the distinct elements of the source that are not in
    /// <paramref name="except"/> (a missing exception list leaves the source as it is).
    /// </summary>
    public static IEnumerable<T>? GetRandomSubset<T>(this IEnumerable<T>? source, IEnumerable<T>? except, int subsetLength)
    {
        if (source is null || subsetLength <= 0) return null;
        if (except is not null) source = source.Except(except);
        return source.GetRandomSubset(subsetLength);
    }

    /// <summary>One random element of the source that is not in <paramref name="except"/>; the default when there is none.</summary>
    public static T? RandomExcept<T>(this IEnumerable<T>? source, IEnumerable<T>? except)
    {
        if (source is null) return default;
        IEnumerable<T>? subset = source.GetRandomSubset(except, 1);
        return subset is null ? default : subset.FirstOrDefault();
    }

    /// <summary>One random element of the source other than <paramref name="except"/> (no exception when it is missing).</summary>
    public static T? RandomExcept<T>(this IEnumerable<T>? source, T? except) =>
        source.RandomExcept(except is null ? null : new[] { except });

    /// <summary>One random element; the default for a missing or empty source.</summary>
    public static T? Random<T>(this IEnumerable<T>? source) => source.RandomExcept((IEnumerable<T>?)null);

    /// <summary>The elements in random order (ties keep the input order), drawn anew each time the result is read; null when missing.</summary>
    [return: NotNullIfNotNull(nameof(source))]
    public static IOrderedEnumerable<T>? RandomSort<T>(this IEnumerable<T>? source) =>
        source?.OrderBy(_ => sr_Random.Next());
}
