using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Scenes;

namespace Zelvo.Engine.SDK;

/// <summary>Reading places off curves.</summary>
public static partial class CurveUtility
{
    /// <summary>
    /// The world position at <paramref name="distance"/> along the curve, and in <paramref name="quaternion"/> the
    /// orientation there: looking along the tangent with world up as the up hint, then turned by
    /// <paramref name="offsetAngle"/> (Euler degrees) in that frame. Zero and identity for a negative distance or no curve.
    /// </summary>
    public static Vector3 CalcPositionAndRotation(CurveMath? curveMath, float distance, out Quaternion quaternion, Vector3 offsetAngle)
    {
        quaternion = Quaternion.Identity;
        if (distance < 0f || curveMath.IsMissing()) return Vector3.Zero;
        curveMath!.GetPositionAndTangent(distance, out Vector3 position, out Vector3 tangent);
        quaternion = Rotation.LookRotation(tangent, Vec.Up) * Rotation.Euler(offsetAngle);
        return position;
    }
}
