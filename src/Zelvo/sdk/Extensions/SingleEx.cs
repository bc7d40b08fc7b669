using System.Numerics;
using Platform.UI;

namespace Zelvo.Engine.SDK;

/// <summary>The one-coordinate forms of <see cref="VectorEx"/>'s conversions, and angle clamping.</summary>
public static class SingleEx
{
    public static float WorldToPixel(this float f) => f * VectorEx.PixelsPerUnit;

    /// <summary>The x of the main camera's screen point of (f, 0, 0).</summary>
    public static float WorldToScreen(this float f) => new Vector3(f, 0f, 0f).WorldToScreen(null).X;

    /// <summary>The x of the main camera's world point of the screen point (f, 0).</summary>
    public static float ScreenToWrold(this float f) => new Vector2(f, 0f).ScreenToWorld(null).X;

    /// <summary>Always 0: the unit canvas is not mapped.</summary>
    public static float WorldToUniteUICanvas(this float f, RectTransform? canvasRectTrans) => 0f;

    /// <summary>Always 0: the unit canvas is not mapped.</summary>
    public static float UniteUICanvasToWorld(this float f, RectTransform? canvasRectTrans) => 0f;

    /// <summary>
    /// Clamps an angle to [<paramref name="from"/>, <paramref name="to"/>] given in degrees around 0 (from &lt; 0 &lt; to),
    /// answering in [0, 360): 350 stays 350, 300 becomes from + 360, 40 becomes to.
    /// </summary>
    public static float ClampAngle(this float angle, float from, float to)
    {
        if (angle < 0f) angle += 360f;
        return angle > 180f ? MathF.Max(angle, from + 360f) : MathF.Min(angle, to);
    }
}
