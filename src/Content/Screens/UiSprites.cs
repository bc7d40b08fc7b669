using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Content.Screens;

/// <summary>
/// The screens' sprites, drawn in code once: rounded panels and buttons (white, tinted by their images) and the
/// tap hint's pointing hand. Edges are softened over a pixel so they stay smooth when the canvas scales.
/// </summary>
internal static class UiSprites
{
    private static readonly Lazy<Sprite> s_Hand = new(CreateHand);
    private static readonly Dictionary<(int, int, int), Sprite> s_Rounded = new();

    public static Sprite Hand => s_Hand.Value;

    /// <summary>A white rectangle of <paramref name="width"/> × <paramref name="height"/> pixels with corners of <paramref name="radius"/>.</summary>
    public static Sprite Rounded(int width, int height, int radius)
    {
        lock (s_Rounded)
        {
            if (s_Rounded.TryGetValue((width, height, radius), out Sprite? sprite)) return sprite;
            sprite = Draw($"Rounded {width}x{height} r{radius}", width, height, p =>
            {
                Vector2 half = new(width / 2f, height / 2f);
                Vector2 q = Vector2.Abs(p - half) - half + new Vector2(radius);
                float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                return new Color(1f, 1f, 1f, Coverage(outside));
            });
            s_Rounded.Add((width, height, radius), sprite);
            return sprite;
        }
    }

    /// <summary>A white hand with the index finger pointing up, its fingertip at the top centre.</summary>
    private static Sprite CreateHand()
    {
        const int size = 128;
        return Draw("Tap Hand", size, size, p =>
        {
            // Distances (negative inside) of the pieces: the raised finger, three folded fingers, the thumb, the palm.
            float finger = Capsule(p, new Vector2(58f, 104f), new Vector2(58f, 56f), 11f);
            float folded = MathF.Min(Capsule(p, new Vector2(76f, 66f), new Vector2(76f, 50f), 10f),
                           MathF.Min(Capsule(p, new Vector2(93f, 62f), new Vector2(93f, 48f), 9.5f),
                                     Capsule(p, new Vector2(108f, 56f), new Vector2(107f, 44f), 8.5f)));
            float thumb = Capsule(p, new Vector2(42f, 52f), new Vector2(30f, 70f), 9f);
            float palm = RoundedBox(p, new Vector2(78f, 34f), new Vector2(34f, 26f), 14f);
            float hand = MathF.Min(MathF.Min(finger, folded), MathF.Min(thumb, palm));
            // A dark outline keeps the white hand readable over the sky and the clouds.
            float grey = 0.2f + 0.8f * Coverage(hand + 4f);
            return new Color(grey, grey, grey, Coverage(hand));
        });
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static Sprite Draw(string name, int width, int height, Func<Vector2, Color> colorAt)
    {
        var texture = new Texture2D(width, height) { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, colorAt(new Vector2(x + 0.5f, y + 0.5f)));
        return Sprite.Create(texture, new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f), 100f, name);
    }
}
