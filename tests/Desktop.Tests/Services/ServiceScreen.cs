using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Raylib_cs;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Tests.Services;

/// <summary>The services' screens as a test sees and clicks them, in window pixels from the top left, as their layout measures.</summary>
internal static class ServiceScreen
{
    public static void Click(nint display, Vector2 point) => GameWindowInput.Click(display, new Vector2(point.X, Screen.Height - point.Y));

    public static Vector2 Centre(Rectangle rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

    /// <summary>The pixel of a capture at a point from the top left.</summary>
    public static Color32 At(Texture2D shot, float x, float y) => shot.GetPixel32((int)x, shot.Height - 1 - (int)y);

    public static bool Near(Color32 pixel, Raylib_cs.Color expected) =>
        Math.Abs(pixel.R - expected.R) + Math.Abs(pixel.G - expected.G) + Math.Abs(pixel.B - expected.B) < 30;
}
