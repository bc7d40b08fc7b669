using Raylib_cs;

namespace Desktop.Services;

/// <summary>The colours of the services' screens: the game's own ink, muted text, buttons and dimmed backdrop, and each ad format's creative.</summary>
internal static class ServiceLook
{
    public static readonly Color Ink = new(41, 48, 77, 255);
    public static readonly Color Muted = new(115, 128, 158, 255);
    public static readonly Color Green = new(51, 184, 102, 255);
    public static readonly Color Orange = new(255, 140, 46, 255);
    public static readonly Color Light = new(232, 236, 244, 255);
    public static readonly Color Dim = new(13, 18, 38, 140);
    public static readonly Color White = new(255, 255, 255, 255);
    public static readonly Color Gold = new(255, 214, 77, 255);
    public static readonly Color Shade = new(0, 0, 0, 90);
    public static readonly Color Glass = new(255, 255, 255, 60);

    /// <summary>Top and bottom colours of a format's creative and its accent.</summary>
    public static (Color Top, Color Bottom, Color Accent) Creative(Platform.Services.Ads.AdSlot slot) => slot switch
    {
        Platform.Services.Ads.AdSlot.Reward => (new Color(16, 112, 120, 255), new Color(42, 176, 134, 255), new Color(20, 140, 120, 255)),
        Platform.Services.Ads.AdSlot.AppOpen => (new Color(235, 100, 50, 255), new Color(255, 178, 80, 255), new Color(235, 110, 50, 255)),
        _ => (new Color(70, 60, 190, 255), new Color(140, 90, 240, 255), new Color(96, 70, 210, 255)),
    };
}
