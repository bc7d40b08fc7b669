namespace Platform.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1) of the reference resolution.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>Scale so the canvas is never smaller than the reference resolution.</summary>
    Expand = 1,

    /// <summary>Scale so the canvas is never larger than the reference resolution.</summary>
    Shrink = 2,
}
