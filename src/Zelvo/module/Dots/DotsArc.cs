using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Engine.Module;

/// <summary>Dots evenly spread on an arc, both ends included.</summary>
public static partial class DotsArc
{
    /// <summary>
    /// <paramref name="count"/> points on the arc from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>
    /// (0–360, start not past end) of the circle round <paramref name="center"/>; a single dot sits at the start.
    /// </summary>
    public static Vector3[] CreateArcDots(Vector3 center, float radius, int count, float startDegrees, float endDegrees, Vector3 axis)
    {
        Assertion.IsTrue(radius > 0f);
        Assertion.IsTrue(count > 0);
        Assertion.IsTrue(startDegrees >= 0f && startDegrees <= 360f);
        Assertion.IsTrue(endDegrees >= 0f && endDegrees <= 360f);
        Assertion.IsTrue(startDegrees <= endDegrees);
        float step = count >= 2 ? (endDegrees - startDegrees) / (count - 1) : 0f;
        var dots = new Vector3[count];
        for (int i = 0; i < count; i++) dots[i] = Circle.GetPoint(center, radius, startDegrees + i * step, axis);
        return dots;
    }

    /// <summary>
    /// Lays copies on the arc round the parent, over frames, from a routine on the arguments' behaviour; stopped when
    /// <paramref name="behaviourDestroyingEvent"/> reports its owner gone. Nothing without a parent or a behaviour.
    /// </summary>
    public static void CreateArc<T>(DotsArcAndInstanceArgs<T>? args, IBehaviourDestroyed? behaviourDestroyingEvent) where T : Component
    {
        Assertion.IsTrue(args is not null);
        args!.Create(center => CreateArcDots(center, args.Radius, args.Count, args.StartDegree, args.EndDegree, args.Axis), behaviourDestroyingEvent);
    }
}
