using System.Text.RegularExpressions;

namespace Zelvo.Base.SDK;

/// <summary>Array helpers that take missing inputs and answer a neutral result instead of failing.</summary>
public static partial class ArrayEx
{
    public static bool ExistsEx<T>(this T[]? array, Predicate<T>? match) =>
        array is not null && match is not null && Array.Exists(array, match);

    public static T? FindEx<T>(this T[]? array, Predicate<T>? match) =>
        array is null || match is null ? default : Array.Find(array, match);

    /// <summary>
    /// The elements in natural order of their selected texts: every run of digits counts as a number, so "item2"
    /// comes before "item10". A missing selected text sorts as an empty one. Null when either input is missing.
    /// </summary>
    public static IOrderedEnumerable<T>? OrderByAlphaNumeric<T>(this IEnumerable<T>? source, Func<T, string?>? selector)
    {
        if (source is null || selector is null) return null;
        // Read once: the longest run of digits is needed before the first key can be made.
        var items = source.ToList();
        int max = 0;
        foreach (T item in items)
            foreach (Match run in DigitRuns().Matches(selector(item) ?? string.Empty))
                max = Math.Max(max, run.Length);
        return items.OrderBy(item => DigitRuns().Replace(selector(item) ?? string.Empty, run => run.Value.PadLeft(max, '0')));
    }

    /// <summary>
    /// The array as <paramref name="rowCount"/> rows of <paramref name="columnCount"/> cells, filled column by column
    /// (element i at row i mod rows, column i ÷ rows); cells past the last element keep the default. Null for a missing or
    /// empty array, a count of 0 or less, an array shorter than either count, or one longer than the grid holds.
    /// </summary>
    public static T[,]? To2D<T>(this T[]? array, int rowCount, int columnCount)
    {
        if (array is null || array.Length == 0 || rowCount <= 0 || columnCount <= 0) return null;
        if (array.Length < columnCount || array.Length < rowCount) return null;
        if (array.Length > (long)rowCount * columnCount) return null;
        var grid = new T[rowCount, columnCount];
        for (int i = 0; i < array.Length; i++) grid[i % rowCount, i / rowCount] = array[i];
        return grid;
    }

    /// <summary>
    /// The array as rows of <paramref name="columnCount"/> cells, filled row by row; the last row may end in defaults.
    /// Null for a missing or empty array or a count of 0 or less.
    /// </summary>
    public static T[,]? To2D<T>(this T[]? array, int columnCount)
    {
        if (array is null || array.Length == 0 || columnCount <= 0) return null;
        int rows = (array.Length + columnCount - 1) / columnCount;
        var grid = new T[rows, columnCount];
        for (int i = 0; i < array.Length; i++) grid[i / columnCount, i % columnCount] = array[i];
        return grid;
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex DigitRuns();
}
