using System.Numerics;

namespace Platform.UI;

/// <summary>A label's text broken into runs and placed in its rectangle; made again only when something it depends on changes.</summary>
public sealed class TextLayout
{
    internal TextLayout(IReadOnlyList<TextRun> runs, Vector2 size, int lineCount, string plainText)
    {
        Runs = runs;
        Size = size;
        LineCount = lineCount;
        PlainText = plainText;
    }

    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; }

    public int LineCount { get; }

    /// <summary>The characters shown, without tags and sprites.</summary>
    public string PlainText { get; }
}
