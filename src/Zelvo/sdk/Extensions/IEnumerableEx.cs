namespace Zelvo.Engine.SDK;

public static class IEnumerableEx
{
    /// <summary>
    /// The elements from <paramref name="startIndex"/> on, then those before it (a rotation). Null for a missing source or a
    /// start at or past the end; a negative start leaves the order as it is.
    /// </summary>
    public static IEnumerable<T>? CycleSort<T>(this IEnumerable<T>? source, int startIndex)
    {
        if (source is null) return null;
        T[] items = source.ToArray();
        if (startIndex >= items.Length) return null;
        if (startIndex < 0) return items;
        return items[startIndex..].Concat(items[..startIndex]);
    }
}
