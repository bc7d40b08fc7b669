using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

/// <summary>
/// Spans and random points of a trapezoid with horizontal top and bottom edges, given by its corners in one z plane.
/// The legs may slope differently. Bad corners fail an assertion before anything is computed.
/// </summary>
public static class IsoscelesTrapezoid
{
    /// <summary>The left and right ends of the trapezoid's span at height <paramref name="y"/>.</summary>
    public static bool GetMinMaxAlongLeg(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, float y,
                                         out float xMin, out float xMax)
    {
        Assertion.IsTrue(topLeft.Y >= y && y >= bottomLeft.Y);
        CheckCorners(topLeft, topRight, bottomRight, bottomLeft);
        float f = (topLeft.Y - y) / (topLeft.Y - bottomLeft.Y);
        xMin = topLeft.X + f * (bottomLeft.X - topLeft.X);
        xMax = topRight.X + f * (bottomRight.X - topRight.X);
        return true;
    }

    /// <summary>A random x inside the trapezoid's span at height <paramref name="y"/>.</summary>
    public static float GetRandomValueAlongLeg(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, float y)
    {
        GetMinMaxAlongLeg(topLeft, topRight, bottomRight, bottomLeft, y, out float xMin, out float xMax);
        return Rng.Range(xMin, xMax);
    }

    /// <summary>A random point inside the trapezoid, in its z plane.</summary>
    public static Vector3 GetPoint(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft)
    {
        CheckCorners(topLeft, topRight, bottomRight, bottomLeft);
        float y = Rng.Range(bottomLeft.Y, topLeft.Y);
        float x = GetRandomValueAlongLeg(topLeft, topRight, bottomRight, bottomLeft, y);
        return new Vector3(x, y, topLeft.Z);
    }

    private static void CheckCorners(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft)
    {
        Assertion.IsTrue(topLeft.X < topRight.X && topLeft.Y == topRight.Y);
        Assertion.IsTrue(topLeft.Y > bottomLeft.Y);
        Assertion.IsTrue(bottomRight.X > bottomLeft.X && bottomRight.Y == bottomLeft.Y);
        Assertion.IsTrue(topLeft.Z == topRight.Z && topLeft.Z == bottomRight.Z && topLeft.Z == bottomLeft.Z);
    }
}
