using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

/// <summary>A circle of dots and what they are made of, for <see cref="DotsCircle.CreateCircle{T}"/>.</summary>
public class DotsCircleAndInstanceArgs<T> where T : Component
{
    /// <summary>Receives the copies, in dot order, once they all exist.</summary>
    public Action<T[]>? CompletedCallback;

    /// <summary>Hosts the creation routine.</summary>
    public Behaviour? Behaviour { get; private set; }

    public float Radius { get; private set; }

    public int Count { get; private set; }

    /// <summary>Forward, up or right: the axis across the circle's plane; the copies are oriented by it.</summary>
    public Vector3 Axis { get; private set; }

    /// <summary>Angle of the first dot, degrees.</summary>
    public float InitialDegree { get; private set; }

    public bool IsClockwise { get; private set; }

    public DotsCircleInstanceArgs<T> InstanceArgs { get; private set; }

    public void InitCreateArgs(Behaviour? behaviour) => Behaviour = behaviour;

    public void InitCircleArgs(float radius, int count, Vector3 axis, float initialDegree, bool isClockwise)
    {
        Radius = radius;
        Count = count;
        Axis = axis;
        InitialDegree = initialDegree;
        IsClockwise = isClockwise;
    }

    public void InitInstanceArgs(T? instanceTemplate, Transform? parent, Vector3 scale, int countPerFrame) =>
        InstanceArgs = new DotsCircleInstanceArgs<T>(instanceTemplate, parent, scale, countPerFrame);
}
