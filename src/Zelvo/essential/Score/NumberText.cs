using System.Globalization;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The texts of small whole numbers, made once and shared, so that a score shown every time it changes costs no
/// new string. Numbers outside the table are formatted as usual.
/// </summary>
public static class NumberText
{
    private const int c_Cached = 4096;

    private static readonly string?[] s_Plain = new string?[c_Cached];
    private static readonly string?[] s_Plus = new string?[c_Cached];

    /// <summary><paramref name="value"/> in invariant digits ("-3" for −3).</summary>
    public static string Of(int value)
    {
        if ((uint)value >= c_Cached) return value.ToString(CultureInfo.InvariantCulture);
        return s_Plain[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+" and <paramref name="value"/>, whatever its sign ("+-3" for −3).</summary>
    public static string Plus(int value)
    {
        if ((uint)value >= c_Cached) return "+" + value.ToString(CultureInfo.InvariantCulture);
        return s_Plus[value] ??= "+" + Of(value);
    }

    /// <summary>Makes the texts of 0 to <paramref name="count"/> − 1 now, so that showing them later costs nothing.</summary>
    public static void Prepare(int count)
    {
        count = Math.Min(count, c_Cached);
        for (int i = 0; i < count; i++) Of(i);
    }
}
