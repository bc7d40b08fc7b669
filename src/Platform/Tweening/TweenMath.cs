/*
 * Supplies subtraction and interpolation as static interface members, so ValueTweenCore can call
 * them through its TMath type parameter without an instance.
 */
using System.Numerics;

namespace Platform.Tweening;

/// <summary>The arithmetic of the value types that tweens move.</summary>
internal readonly struct TweenMath : ITweenMath<float>, ITweenMath<Vector2>, ITweenMath<Vector3>
{
    public static float Difference(float to, float from) => to - from;
    /// <summary>
    /// Progress is not clamped: from 2 with change 4, progress 1.5 gives 8.
    /// </summary>
    public static float At(float from, float change, float progress) => from + change * progress;

    public static Vector2 Difference(Vector2 to, Vector2 from) => to - from;
    public static Vector2 At(Vector2 from, Vector2 change, float progress) => from + change * progress;

    public static Vector3 Difference(Vector3 to, Vector3 from) => to - from;
    public static Vector3 At(Vector3 from, Vector3 change, float progress) => from + change * progress;
}
