using System.Numerics;

namespace Zelvo.Engine.SDK.Tween.Utility;

/// <summary>
/// A uniform Catmull-Rom path through waypoints, flattened into a polyline of a fixed number of subdivisions per
/// segment and measured along it. The open ends use mirrored neighbours, so the path leaves the first waypoint
/// heading at the second and arrives at the last from the one before.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] r_Waypoints;
    private readonly Vector3[] r_Points;
    private readonly float[] r_Distances;

    public CatmullRomPath(IReadOnlyList<Vector3> waypoints, int subdivisionsPerSegment)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count < 2) throw new ArgumentException("A path needs at least two waypoints.", nameof(waypoints));
        if (subdivisionsPerSegment < 1) throw new ArgumentOutOfRangeException(nameof(subdivisionsPerSegment), subdivisionsPerSegment, "At least one subdivision per segment.");

        r_Waypoints = waypoints.ToArray();
        int segments = r_Waypoints.Length - 1;
        r_Points = new Vector3[segments * subdivisionsPerSegment + 1];
        r_Distances = new float[r_Points.Length];
        int index = 0;
        for (int s = 0; s < segments; s++)
        {
            Vector3 p0 = s > 0 ? r_Waypoints[s - 1] : 2f * r_Waypoints[0] - r_Waypoints[1];
            Vector3 p1 = r_Waypoints[s];
            Vector3 p2 = r_Waypoints[s + 1];
            Vector3 p3 = s + 2 < r_Waypoints.Length ? r_Waypoints[s + 2] : 2f * p2 - p1;
            for (int i = 0; i < subdivisionsPerSegment; i++)
                r_Points[index++] = Evaluate(p0, p1, p2, p3, (float)i / subdivisionsPerSegment);
        }
        r_Points[index] = r_Waypoints[^1];

        for (int i = 1; i < r_Points.Length; i++)
            r_Distances[i] = r_Distances[i - 1] + Vector3.Distance(r_Points[i - 1], r_Points[i]);
    }

    public IReadOnlyList<Vector3> Waypoints => r_Waypoints;

    /// <summary>The flattened path, first and last waypoint included.</summary>
    public IReadOnlyList<Vector3> Points => r_Points;

    public float Length => r_Distances[^1];

    /// <summary>The point at <paramref name="fraction"/> (clamped to 0..1) of the path's length.</summary>
    public Vector3 GetPoint(float fraction)
    {
        float target = Math.Clamp(fraction, 0f, 1f) * Length;
        int high = Array.BinarySearch(r_Distances, target);
        if (high >= 0) return r_Points[high];
        high = ~high;
        if (high >= r_Points.Length) return r_Points[^1];
        int low = high - 1;
        float span = r_Distances[high] - r_Distances[low];
        float t = span > 0f ? (target - r_Distances[low]) / span : 0f;
        return Vector3.Lerp(r_Points[low], r_Points[high], t);
    }

    private static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
