using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Content.Drawing;

/// <summary>
/// Shapes drawn in code as signed distances (negative inside), for the sprites and marks the content paints once:
/// strokes, rings, rounded boxes, and a painter that fills a texture from a colour per pixel centre. Edges are
/// softened over a pixel so they stay smooth when scaled.
/// </summary>
internal static class Sdf
{
    /// <summary>Distance to a stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>Distance to a circle's outline of <paramref name="width"/> / 2 either side.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs((p - centre).Length() - radius) - halfWidth;

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a pixel a shape covers at <paramref name="signedDistance"/> pixels from its edge.</summary>
    public static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>A clamped texture of <paramref name="width"/> × <paramref name="height"/> painted pixel by pixel.</summary>
    public static Texture2D Paint(string name, int width, int height, Func<Vector2, Color> colorAt)
    {
        var pixels = new Color32[width * height];
        for (int y = 0, i = 0; y < height; y++)
            for (int x = 0; x < width; x++, i++)
                pixels[i] = Texture2D.ToColor32(colorAt(new Vector2(x + 0.5f, y + 0.5f)));
        return Texture(name, width, height, pixels);
    }

    /// <summary>
    /// A white box with corners of <paramref name="radius"/> filling a <paramref name="width"/> × <paramref name="height"/>
    /// texture: the pixels of painting <see cref="RoundedBox"/>'s coverage at every pixel, at a quarter of the cost,
    /// since the shape is symmetric about both centre lines and pixel centres lie on exact halves, so a pixel and its
    /// mirror images have the very same distance. The screens paint several large ones while the game starts.
    /// </summary>
    public static Texture2D PaintRoundedBox(string name, int width, int height, float radius)
    {
        Vector2 half = new(width / 2f, height / 2f);
        var pixels = new Color32[width * height];
        for (int y = 0; y < (height + 1) / 2; y++)
        {
            int bottom = y * width, top = (height - 1 - y) * width;
            for (int x = 0; x < (width + 1) / 2; x++)
            {
                float coverage = Coverage(RoundedBox(new Vector2(x + 0.5f, y + 0.5f), half, half, radius));
                var color = Texture2D.ToColor32(new Color(1f, 1f, 1f, coverage));
                int mirrored = width - 1 - x;
                pixels[bottom + x] = color;
                pixels[bottom + mirrored] = color;
                pixels[top + x] = color;
                pixels[top + mirrored] = color;
            }
        }
        return Texture(name, width, height, pixels);
    }

    private static Texture2D Texture(string name, int width, int height, Color32[] pixels)
    {
        var texture = new Texture2D(width, height) { Name = name, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(pixels);
        return texture;
    }
}
