/*
 * Turns a string into a flat list of pieces in reading order, each carrying the colour and size in
 * force where it was cut. Parse makes a single pass: plain characters gather in a buffer, and a
 * recognised tag or a newline flushes that buffer before changing the style or adding a piece. The
 * generated patterns decide what counts as an opening or sprite tag, and AddSprite resolves sprite
 * indices.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Splits rich text into styled pieces. Understood tags: &lt;sprite index=N&gt; (the label's sprite
/// asset), &lt;sprite="Asset" index=N&gt; (a registered asset), &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt; and
/// &lt;size=N&gt;…&lt;/size&gt;. Anything else in angle brackets is shown as written.
/// </summary>
internal static partial class RichTextParser
{
    internal enum PieceKind { Text, Sprite, LineBreak }

    internal readonly record struct Piece(PieceKind Kind, string Text, Sprite? Sprite, Color Color, float FontSize);

    [GeneratedRegex(@"^sprite\s+index\s*=\s*(\d+)$", RegexOptions.IgnoreCase)]
    private static partial Regex DefaultSpriteTag();

    [GeneratedRegex(@"^sprite\s*=\s*""([^""]*)""\s+index\s*=\s*(\d+)$", RegexOptions.IgnoreCase)]
    private static partial Regex NamedSpriteTag();

    [GeneratedRegex(@"^color\s*=\s*""?(#(?:[0-9a-fA-F]{8}|[0-9a-fA-F]{6}))""?$", RegexOptions.IgnoreCase)]
    private static partial Regex ColorTag();

    /// <summary>
    /// Takes unsigned digits with an optional fraction, so "size=-3" or "size=12px" does not match
    /// and is shown as written.
    /// </summary>
    [GeneratedRegex(@"^size\s*=\s*""?([0-9]+(?:\.[0-9]+)?)""?$", RegexOptions.IgnoreCase)]
    private static partial Regex SizeTag();

    public static List<Piece> Parse(string text, bool richText, Color color, float fontSize, SpriteAsset? spriteAsset)
    {
        var pieces = new List<Piece>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var pending = new StringBuilder();

        // Reads the current color and fontSize when called, so it must run before either changes,
        // or the buffered text would take the new style.
        void Flush()
        {
            if (pending.Length == 0) return;
            pieces.Add(new Piece(PieceKind.Text, pending.ToString(), null, color, fontSize));
            pending.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                pieces.Add(new Piece(PieceKind.LineBreak, "", null, color, fontSize));
                continue;
            }
            if (c == '\r') continue;
            // Stays -1 when rich text is off or no '>' follows, which makes '<' an ordinary
            // character.
            int close = richText && c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                pending.Append(c);
                continue;
            }

            string tag = text.Substring(i + 1, close - i - 1).Trim();
            Match match;
            if ((match = DefaultSpriteTag().Match(tag)).Success)
            {
                Flush();
                AddSprite(pieces, spriteAsset, "", match.Groups[1].Value, color, fontSize, tag);
            }
            else if ((match = NamedSpriteTag().Match(tag)).Success)
            {
                Flush();
                AddSprite(pieces, SpriteAsset.Find(match.Groups[1].Value), match.Groups[1].Value, match.Groups[2].Value, color, fontSize, tag);
            }
            else if ((match = ColorTag().Match(tag)).Success)
            {
                Flush();
                // Saves the outer colour for the closing tag to restore; without one, the new
                // colour lasts to the end of the text.
                colors.Push(color);
                color = Color.FromHex(match.Groups[1].Value);
            }
            else if ((match = SizeTag().Match(tag)).Success)
            {
                Flush();
                sizes.Push(fontSize);
                fontSize = float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
            {
                Flush();
                color = colors.Pop();
            }
            else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase) && sizes.Count > 0)
            {
                Flush();
                fontSize = sizes.Pop();
            }
            else
            {
                // Only the '<' is kept and scanning resumes right after it, so in "a<b<size=20>c"
                // the "<b" stays text while the size tag still takes effect.
                pending.Append(c);
                continue;
            }
            // Lands on the '>', which the loop's increment then steps past.
            i = close;
        }
        Flush();
        return pieces;
    }

    private static void AddSprite(List<Piece> pieces, SpriteAsset? asset, string assetName, string indexText, Color color, float fontSize, string tag)
    {
        // An index too large for an int fails to parse and ends like one out of range: a warning,
        // and no piece for the tag.
        Sprite? sprite = int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? asset?.GetSprite(index) : null;
        if (sprite == null)
        {
            Log.Warning(asset == null
                ? $"Text tag <{tag}>: no sprite asset{(assetName.Length > 0 ? $" named '{assetName}' is registered" : " is set")}."
                : $"Text tag <{tag}>: sprite asset '{asset.Name}' has no sprite {indexText}.");
            return;
        }
        pieces.Add(new Piece(PieceKind.Sprite, "", sprite, color, fontSize));
    }
}
