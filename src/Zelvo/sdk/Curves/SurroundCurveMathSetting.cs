using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.SDK;

/// <summary>One copy to lay at a radius around a curve point, turned about one of the unit axes.</summary>
public struct SurroundCurveMathSetting<T> where T : Component, ICurveMathLayout
{
    public T Prefab;

    /// <summary>Distance from the curve start; a negative (or undefined) distance skips the entry.</summary>
    public float Distance;

    /// <summary>Euler angles in degrees applied after turning along the tangent.</summary>
    public Vector3 CircleOffsetAngle;

    public float Scale;

    /// <summary>Sideways distance of the copy from the curve point.</summary>
    public float Radius;

    /// <summary>Axis the copy is turned about: forward, right or up; any other axis leaves it unturned.</summary>
    public Vector3 CenterAxis;

    /// <summary>Degrees the copy is turned about <see cref="CenterAxis"/>.</summary>
    public float CenterAngle;
}
