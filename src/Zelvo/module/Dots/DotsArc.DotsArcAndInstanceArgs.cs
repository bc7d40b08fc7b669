using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

public static partial class DotsArc
{
    /// <summary>An arc of dots and what they are made of, for <see cref="CreateArc{T}"/>.</summary>
    public sealed class DotsArcAndInstanceArgs<T> where T : Component
    {
        /// <summary>Receives the copies, in dot order, once they all exist.</summary>
        public Action<T[]>? CompletedCallback;

        /// <summary>Hosts the creation routine.</summary>
        public Behaviour? Behaviour { get; private set; }

        public float Radius { get; private set; }

        public int Count { get; private set; }

        public float StartDegree { get; private set; }

        public float EndDegree { get; private set; }

        /// <summary>Forward, up or right: the axis across the arc's plane.</summary>
        public Vector3 Axis { get; private set; }

        public DotsCircleInstanceArgs<T> InstanceArgs { get; private set; }

        public void InitCreateArgs(Behaviour? behaviour) => Behaviour = behaviour;

        public void InitArcArgs(float radius, int count, float startDegrees, float endDegrees, Vector3 axis)
        {
            Radius = radius;
            Count = count;
            StartDegree = startDegrees;
            EndDegree = endDegrees;
            Axis = axis;
        }

        public void InitInstanceArgs(T? instanceTemplate, Transform? parent, Vector3 scale, int countPerFrame) =>
            InstanceArgs = new DotsCircleInstanceArgs<T>(instanceTemplate, parent, scale, countPerFrame);
    }
}
