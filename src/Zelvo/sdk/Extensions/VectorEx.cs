using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Zelvo.Engine.SDK;

/// <summary>Conversions between world, screen and pixel units, and tests on points. A missing camera means the main camera.</summary>
public static class VectorEx
{
    /// <summary>Pixels per world unit: a tenth of the larger screen side.</summary>
    internal static float PixelsPerUnit => MathF.Max(Screen.Width / 10f, Screen.Height / 10f);

    /// <summary>The vector's x and y in pixels.</summary>
    public static Vector2 WorldToPixel(this Vector2 vector) => vector * PixelsPerUnit;

    public static Vector2 WorldToPixel(this Vector3 vector) => new Vector2(vector.X, vector.Y) * PixelsPerUnit;

    /// <summary>The camera's screen point of the world point; zero without any camera.</summary>
    public static Vector3 WorldToScreen(this Vector3 vector, Camera? camera)
    {
        Camera? view = camera.IsPresent() ? camera : Camera.Main;
        return view.IsPresent() ? view!.WorldToScreenPoint(vector) : Vector3.Zero;
    }

    /// <summary>The camera's world point of the screen point (at depth 0), with z set to 0; zero without any camera.</summary>
    public static Vector3 ScreenToWorld(this Vector2 vector, Camera? camera)
    {
        Camera? view = camera.IsPresent() ? camera : Camera.Main;
        if (view.IsMissing()) return Vector3.Zero;
        Vector3 world = view!.ScreenToWorldPoint(new Vector3(vector.X, vector.Y, 0f));
        return world with { Z = 0f };
    }

    /// <summary>Always zero: the unit canvas is not mapped.</summary>
    public static Vector3 WorldToUniteUICanvas(this Vector3 vector, RectTransform? canvasRectTrans) => Vector3.Zero;

    /// <summary>Always zero: the unit canvas is not mapped.</summary>
    public static Vector3 UniteUICanvasToWorld(this Vector3 vector, RectTransform? canvasRectTrans) => Vector3.Zero;

    /// <summary>Whether the point lies inside the box, edges included.</summary>
    public static bool ContainedIn(this Vector2 point, float left, float right, float bottom, float top) =>
        left <= point.X && point.X <= right && bottom <= point.Y && point.Y <= top;

    /// <summary>The center of the axis-aligned box round the vectors; infinity for a missing list, zero for an empty one.</summary>
    public static Vector3 GetCenter(this IList<Vector3>? vectors)
    {
        if (vectors is null) return new Vector3(float.PositiveInfinity);
        if (vectors.Count == 0) return Vector3.Zero;
        Vector3 min = vectors[0], max = vectors[0];
        for (int i = 1; i < vectors.Count; i++)
        {
            min = Vector3.Min(min, vectors[i]);
            max = Vector3.Max(max, vectors[i]);
        }
        return (min + max) * 0.5f;
    }
}
