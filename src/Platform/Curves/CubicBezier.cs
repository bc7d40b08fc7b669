using System.Numerics;

namespace Platform.Curves;

/// <summary>
/// One cubic Bézier section: starts at <see cref="P0"/>, leaves towards <see cref="P1"/>,
/// arrives from <see cref="P2"/> and ends at <see cref="P3"/>. Parameter t runs from 0 to 1.
/// </summary>
public readonly struct CubicBezier
{
    public readonly Vector3 P0;
    public readonly Vector3 P1;
    public readonly Vector3 P2;
    public readonly Vector3 P3;

    public CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        P0 = p0;
        P1 = p1;
        P2 = p2;
        P3 = p3;
    }

    public Vector3 Position(float t)
    {
        float u = 1f - t;
        float uu = u * u;
        float tt = t * t;
        return P0 * (uu * u) + P1 * (3f * uu * t) + P2 * (3f * u * tt) + P3 * (tt * t);
    }

    /// <summary>First derivative dB/dt; its length is the speed along the section.</summary>
    public Vector3 Velocity(float t)
    {
        float u = 1f - t;
        return (P1 - P0) * (3f * u * u) + (P2 - P1) * (6f * u * t) + (P3 - P2) * (3f * t * t);
    }

    public Vector3 Acceleration(float t)
    {
        float u = 1f - t;
        return (P2 - 2f * P1 + P0) * (6f * u) + (P3 - 2f * P2 + P1) * (6f * t);
    }

    /// <summary>
    /// Unit direction of travel at t. Where the velocity vanishes (a handle of length zero
    /// at a section's end) the direction is taken from the acceleration, then from the chord,
    /// so that a sharp corner still has a sensible heading on each side.
    /// </summary>
    public Vector3 Direction(float t)
    {
        Vector3 v = Velocity(t);
        float lengthSq = v.LengthSquared();
        if (lengthSq > 1e-12f) return v / MathF.Sqrt(lengthSq);

        // Where the velocity passes through zero it turns along the acceleration: leaving
        // the start the heading is +a, arriving at the end it is -a.
        Vector3 a = t < 0.5f ? Acceleration(t) : -Acceleration(t);
        lengthSq = a.LengthSquared();
        if (lengthSq > 1e-12f) return a / MathF.Sqrt(lengthSq);

        Vector3 chord = P3 - P0;
        lengthSq = chord.LengthSquared();
        return lengthSq > 1e-12f ? chord / MathF.Sqrt(lengthSq) : Vector3.UnitZ;
    }

    /// <summary>An affine map of a Bézier is the Bézier of the mapped control points.</summary>
    public CubicBezier Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(P0, matrix), Vector3.Transform(P1, matrix),
            Vector3.Transform(P2, matrix), Vector3.Transform(P3, matrix));
}
