using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Something a canvas draws in its rectangle: a colour, and whether pointer presses can hit it.
/// Graphics are drawn in hierarchy order under their canvas (later ones on top) and hit-tested in
/// the reverse order.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/> where the graphic is drawn; a control sets it to show its state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour the graphic is drawn in.</summary>
    public Color DrawnColor => Color * Tint;

    /// <summary>Whether the UI event system considers this graphic when a pointer goes down or up.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas at or above this graphic's object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The size a layout group gives the graphic when it controls the child's size.</summary>
    public virtual Vector2 PreferredSize => RectTransform.Size;

    /// <summary>Whether <paramref name="screenPoint"/> (pixels from the bottom left) falls inside the graphic's rectangle as <paramref name="canvas"/> shows it.</summary>
    public virtual bool ContainsScreenPoint(Vector2 screenPoint, Canvas canvas)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        Span<Vector2> screen = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) screen[i] = canvas.WorldToScreenPoint(corners[i]);
        return InsideQuad(screenPoint, screen);
    }

    protected override void OnCreate()
    {
        _ = RectTransform;
    }

    /// <summary>Point in a convex quad given in winding order, edges included, whichever way it winds.</summary>
    internal static bool InsideQuad(Vector2 p, ReadOnlySpan<Vector2> quad)
    {
        bool anyPositive = false, anyNegative = false;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = quad[i];
            Vector2 b = quad[(i + 1) % 4];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross > 1e-4f) anyPositive = true;
            else if (cross < -1e-4f) anyNegative = true;
        }
        return !(anyPositive && anyNegative);
    }
}
