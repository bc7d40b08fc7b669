using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.SDK;

/// <summary>One copy to lay along a curve.</summary>
public struct AlongCurveMathSetting<T> where T : Component, ICurveMathLayout
{
    /// <summary>The template to copy.</summary>
    public T Prefab;

    /// <summary>Distance from the curve start; a negative (or undefined) distance skips the entry.</summary>
    public float Distance;

    /// <summary>Euler angles in degrees applied after turning along the tangent.</summary>
    public Vector3 CircleOffsetAngle;

    /// <summary>Uniform local scale of the copy.</summary>
    public float Scale;
}
