using Platform.Mathematics;
using Platform.Scenes;

namespace Desktop.Recording;

/// <summary>The game's screen as a run saw it before a frame: size and safe area in pixels, and the dots per inch.</summary>
internal readonly record struct ScreenState(int Width, int Height, Rect SafeArea, float Dpi)
{
    public static ScreenState Current => new(Screen.Width, Screen.Height, Screen.SafeArea, Screen.Dpi);

    public void Apply() => Screen.SetSize(Width, Height, SafeArea, Dpi);
}
