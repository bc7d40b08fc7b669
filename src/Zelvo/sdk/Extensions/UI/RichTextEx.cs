using System.Globalization;
using System.Text;
using Platform.Scenes;
using Platform.UI;

namespace Zelvo.Engine.SDK;

/// <summary>Numbers written as sprite tags of a rich-text label, one sprite per digit.</summary>
public static class RichTextEx
{
    /// <summary>Sets the label's text to the sign tag and the digit tags of <paramref name="number"/>; nothing for a missing label.</summary>
    public static void SetSpriteNumber(this TextLabel? textComponent, int number, string? spriteAssetName, bool needSign, int signIndex)
    {
        if (textComponent.IsMissing()) return;
        textComponent!.Text = GetRichSign(number, spriteAssetName, needSign, signIndex) + GetRichNumber(number, spriteAssetName);
    }

    /// <summary>The tag of sprite <paramref name="signIndex"/> (the same for plus and minus) for a negative number or when a sign is asked for; else empty.</summary>
    public static string GetRichSign(int number, string? spriteAssetName, bool needSign, int signIndex) =>
        number >= 0 && !needSign ? string.Empty : SpriteTag(signIndex, spriteAssetName);

    /// <summary>One sprite tag per decimal digit of the number's absolute value, each with the digit as its index.</summary>
    public static string GetRichNumber(int number, string? spriteAssetName)
    {
        // Widened, so that the lowest int has an absolute value too.
        string digits = Math.Abs((long)number).ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        foreach (char digit in digits) text.Append(SpriteTag(digit - '0', spriteAssetName));
        return text.ToString();
    }

    /// <summary>"&lt;sprite index=N&gt;", or "&lt;sprite="Asset" index=N&gt;" with an asset name.</summary>
    private static string SpriteTag(int index, string? spriteAssetName)
    {
        string number = index.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrWhiteSpace(spriteAssetName)
            ? "<sprite index=" + number + ">"
            : "<sprite=\"" + spriteAssetName + "\" index=" + number + ">";
    }
}
