using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

/// <summary>A circle of dots and what they are made of, for <see cref="DotsCircle.CreateCircle{T}"/>.</summary>
public class DotsCircleAndInstanceArgs<T> : DotsShapeAndInstanceArgs<T> where T : Component
{
    /// <summary>Angle of the first dot, degrees.</summary>
    public float InitialDegree { get; private set; }

    public bool IsClockwise { get; private set; }

    public void InitCircleArgs(float radius, int count, Vector3 axis, float initialDegree, bool isClockwise)
    {
        Radius = radius;
        Count = count;
        Axis = axis;
        InitialDegree = initialDegree;
        IsClockwise = isClockwise;
    }
}
