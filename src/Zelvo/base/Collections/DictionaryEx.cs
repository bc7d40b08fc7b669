namespace Zelvo.Base.SDK;

/// <summary>Dictionary helpers that take missing inputs and do nothing, or answer the default, instead of failing.</summary>
public static class DictionaryEx
{
    /// <summary>
    /// Adds <paramref name="item"/> to the list under <paramref name="key"/> without duplicates, making the list when the key
    /// is new (a missing item then leaves it empty). Nothing when the dictionary or the key is missing.
    /// </summary>
    public static void AddOrReplace<TKey, T>(this IDictionary<TKey, List<T>>? dic, TKey key, T item)
    {
        if (dic is null || key is null) return;
        if (dic.TryGetValue(key, out List<T>? list))
        {
            list.AddEx(item);
            return;
        }
        var created = new List<T>();
        created.AddEx(item);
        dic[key] = created;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, added or replaced; nothing when any of the three is missing.</summary>
    public static void AddOrReplace<TKey, TValue>(this IDictionary<TKey, TValue>? dic, TKey key, TValue value)
    {
        if (dic is null || key is null || value is null) return;
        dic[key] = value;
    }

    /// <summary>The value under <paramref name="key"/>; the default when the dictionary or the key is missing or the key is absent.</summary>
    public static TValue? ValueOf<TKey, TValue>(this IDictionary<TKey, TValue>? dic, TKey key)
    {
        if (dic is null || key is null) return default;
        return dic.TryGetValue(key, out TValue? value) ? value : default;
    }
}
