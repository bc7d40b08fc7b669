using Raylib_cs;

namespace Desktop.Services;

/// <summary>
/// Where the services' screens go in a window of a given size, in pixels from the top left. Sizes follow the
/// game's own screens: they are laid out for 540 × 960 and scale with the geometric mean of the width and height
/// ratios (as the game's canvas scaler does), and panels never grow wider than the window allows. The safe area
/// keeps banners and close buttons off notches.
/// </summary>
internal readonly record struct ServiceLayout(float Width, float Height, float Scale, float SafeTop, float SafeBottom)
{
    public static ServiceLayout For(float width, float height, float safeTop = 0, float safeBottom = 0)
    {
        float scale = MathF.Sqrt(width / 540f * (height / 960f));
        return new ServiceLayout(width, height, scale, safeTop, safeBottom);
    }

    public float S(float referencePixels) => referencePixels * Scale;

    public Rectangle Screen => new(0, 0, Width, Height);

    /// <summary>The banner strip across the top or bottom edge.</summary>
    public Rectangle Banner(bool atTop)
    {
        float height = MathF.Max(40f, S(72f));
        return new Rectangle(0, atTop ? SafeTop : Height - SafeBottom - height, Width, height);
    }

    /// <summary>The close mark at the right end of the banner strip.</summary>
    public Rectangle BannerClose(bool atTop)
    {
        Rectangle banner = Banner(atTop);
        float side = banner.Height * 0.5f;
        return new Rectangle(banner.X + banner.Width - side - banner.Height * 0.25f, banner.Y + banner.Height * 0.25f, side, side);
    }

    /// <summary>The countdown of a full-screen ad, which becomes its close button, in the top right corner.</summary>
    public Rectangle AdClose
    {
        get
        {
            float side = S(64f);
            return new Rectangle(Width - S(24f) - side, SafeTop + S(24f), side, side);
        }
    }

    /// <summary>What a click must hit to close an ad: the close button with a margin, for a finger.</summary>
    public Rectangle AdCloseTarget => Grow(AdClose, S(12f));

    public Rectangle AdTag => new(S(24f), SafeTop + S(40f), S(110f), S(36f));

    /// <summary>The ad's button at the bottom of the screen.</summary>
    public Rectangle AdAction
    {
        get
        {
            float width = MathF.Min(S(360f), Width - S(80f));
            float height = S(88f);
            return new Rectangle((Width - width) / 2f, Height - SafeBottom - S(56f) - height, width, height);
        }
    }

    /// <summary>The line above the button: the rewarded ad's countdown or its reward.</summary>
    public Rectangle AdStatus => new(0, AdAction.Y - S(20f) - S(48f), Width, S(48f));

    /// <summary>The ad's creative: a card centred between the close button and the status line.</summary>
    public Rectangle AdCard
    {
        get
        {
            float top = AdClose.Y + AdClose.Height + S(24f);
            float bottom = AdStatus.Y - S(24f);
            float height = MathF.Max(S(260f), MathF.Min(S(420f), bottom - top));
            float width = MathF.Min(MathF.Min(S(440f), Width - S(64f)), height * 1.6f);
            return new Rectangle((Width - width) / 2f, (top + bottom - height) / 2f, width, height);
        }
    }

    /// <summary>A dialog's card and its parts, for a body of <paramref name="bodyHeight"/> pixels.</summary>
    public DialogLayout Dialog(float bodyHeight)
    {
        float width = DialogWidth;
        float inner = width - 2 * S(36f);
        float title = S(60f), primary = S(92f), secondary = S(76f), gap = S(18f);
        float height = S(40f) + title + gap + bodyHeight + S(30f) + primary + gap + secondary + S(32f);
        height = MathF.Min(height, Height - S(24f));
        var card = new Rectangle((Width - width) / 2f, (Height - height) / 2f, width, height);
        float x = card.X + S(36f);
        float bottom = card.Y + card.Height - S(32f);
        return new DialogLayout(
            card,
            new Rectangle(x, card.Y + S(40f), inner, title),
            new Rectangle(x, card.Y + S(40f) + title + gap, inner, bodyHeight),
            new Rectangle(x, bottom - secondary - gap - primary, inner, primary),
            new Rectangle(x, bottom - secondary, inner, secondary));
    }

    public float DialogWidth => MathF.Min(S(460f), Width - S(48f));

    /// <summary>The width a dialog's body text is wrapped to.</summary>
    public float DialogBodyWidth => DialogWidth - 2 * S(36f);

    public static bool Contains(Rectangle rect, float x, float y) =>
        x >= rect.X && x < rect.X + rect.Width && y >= rect.Y && y < rect.Y + rect.Height;

    private static Rectangle Grow(Rectangle rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);
}
