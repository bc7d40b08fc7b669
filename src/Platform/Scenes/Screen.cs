using Platform.Mathematics;

namespace Platform.Scenes;

/// <summary>The screen the game draws to, in pixels; the host keeps it in step with the window.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    public static float Dpi { get; private set; } = 96f;

    /// <summary>The area not covered by notches or rounded corners, in pixels from the bottom left.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, 540, 960);

    public static ScreenOrientation Orientation => Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    public static event Action? Resized;

    /// <summary>Sets the size (and a full safe area unless one is given).</summary>
    public static void SetSize(int width, int height, Rect? safeArea = null, float? dpi = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width} x {height} pixels is not possible.");
        bool changed = width != Width || height != Height;
        Width = width;
        Height = height;
        SafeArea = safeArea ?? new Rect(0, 0, width, height);
        if (dpi is { } d) Dpi = d;
        if (changed) Resized?.Invoke();
    }

    internal static void Reset(int width, int height)
    {
        Resized = null;
        Dpi = 96f;
        SetSize(width, height);
    }
}
