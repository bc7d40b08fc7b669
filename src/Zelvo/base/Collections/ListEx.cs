namespace Zelvo.Base.SDK;

/// <summary>Adding to lists without duplicates and without failing on missing inputs.</summary>
public static class ListEx
{
    /// <summary>Appends <paramref name="item"/> unless the list or the item is missing or the list already holds it.</summary>
    public static void AddEx<T>(this List<T>? list, T item)
    {
        if (list is null || item is null || list.Contains(item)) return;
        list.Add(item);
    }

    /// <summary><see cref="AddEx{T}"/> for each element, in order; nothing when either input is missing.</summary>
    public static void AddRangeEx<T>(this List<T>? list, IEnumerable<T>? array)
    {
        if (list is null || array is null) return;
        foreach (T item in array) list.AddEx(item);
    }
}
