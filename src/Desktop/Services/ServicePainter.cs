using System.Numerics;
using Desktop.Ui;
using Raylib_cs;

namespace Desktop.Services;

/// <summary>
/// Draws the services' screens with Raylib in window pixels (y down): rounded panels with smooth edges (a
/// nine-patch of a corner texture made once per radius), lines, and text in the host's font, measured and
/// wrapped with the same metrics it is drawn with.
/// </summary>
internal sealed unsafe class ServicePainter : IDisposable
{
    private readonly HostFont r_Font;
    private readonly Utf8Cache r_Utf8 = new();
    private readonly Dictionary<int, Texture2D> r_Corners = new();
    private readonly Dictionary<(string, int, int), string[]> r_Wrapped = new();

    public ServicePainter(HostFont font) => r_Font = font;

    public void Fill(Rectangle rect, Color color) => Raylib.DrawRectangleRec(rect, color);

    public void Gradient(Rectangle rect, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), top, bottom);

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (clamped to half its shorter side: a pill or a circle).</summary>
    public void Rounded(Rectangle rect, float radius, Color color)
    {
        int r = (int)MathF.Floor(Math.Clamp(radius, 1f, MathF.Max(1f, MathF.Min(rect.Width, rect.Height) / 2f - 1f)));
        Texture2D corner = Corner(r);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, corner.Width, corner.Height),
            Left = r, Top = r, Right = r, Bottom = r,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(corner, patch, rect, Vector2.Zero, 0f, color);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(from, to, thickness, color);

    public float LineHeight(float size) => r_Font.LineHeight(size);

    public float Measure(string text, float size) => r_Font.MeasureWidth(text, size);

    /// <summary>One line of text with its top left at <paramref name="position"/>.</summary>
    public void Text(string text, Vector2 position, float size, Color color)
    {
        // The line box is taller than the glyphs; centre them in it, as the canvases do.
        float lead = (r_Font.LineHeight(size) - size) * 0.5f;
        fixed (byte* p = r_Utf8.Get(text))
            Raylib.DrawTextEx(r_Font.Font, (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y + lead)), size, size * r_Font.SpacingPerSize, color);
    }

    /// <summary>One line centred in <paramref name="box"/>.</summary>
    public void Centred(string text, Rectangle box, float size, Color color)
    {
        float width = Measure(text, size);
        Text(text, new Vector2(box.X + (box.Width - width) / 2f, box.Y + (box.Height - LineHeight(size)) / 2f), size, color);
    }

    /// <summary>Lines centred one under the other from the top of <paramref name="box"/>; an empty line is half a line's gap between paragraphs.</summary>
    public void Paragraph(string[] lines, Rectangle box, float size, Color color)
    {
        float y = box.Y, height = LineHeight(size);
        foreach (string line in lines)
        {
            if (line.Length == 0)
            {
                y += height * 0.5f;
                continue;
            }
            Centred(line, new Rectangle(box.X, y, box.Width, height), size, color);
            y += height;
        }
    }

    public float ParagraphHeight(string[] lines, float size) =>
        lines.Sum(line => line.Length == 0 ? 0.5f : 1f) * LineHeight(size);

    /// <summary>
    /// <paramref name="text"/> broken at spaces into lines no wider than <paramref name="width"/> (a word that is
    /// wider stands alone), with an empty line between the paragraphs that new lines separate.
    /// </summary>
    public string[] Wrap(string text, float width, float size)
    {
        (string, int, int) key = (text, (int)width, (int)(size * 10));
        if (r_Wrapped.TryGetValue(key, out string[]? cached)) return cached;
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            if (lines.Count > 0) lines.Add("");
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        if (r_Wrapped.Count > 64) r_Wrapped.Clear();
        string[] wrapped = lines.ToArray();
        r_Wrapped.Add(key, wrapped);
        return wrapped;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in r_Corners.Values) Raylib.UnloadTexture(texture);
        r_Corners.Clear();
    }

    /// <summary>A white square of 2r + 2 pixels whose corners are quarter circles of radius r, edges softened over a pixel.</summary>
    private Texture2D Corner(int r)
    {
        if (r_Corners.TryGetValue(r, out Texture2D texture)) return texture;
        int size = 2 * r + 2;
        Image image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float dx = MathF.Max(MathF.Max(r - px, px - (size - r)), 0f);
                float dy = MathF.Max(MathF.Max(r - py, py - (size - r)), 0f);
                float cover = Math.Clamp(r + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)MathF.Round(cover * 255f)));
            }
        }
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        r_Corners.Add(r, texture);
        return texture;
    }
}
