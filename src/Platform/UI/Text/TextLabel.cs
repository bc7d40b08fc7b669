using System.Numerics;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// A rich-text label: text in a colour and size, aligned in its rectangle, with inline sprites
/// from a sprite asset. <see cref="Layout"/> gives the runs the host draws; it is rebuilt on the
/// first read after the text, style, rectangle size or measurer changed.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string m_Text = "";
    private TextLayout? m_Layout;
    private LayoutKey m_LayoutKey;

    private readonly record struct LayoutKey(string Text, float FontSize, TextAlignment Alignment, bool RichText, Color Color, SpriteAsset? Asset, Rect Rect, int MetricsVersion);

    public string Text
    {
        get => m_Text;
        set => m_Text = value ?? "";
    }

    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Whether tags are understood; off, they are shown as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The asset of "&lt;sprite index=N&gt;" tags; <see cref="UI.SpriteAsset.Default"/> when null.</summary>
    public SpriteAsset? SpriteAsset { get; set; }

    public TextLayout Layout
    {
        get
        {
            var key = new LayoutKey(m_Text, FontSize, Alignment, RichText, Color, SpriteAsset ?? UI.SpriteAsset.Default, RectTransform.Rect, TextMetrics.Version);
            if (m_Layout == null || key != m_LayoutKey)
            {
                m_Layout = Build(key);
                m_LayoutKey = key;
            }
            return m_Layout;
        }
    }

    public override Vector2 PreferredSize => Layout.Size;

    private TextLayout Build(LayoutKey key)
    {
        ITextMeasurer measurer = TextMetrics.Measurer;
        List<RichTextParser.Piece> pieces = RichTextParser.Parse(key.Text, key.RichText, key.Color, key.FontSize, key.Asset);

        // Measure each line: width, and the height of its tallest piece.
        var lines = new List<(int Start, int End, float Width, float Height)>();
        int start = 0;
        float width = 0f, height = measurer.LineHeight(key.FontSize);
        for (int i = 0; i <= pieces.Count; i++)
        {
            if (i == pieces.Count || pieces[i].Kind == RichTextParser.PieceKind.LineBreak)
            {
                lines.Add((start, i, width, height));
                start = i + 1;
                width = 0f;
                height = measurer.LineHeight(i < pieces.Count ? pieces[i].FontSize : key.FontSize);
                continue;
            }
            RichTextParser.Piece piece = pieces[i];
            width += PieceWidth(piece, measurer);
            height = MathF.Max(height, measurer.LineHeight(piece.FontSize));
        }

        float total = lines.Sum(l => l.Height);
        Rect rect = key.Rect;
        int column = (int)key.Alignment % 3, row = (int)key.Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + total) / 2f,
            _ => rect.Y + total,
        };

        var runs = new List<TextRun>();
        var plain = new System.Text.StringBuilder();
        for (int l = 0; l < lines.Count; l++)
        {
            (int Start, int End, float Width, float Height) line = lines[l];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2f,
                _ => rect.XMax - line.Width,
            };
            float bottom = top - line.Height;
            for (int i = line.Start; i < line.End; i++)
            {
                RichTextParser.Piece piece = pieces[i];
                float w = PieceWidth(piece, measurer);
                if (piece.Kind == RichTextParser.PieceKind.Sprite)
                {
                    float h = piece.FontSize;
                    runs.Add(new TextRun(TextRunKind.Sprite, "", piece.Sprite, new Rect(x, bottom + (line.Height - h) / 2f, w, h), piece.Color, piece.FontSize, l));
                }
                else
                {
                    runs.Add(new TextRun(TextRunKind.Glyphs, piece.Text, null, new Rect(x, bottom, w, line.Height), piece.Color, piece.FontSize, l));
                    plain.Append(piece.Text);
                }
                x += w;
            }
            if (l < lines.Count - 1) plain.Append('\n');
            top = bottom;
        }
        return new TextLayout(runs, new Vector2(lines.Max(l => l.Width), total), lines.Count, plain.ToString());
    }

    /// <summary>A sprite is as tall as the font size and keeps its aspect.</summary>
    private static float PieceWidth(in RichTextParser.Piece piece, ITextMeasurer measurer) =>
        piece.Kind == RichTextParser.PieceKind.Sprite
            ? piece.FontSize * piece.Sprite!.Rect.Width / piece.Sprite.Rect.Height
            : measurer.MeasureWidth(piece.Text, piece.FontSize);
}
