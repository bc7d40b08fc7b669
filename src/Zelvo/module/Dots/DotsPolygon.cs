using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Engine.Module;

/// <summary>Dots along the sides of a regular polygon.</summary>
public static class DotsPolygon
{
    /// <summary>
    /// The corners of the circle's <paramref name="sidesCount"/> dots, each followed by <paramref name="numberOfCuts"/> dots
    /// evenly spread along its side towards the next corner (the last side back to the first). With fewer than two corners
    /// the points keep their number but all lie at the origin.
    /// </summary>
    public static Vector3[] CreatePolygonDots(Vector3 center, float radius, int sidesCount, int numberOfCuts, Vector3 axis, float initialDegrees, bool isClockwise)
    {
        Assertion.IsTrue(radius > 0f);
        Assertion.IsTrue(sidesCount > 0);
        Assertion.IsTrue(numberOfCuts >= 0);
        Vector3[] corners = DotsCircle.CreateCircleDots(center, radius, sidesCount, axis, initialDegrees, isClockwise);
        int n = numberOfCuts + 1;
        var dots = new Vector3[sidesCount * n];
        if (corners.Length < 2) return dots;
        for (int side = 0; side < sidesCount; side++)
        {
            Vector3 corner = corners[side], next = corners[(side + 1) % sidesCount];
            dots[side * n] = corner;
            for (int j = 1; j < n; j++) dots[side * n + j] = corner + (next - corner) * ((float)j / n);
        }
        return dots;
    }

    /// <summary>
    /// As <see cref="DotsArc.CreateArc{T}"/>, along a polygon that always lies across the forward axis; the copies are
    /// oriented by the arguments' axis.
    /// </summary>
    public static void CreatePolygon<T>(DotsPolygonAndInstanceArgs<T>? args, IBehaviourDestroyed? behaviourDestroyingEvent) where T : Component
    {
        Assertion.IsTrue(args is not null);
        args!.Create(center => CreatePolygonDots(center, args.Radius, args.Count, args.NumberOfCuts, Vec.Forward, args.InitialDegree, args.IsClockwise),
                     behaviourDestroyingEvent);
    }
}
