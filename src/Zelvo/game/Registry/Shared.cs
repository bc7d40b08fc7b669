using System.Numerics;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>The value several gameplay classes share: how every score pop-up is turned.</summary>
public sealed class Shared : SingletonComponent<Shared>
{
    /// <summary>Euler angles (degrees) given to every score pop-up, so they face the camera at the same slant.</summary>
    public readonly Vector3 r_ScoreAngle = new(0f, -55f, 0f);
}
