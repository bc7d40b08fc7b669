using System.Numerics;
using Platform.Scenes;
using Zelvo.Base.Module;

namespace Zelvo.Engine.Module;

/// <summary>A straight row of dots at a fixed spacing and what they are made of, for <see cref="DotsSegment.CreateSegment{T}"/>.</summary>
public struct SegmentObjectsArgs<T> where T : Component
{
    /// <summary>Hosts the creation routine.</summary>
    public Behaviour? Behaviour;
    public int CountPerFrame;
    public T? Template;
    public Transform? Parent;
    public Vector3 Scale;
    public Vector3 Start;

    /// <summary>The row ends near here: the number of dots is the length over the spacing, rounded.</summary>
    public Vector3 ApproximatelyEnd;
    public float Space;
    public RoundingMode RoundingMode;

    /// <summary>Receives the copies, in dot order, once they all exist.</summary>
    public Action<T[]>? CompletedCallback;

    /// <summary>At least one copy a frame.</summary>
    public void InitCreateArgs(Behaviour? behaviour, int countPerFrame)
    {
        Behaviour = behaviour;
        CountPerFrame = Math.Max(1, countPerFrame);
    }

    public void InitInstanceArgs(T? instanceTemplate, Transform? parent, Vector3 scale)
    {
        Template = instanceTemplate;
        Parent = parent;
        Scale = scale;
    }

    public void InitSegmentArgs(Vector3 start, Vector3 approximatelyEnd, float space, RoundingMode roundingMode)
    {
        Start = start;
        ApproximatelyEnd = approximatelyEnd;
        Space = space;
        RoundingMode = roundingMode;
    }
}
