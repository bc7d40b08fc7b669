using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Base.SDK;

/// <summary>List checks and an in-place shuffle with a generator of its own.</summary>
public static class IListEx
{
    private const ulong c_Stream = 2UL;

    // Separate from IEnumerableEx's, so that shuffles do not shift the other random choices. Seeded from the run's seed at start.
    [SuppressMessage("Style", "IDE1006", Justification = "The design names its static read-only generator sr_Random.")]
    private static readonly SeededRandom sr_Random = new(0, c_Stream);

    /// <summary>Restarts the shuffle generator from <paramref name="seed"/> (done from the run's seed at start).</summary>
    public static void SetRandomSeed(int seed) => sr_Random.SetSeed(seed);

    /// <summary>False for a missing or empty list or one that holds a missing element.</summary>
    public static bool IsValid<T>([NotNullWhen(true)] this IList<T>? list)
    {
        if (list is null || list.Count == 0) return false;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is null) return false;
        return true;
    }

    /// <summary>Whether the list has exactly <paramref name="expectLength"/> elements and <see cref="IsValid{T}(IList{T})"/> holds.</summary>
    public static bool IsValid<T>([NotNullWhen(true)] this IList<T>? list, int expectLength) =>
        list is not null && list.Count == expectLength && list.IsValid();

    /// <summary>Shuffles in place (Fisher–Yates, every order equally likely); nothing for a missing list.</summary>
    public static void Shuffle<T>(this IList<T>? list)
    {
        if (list is null) return;
        for (int n = list.Count; n >= 2; n--)
        {
            int k = sr_Random.Next(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
