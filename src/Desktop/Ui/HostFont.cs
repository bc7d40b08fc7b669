using System.Numerics;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// The font labels are drawn with, and the measurer that lays them out with the same metrics: a system
/// sans-serif font when one is installed, Raylib's built-in font otherwise.
/// </summary>
internal sealed unsafe class HostFont : ITextMeasurer, IDisposable
{
    private const int c_LoadSize = 64;
    private const float c_LineSpacing = 1.15f;

    private static readonly string[] s_Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    private readonly bool r_Owned;

    private HostFont(Font font, bool owned)
    {
        Font = font;
        r_Owned = owned;
    }

    public Font Font { get; }

    /// <summary>Extra pixels between characters, per pixel of font size.</summary>
    public float SpacingPerSize => r_Owned ? 0f : 0.1f;

    public static HostFont Load()
    {
        foreach (string path in s_Candidates)
        {
            if (!File.Exists(path)) continue;
            Font font = Raylib.LoadFontEx(path, c_LoadSize, null, 0);
            if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new HostFont(font, true);
        }
        return new HostFont(Raylib.GetFontDefault(), false);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        Vector2 size = Raylib.MeasureTextEx(Font, text.ToString(), fontSize, fontSize * SpacingPerSize);
        return size.X;
    }

    public float LineHeight(float fontSize) => fontSize * c_LineSpacing;

    public void Dispose()
    {
        if (r_Owned) Raylib.UnloadFont(Font);
    }
}
