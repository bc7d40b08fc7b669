using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Engine.Module;

/// <summary>What arcs, circles and polygons of dots share: their host, size, axis, copies and callback.</summary>
public abstract class DotsShapeAndInstanceArgs<T> where T : Component
{
    /// <summary>Receives the copies, in dot order, once they all exist.</summary>
    public Action<T[]>? CompletedCallback;

    /// <summary>Hosts the creation routine.</summary>
    public Behaviour? Behaviour { get; private set; }

    public float Radius { get; protected set; }

    public int Count { get; protected set; }

    /// <summary>Forward, up or right: the axis across the shape's plane; the copies are oriented by it.</summary>
    public Vector3 Axis { get; protected set; }

    public DotsCircleInstanceArgs<T> InstanceArgs { get; private set; }

    public void InitCreateArgs(Behaviour? behaviour) => Behaviour = behaviour;

    public void InitInstanceArgs(T? instanceTemplate, Transform? parent, Vector3 scale, int countPerFrame) =>
        InstanceArgs = new DotsCircleInstanceArgs<T>(instanceTemplate, parent, scale, countPerFrame);

    /// <summary>
    /// Nothing without a parent or a behaviour; otherwise the dots round the parent's position, and a run on the behaviour
    /// that makes their copies, stopped when <paramref name="behaviourDestroyingEvent"/> reports its owner gone.
    /// </summary>
    internal void Create(Func<Vector3, Vector3[]> dotsAround, IBehaviourDestroyed? behaviourDestroyingEvent)
    {
        if (InstanceArgs.Parent.IsMissing() || Behaviour.IsMissing()) return;
        Vector3 center = InstanceArgs.Parent!.Position;
        Vector3[] dots = dotsAround(center);
        var instance = new DotsCircleInstance<T>(InstanceArgs, Axis, CompletedCallback);
        Routine routine = Behaviour!.StartRoutine(instance.Create(center, dots));
        if (routine.IsRunning) behaviourDestroyingEvent.StopOnDestroyed(Behaviour, routine);
    }
}
