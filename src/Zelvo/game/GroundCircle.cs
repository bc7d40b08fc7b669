using System.Numerics;

namespace Zelvo.Game;

/// <summary>
/// A circle on the ground plane (world x and z) inside which a tap counts as being on a platform. Height plays
/// no part, so a hero running, hanging or hopping over the platform is on it all the same; the rim counts as inside.
/// </summary>
public readonly struct GroundCircle
{
    public GroundCircle(Vector3 worldCenter, float radius)
    {
        CenterX = worldCenter.X;
        CenterZ = worldCenter.Z;
        Radius = radius;
    }

    public float CenterX { get; }

    public float CenterZ { get; }

    public float Radius { get; }

    public bool Contains(Vector3 worldPoint)
    {
        float dx = worldPoint.X - CenterX;
        float dz = worldPoint.Z - CenterZ;
        return dx * dx + dz * dz <= Radius * Radius;
    }
}
