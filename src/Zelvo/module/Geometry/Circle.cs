using System.Numerics;
using Platform.Mathematics;
using Zelvo.Base.SDK;

namespace Zelvo.Engine.Module;

/// <summary>Points on circles about the forward, up or right axis.</summary>
public static class Circle
{
    /// <summary>
    /// The point at <paramref name="degrees"/> on the circle round <paramref name="center"/> in the plane across
    /// <paramref name="axis"/>: forward (0, 0, 1) measures from +x towards +y, up (0, 1, 0) from +x towards +z, right
    /// (1, 0, 0) from +y towards +z. The center for a radius of 0 or less and for any other axis.
    /// </summary>
    public static Vector3 GetPoint(Vector3 center, float radius, float degrees, Vector3 axis)
    {
        if (!(radius > 0f)) return center;
        float angle = degrees.DegToRad();
        float cos = MathF.Cos(angle) * radius, sin = MathF.Sin(angle) * radius;
        if (Vec.Approximately(axis, Vec.Forward)) return center + new Vector3(cos, sin, 0f);
        if (Vec.Approximately(axis, Vec.Up)) return center + new Vector3(cos, 0f, sin);
        if (Vec.Approximately(axis, Vec.Right)) return center + new Vector3(0f, cos, sin);
        return center;
    }
}
