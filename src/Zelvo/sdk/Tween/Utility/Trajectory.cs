using System.Numerics;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK.Tween.Utility;

/// <summary>Samples a smooth three-point jump arc into evenly spaced points.</summary>
public sealed class Trajectory
{
    /// <summary>
    /// <paramref name="pointCount"/> points evenly spaced along a Catmull-Rom path from <paramref name="startPoint"/>
    /// over the midpoint raised <paramref name="height"/> above the higher end, to <paramref name="endPoint"/>.
    /// On a failure, reported, the points are empty and the path null.
    /// </summary>
    public static Vector3[] GetPoints(Vector3 startPoint, Vector3 endPoint, float height, int pointCount,
                                      out CatmullRomPath? path, out float pathLength)
    {
        path = null;
        pathLength = 0f;
        try
        {
            Analytics.IsTrue(height > 0f);
            Analytics.IsTrue(pointCount > 1);
            Vector3 middle = (startPoint + endPoint) * 0.5f;
            middle.Y = MathF.Max(startPoint.Y, endPoint.Y) + height;
            path = new CatmullRomPath(new[] { startPoint, middle, endPoint }, Math.Max(1, pointCount));
            pathLength = path.Length;

            // A single point (already reported as too few) is the start rather than a division by zero.
            var points = new Vector3[Math.Max(0, pointCount)];
            for (int i = 0; i < points.Length; i++)
                points[i] = points.Length == 1 ? startPoint : path.GetPoint((float)i / (points.Length - 1));
            return points;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return Array.Empty<Vector3>();
        }
    }
}
