using System.Numerics;
using Platform.Rendering;

namespace Zelvo.Engine.SDK;

public static class BoundsEx
{
    /// <summary>Always infinity: the center of a list of boxes is not computed.</summary>
    public static Vector3 GetCenter(this IList<Bounds>? list) => new(float.PositiveInfinity);
}
