namespace Zelvo.Base.SDK;

/// <summary>Random values of enumerations.</summary>
public static class EnumEx
{
    /// <summary>The name of the value that <see cref="RemoveNone{T}"/> removes.</summary>
    public const string c_None = "None";

    /// <summary>A random value of <typeparamref name="T"/> (the instance only names the type); with <paramref name="isExceptNone"/>, never the one named "None".</summary>
    public static T Random<T>(this T enumInstance, bool isExceptNone) where T : struct, Enum =>
        enumInstance.RandomExcept(null, isExceptNone);

    /// <summary>As <see cref="Random{T}"/>, leaving out the values in <paramref name="except"/> as well.</summary>
    public static T RandomExcept<T>(this T enumInstance, IEnumerable<T>? except, bool isExceptNone) where T : struct, Enum
    {
        List<T>? values = [.. Enum.GetValues<T>()];
        if (isExceptNone) RemoveNone(ref values);
        return values.RandomExcept(except);
    }

    /// <summary>Removes the first element named "None" when the list is present and <typeparamref name="T"/> has such a value.</summary>
    public static void RemoveNone<T>(ref List<T>? enumValues) where T : struct, Enum
    {
        if (enumValues is null || !Enum.IsDefined(typeof(T), c_None)) return;
        int index = enumValues.FindIndex(value => Enum.GetName(value) == c_None);
        if (index >= 0) enumValues.RemoveAt(index);
    }
}
