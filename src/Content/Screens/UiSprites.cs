using System.Numerics;
using Content.Drawing;
using Platform.Mathematics;
using Platform.Rendering;

namespace Content.Screens;

/// <summary>
/// The screens' sprites, drawn in code once: rounded panels and buttons (white, tinted by their images) and the
/// tap hint's pointing hand.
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
            string name = $"Rounded {width}x{height} r{radius}";
            sprite = Create(name, Sdf.PaintRoundedBox(name, width, height, radius));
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
            float finger = Sdf.Capsule(p, new Vector2(58f, 104f), new Vector2(58f, 56f), 11f);
            float folded = MathF.Min(Sdf.Capsule(p, new Vector2(76f, 66f), new Vector2(76f, 50f), 10f),
                           MathF.Min(Sdf.Capsule(p, new Vector2(93f, 62f), new Vector2(93f, 48f), 9.5f),
                                     Sdf.Capsule(p, new Vector2(108f, 56f), new Vector2(107f, 44f), 8.5f)));
            float thumb = Sdf.Capsule(p, new Vector2(42f, 52f), new Vector2(30f, 70f), 9f);
            float palm = Sdf.RoundedBox(p, new Vector2(78f, 34f), new Vector2(34f, 26f), 14f);
            float hand = MathF.Min(MathF.Min(finger, folded), MathF.Min(thumb, palm));
            // A dark outline keeps the white hand readable over the sky and the clouds.
            float grey = 0.2f + 0.8f * Sdf.Coverage(hand + 4f);
            return new Color(grey, grey, grey, Sdf.Coverage(hand));
        });
    }

    private static Sprite Draw(string name, int width, int height, Func<Vector2, Color> colorAt) =>
        Create(name, Sdf.Paint(name, width, height, colorAt));

    private static Sprite Create(string name, Texture2D texture) =>
        Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, name);
}
