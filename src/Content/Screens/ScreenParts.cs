/*
 * Creates child rectangles for the screens and puts text or images on them, so that a layout reads
 * as one call per piece. Rect places a piece of fixed size and Label builds on it, while Stretch
 * fills the parent. Picture creates no object: it draws on a rectangle made beforehand.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Content.Screens;

/// <summary>Shorthands for laying out the screens: rectangles by anchor, labels, images.</summary>
internal static class ScreenParts
{
    /// <summary>A child rectangle anchored (and pivoted) at <paramref name="anchor"/> of its parent, offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = parent.CreateChild(name).AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the real size. The pivot shares that point,
        // so anchor (0.5, 1), position (0, -28) and height 132 put the top edge 28 below the
        // parent's top and the bottom edge 160 below.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A child rectangle that covers its parent.</summary>
    public static RectTransform Stretch(SceneObject parent, string name)
    {
        RectTransform rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Zero offsets put the edges on the parent's; a caller can inset them afterwards.
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Color color,
                                  Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = Rect(parent, name, anchor, position, size);
        TextLabel label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
        // Pointer hits pass through the text to whatever lies under it.
        label.RaycastTarget = false;
        return label;
    }

    public static Image Picture(RectTransform rect, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }
}
