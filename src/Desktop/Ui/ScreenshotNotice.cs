using System.Numerics;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// The brief "Screenshot saved" note near the bottom of the window after F9: shown for a moment, then faded out. It is
/// drawn over the frame after any capture is taken, so it never appears in a screenshot.
/// </summary>
internal sealed class ScreenshotNotice
{
    public const string c_Text = "Screenshot saved";
    private const double c_ShowSeconds = 1.6;
    private const double c_FadeSeconds = 0.4;

    private double m_SecondsLeft;

    public bool Visible => m_SecondsLeft > 0;

    public void Show() => m_SecondsLeft = c_ShowSeconds;

    /// <summary>Draws it in window pixels of a screen <paramref name="screenSize"/> big; <paramref name="frameSeconds"/> is the real time since the last frame.</summary>
    public void Draw(HostFont font, Vector2 screenSize, double frameSeconds)
    {
        if (m_SecondsLeft <= 0) return;
        m_SecondsLeft -= frameSeconds;
        float alpha = (float)Math.Clamp(m_SecondsLeft / c_FadeSeconds, 0, 1);
        float scale = MathF.Min(screenSize.X / 540f, screenSize.Y / 960f);
        float size = 26f * scale;
        Vector2 text = Raylib.MeasureTextEx(font.Font, c_Text, size, size * font.SpacingPerSize);
        var box = new Rectangle((screenSize.X - text.X) / 2f - 22f * scale, 215f * scale, text.X + 44f * scale, text.Y + 20f * scale);
        Raylib.DrawRectangleRounded(box, 0.5f, 12, new Color(20, 24, 40, (int)(200 * alpha)));
        Raylib.DrawTextEx(font.Font, c_Text, new Vector2(box.X + 22f * scale, box.Y + 10f * scale), size, size * font.SpacingPerSize, new Color(255, 255, 255, (int)(255 * alpha)));
    }
}
