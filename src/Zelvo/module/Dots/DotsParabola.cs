using System.Numerics;

namespace Zelvo.Engine.Module;

/// <summary>Dots along a parabola: the framework lays none.</summary>
public static class DotsParabola
{
    /// <summary>Always null, whatever the input.</summary>
    public static Vector3[]? CreateParabolaDots(Vector3 startPoint, Vector3 endPoint, float height, int pointCount) => null;
}
