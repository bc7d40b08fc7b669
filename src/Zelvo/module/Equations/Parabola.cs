using System.Numerics;
using Platform.Mathematics;

namespace Zelvo.Engine.Module;

/// <summary>Points of a parabolic arc between two points.</summary>
public static class Parabola
{
    /// <summary>
    /// The point at <paramref name="t"/> (0 at the start, 1 at the end): x and z run straight from start to end (t clamped
    /// to 0..1); y rises <paramref name="height"/> at t = 0.5 above the straight line (<see cref="ParabolaYMode.None"/>) or
    /// above 0 by the larger of the height and the climb (<see cref="ParabolaYMode.FixedHeight"/>); any other mode gives y 0.
    /// </summary>
    public static Vector3 GetPoint(Vector3 startPoint, Vector3 endPoint, float height, float t, ParabolaYMode parabolaYMode)
    {
        float clamped = MathX.Clamp01(t);
        Vector3 line = startPoint + (endPoint - startPoint) * clamped;
        float y = parabolaYMode switch
        {
            ParabolaYMode.None => Arc(height, t) + MathX.LerpUnclamped(startPoint.Y, endPoint.Y, clamped),
            ParabolaYMode.FixedHeight => Arc(MathF.Max(height, endPoint.Y - startPoint.Y), t),
            _ => 0f,
        };
        return new Vector3(line.X, y, line.Z);
    }

    private static float Arc(float height, float t) => 4f * height * t - 4f * height * t * t;
}
