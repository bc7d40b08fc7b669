namespace Platform.UI;

/// <summary>How wide text is in a font; the desktop host supplies one that measures with the font it draws with.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    float LineHeight(float fontSize);
}
