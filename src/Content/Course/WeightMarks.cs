using System.Numerics;
using Content.Drawing;
using Platform.Mathematics;
using Platform.Rendering;

namespace Content.Course;

/// <summary>
/// The marks printed on the weight platforms: "×2", "×4" and "×8", what each prize of the platform's arc pays,
/// drawn as bold rounded strokes in a deep shade of the platform's own colour, so the richer platform says so.
/// The textures are white glyphs on clear; the materials tint them.
/// </summary>
internal static class WeightMarks
{
    private const int c_Width = 128;
    private const int c_Height = 80;
    private const float c_Stroke = 7.5f;

    private static readonly Lazy<Texture2D>[] s_Textures =
    {
        new(() => Draw(Zelvo.Game.WeightPrize.ScoreOf(1))),
        new(() => Draw(Zelvo.Game.WeightPrize.ScoreOf(2))),
        new(() => Draw(Zelvo.Game.WeightPrize.ScoreOf(3))),
    };

    /// <summary>One material per weight (1 to 3): the mark's texture in a darker tone of <paramref name="platforms"/>' colours.</summary>
    public static Material[] CreateMaterials(Material[] platforms)
    {
        var materials = new Material[platforms.Length];
        for (int i = 0; i < platforms.Length; i++)
        {
            Color c = platforms[i].Color;
            // Slightly below opaque, so it is drawn blended over the disc after the solid surfaces.
            materials[i] = new Material($"Weight {i + 1} Mark")
            {
                Color = new Color(c.R * 0.42f, c.G * 0.42f, c.B * 0.42f, 0.98f),
                MainTexture = s_Textures[i].Value,
            };
        }
        return materials;
    }

    private static Texture2D Draw(int points) => Sdf.Paint("Mark x" + points, c_Width, c_Height, p =>
    {
        // The sign: a small cross on the left; the digit on the right, 60 pixels tall.
        float cross = MathF.Min(Sdf.Capsule(p, new Vector2(14f, 22f), new Vector2(40f, 48f), c_Stroke * 0.8f),
                                Sdf.Capsule(p, new Vector2(14f, 48f), new Vector2(40f, 22f), c_Stroke * 0.8f));
        float digit = Digit(points, p - new Vector2(58f, 10f));
        return new Color(1f, 1f, 1f, Sdf.Coverage(MathF.Min(cross, digit)));
    });

    /// <summary>The distance to digit 2, 4 or 8 in a box 56 wide and 60 tall from its bottom left.</summary>
    private static float Digit(int points, Vector2 p) => points switch
    {
        2 => MathF.Min(MathF.Min(
                 TopHook(p),
                 Sdf.Capsule(p, s_HookEnd, new Vector2(9f, 6f), c_Stroke)),
                 Sdf.Capsule(p, new Vector2(9f, 6f), new Vector2(49f, 6f), c_Stroke)),
        4 => MathF.Min(MathF.Min(
                 Sdf.Capsule(p, new Vector2(38f, 6f), new Vector2(38f, 54f), c_Stroke),
                 Sdf.Capsule(p, new Vector2(38f, 54f), new Vector2(6f, 22f), c_Stroke)),
                 Sdf.Capsule(p, new Vector2(6f, 22f), new Vector2(50f, 22f), c_Stroke)),
        _ => MathF.Min(Sdf.Ring(p, new Vector2(28f, 43f), 11f, c_Stroke), Sdf.Ring(p, new Vector2(28f, 17f), 13f, c_Stroke)),
    };

    private static readonly Vector2 s_HookCentre = new(28f, 40f);
    private const float c_HookRadius = 16f;
    private const float c_HookEndDegrees = -40f;
    private static readonly Vector2 s_HookEnd = s_HookCentre + c_HookRadius * new Vector2(MathF.Cos(c_HookEndDegrees * MathF.PI / 180f), MathF.Sin(c_HookEndDegrees * MathF.PI / 180f));

    // The round top of a 2: a ring from its left end over the top down to the lower right, where the diagonal starts.
    private static float TopHook(Vector2 p)
    {
        Vector2 d = p - s_HookCentre;
        if (MathF.Atan2(d.Y, d.X) * 180f / MathF.PI >= c_HookEndDegrees) return Sdf.Ring(p, s_HookCentre, c_HookRadius, c_Stroke);
        Vector2 left = s_HookCentre - new Vector2(c_HookRadius, 0f);
        return MathF.Min((p - left).Length(), (p - s_HookEnd).Length()) - c_Stroke;
    }
}
