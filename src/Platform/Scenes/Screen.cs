using Platform.Mathematics;

namespace Platform.Scenes;

/// <summary>The screen the current world draws to, in pixels; the host keeps it in step with the window.</summary>
public static class Screen
{
    private static ScreenState State => WorldState.s_Current.r_Screen;

    public static int Width => State.m_Width;
    public static int Height => State.m_Height;
    public static float Dpi => State.m_Dpi;

    /// <summary>The area not covered by notches or rounded corners, in pixels from the bottom left.</summary>
    public static Rect SafeArea => State.m_SafeArea;

    public static ScreenOrientation Orientation => Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    public static event Action? Resized
    {
        add => State.m_Resized += value;
        remove => State.m_Resized -= value;
    }

    /// <summary>Sets the size (and a full safe area unless one is given).</summary>
    public static void SetSize(int width, int height, Rect? safeArea = null, float? dpi = null) => State.SetSize(width, height, safeArea, dpi);
}
