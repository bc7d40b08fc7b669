using System.Numerics;
using Platform.Curves;

namespace Platform.Tests.Curves;

/// <summary>
/// The three-point arcs the game jumps along: a sharp start, a peak with symmetric horizontal
/// handles a quarter of the span long (shifted towards the higher end), and a sharp landing.
/// </summary>
internal static class JumpArc
{
    public static (Vector3 Start, Vector3 Top, Vector3 Handle, Vector3 End) Points(Vector3 start, Vector3 end, float height)
    {
        float dy = end.Y - start.Y;
        float sign = dy == 0f ? 0f : MathF.Sign(dy);
        float k = MathF.Pow(MathF.Abs(dy) / (MathF.Abs(dy) + height), 8f);
        float t = 0.5f + 0.5f * sign * k;
        float dx = end.X - start.X, dz = end.Z - start.Z;
        var top = new Vector3(start.X + dx * t, MathF.Max(start.Y, end.Y) + height, start.Z + dz * t);
        return (start, top, new Vector3(dx / 4f, 0f, dz / 4f), end);
    }

    public static CubicBezier[] Sections(Vector3 start, Vector3 end, float height)
    {
        (Vector3 s, Vector3 top, Vector3 handle, Vector3 e) = Points(start, end, height);
        return new[]
        {
            new CubicBezier(s, s, top - handle, top),
            new CubicBezier(top, top + handle, e, e),
        };
    }

    /// <summary>Jumps of the game's range: spans up to 12, height differences both ways, heights up to 6.</summary>
    public static readonly TheoryData<float, float, float, float> Shapes = new()
    {
        // span x, span z, rise, height
        { 0f, 2f, 0f, 1f },
        { 0f, 4f, 0f, 1f },
        { 0f, 8f, 0f, 2f },
        { 0f, 12f, 0f, 6f },
        { 0f, 12f, 0f, 0.5f },
        { 0f, 12f, 4f, 1f },
        { 0f, 12f, -4f, 2f },
        { 0f, 6f, 3f, 1.5f },
        { 0f, 3f, -2f, 1f },
        { 7.2f, 9.6f, 1f, 2f },
        { 0f, 1f, 0f, 6f },
    };
}
