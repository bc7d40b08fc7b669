namespace Platform.UI;

/// <summary>Headless metrics: every character advances a fixed fraction of the font size.</summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public const float c_Advance = 0.6f;
    public const float c_LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * c_Advance;

    public float LineHeight(float fontSize) => fontSize * c_LineSpacing;
}
