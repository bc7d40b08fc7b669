using System.Numerics;
using Platform.Mathematics;

namespace Zelvo.Engine.SDK;

public static class RectEx
{
    /// <summary>
    /// The matrix that maps a local position to its place in the rectangle, 0 to 1 on each axis, for <paramref name="dir"/>
    /// (1, 0); other unit directions turn that mapping about the rectangle's center.
    /// </summary>
    public static Matrix2x3 GetLocalPositionMatrix(this Rect rect, Vector2 dir)
    {
        Vector2 size = rect.Size, min = rect.Min;
        float a = min.X / size.X + 0.5f;
        float b = min.Y / size.Y + 0.5f;
        return new Matrix2x3(
            dir.X / size.X, dir.Y / size.Y, -(dir.X * a - dir.Y * b - 0.5f),
            dir.Y / size.X, dir.X / size.Y, -(dir.Y * a + dir.X * b - 0.5f));
    }
}
