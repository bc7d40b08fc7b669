using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Engine.Module;

/// <summary>Dots evenly spread round a full circle.</summary>
public static class DotsCircle
{
    /// <summary>
    /// <paramref name="count"/> points 360 / count degrees apart from <paramref name="initialDegrees"/>; clockwise, the first
    /// sits at initial + 360 and the angles fall from there.
    /// </summary>
    public static Vector3[] CreateCircleDots(Vector3 center, float radius, int count, Vector3 axis, float initialDegrees, bool isClockwise)
    {
        Assertion.IsTrue(radius > 0f);
        Assertion.IsTrue(count > 0);
        float step = 360f / count;
        var dots = new Vector3[count];
        for (int i = 0; i < count; i++)
            dots[i] = Circle.GetPoint(center, radius, step * (isClockwise ? count - i : i) + initialDegrees, axis);
        return dots;
    }

    /// <summary>As <see cref="DotsArc.CreateArc{T}"/>, round a full circle.</summary>
    public static void CreateCircle<T>(DotsCircleAndInstanceArgs<T>? args, IBehaviourDestroyed? behaviourDestroyingEvent) where T : Component
    {
        Assertion.IsTrue(args is not null);
        args!.Create(center => CreateCircleDots(center, args.Radius, args.Count, args.Axis, args.InitialDegree, args.IsClockwise), behaviourDestroyingEvent);
    }
}
