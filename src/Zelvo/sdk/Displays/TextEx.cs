using System.Globalization;
using Platform.Mathematics;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>Colouring texts from colour strings.</summary>
public static class TextEx
{
    /// <summary>
    /// Colours <paramref name="textComponent"/> from <paramref name="hexColor"/> in the HTML notation ("#" and 3, 4, 6
    /// or 8 hexadecimal digits; alpha opaque when absent). A string with no "#" anywhere gets one in front. Text that
    /// does not parse leaves the colour as it was, without a report.
    /// </summary>
    public static void SetColor(TextLabel? textComponent, string? hexColor)
    {
        try
        {
            string text = hexColor ?? "";
            if (!text.Contains('#')) text = "#" + text;
            textComponent!.Color = TryParseHtmlColor(text, out Color color) ? color : textComponent.Color;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    internal static bool TryParseHtmlColor(string text, out Color color)
    {
        color = default;
        if (text.Length < 2 || text[0] != '#') return false;
        ReadOnlySpan<char> digits = text.AsSpan(1);
        foreach (char c in digits)
            if (!char.IsAsciiHexDigit(c)) return false;

        int perChannel;
        switch (digits.Length)
        {
            case 3: case 4: perChannel = 1; break;
            case 6: case 8: perChannel = 2; break;
            default: return false;
        }
        int channels = digits.Length / perChannel;
        Span<float> values = stackalloc float[4] { 1f, 1f, 1f, 1f };
        for (int i = 0; i < channels; i++)
        {
            int value = int.Parse(digits.Slice(i * perChannel, perChannel), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
            // One digit stands for itself repeated: "f" is "ff".
            values[i] = (perChannel == 1 ? value * 17 : value) / 255f;
        }
        color = new Color(values[0], values[1], values[2], values[3]);
        return true;
    }
}
