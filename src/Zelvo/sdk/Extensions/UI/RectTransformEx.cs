using System.Numerics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>Resetting UI rectangles and measuring them in pixels.</summary>
public static class RectTransformEx
{
    /// <summary>Makes the rectangle fill its parent, unturned and at unit scale; nothing when it is missing.</summary>
    public static void Reset(this RectTransform? rectTransform)
    {
        if (rectTransform.IsMissing()) return;
        ResetPlacement(rectTransform!);
        rectTransform!.AnchorMin = Vector2.Zero;
        rectTransform.AnchorMax = Vector2.One;
        rectTransform.OffsetMin = Vector2.Zero;
        rectTransform.OffsetMax = Vector2.Zero;
    }

    /// <summary>Makes the rectangle 100 × 100 at the center of its parent, unturned and at unit scale; a failure is reported.</summary>
    public static void ResetForImage(this RectTransform? rectTransform)
    {
        try
        {
            ResetPlacement(rectTransform!);
            rectTransform!.AnchorMin = new Vector2(0.5f, 0.5f);
            rectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
            rectTransform.OffsetMin = Vector2.Zero;
            rectTransform.OffsetMax = Vector2.Zero;
            rectTransform.SizeDelta = new Vector2(100f, 100f);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>
    /// The rectangle's world corners (bottom left, top left, top right, bottom right), as screen points for a camera canvas,
    /// with its width and height from them in <paramref name="pixelSize"/>. A missing canvas is looked for under the
    /// rectangle's root. Null, with the size at its lowest, for a missing rectangle or a canvas that is not in screen space.
    /// </summary>
    public static Vector3[]? GetPixelSize(this RectTransform? rectTransform, Canvas? canvas, out Vector2 pixelSize)
    {
        pixelSize = new Vector2(float.MinValue, float.MinValue);
        if (rectTransform.IsMissing()) return null;
        if (canvas.IsMissing()) canvas = rectTransform!.Root.SceneObject.GetComponentInChildren<Canvas>();
        if (canvas.IsMissing()) return null;
        if (canvas!.RenderMode is not (CanvasRenderMode.ScreenSpaceOverlay or CanvasRenderMode.ScreenSpaceCamera)) return null;
        Vector3[] corners = rectTransform!.GetWorldCorners();
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera && canvas.WorldCamera.IsPresent())
            for (int i = 0; i < corners.Length; i++) corners[i] = canvas.WorldCamera!.WorldToScreenPoint(corners[i]);
        pixelSize = new Vector2(corners[3].X - corners[0].X, corners[1].Y - corners[0].Y);
        return corners;
    }

    private static void ResetPlacement(RectTransform rectTransform)
    {
        rectTransform.LocalRotation = Quaternion.Identity;
        rectTransform.LocalScale = Vector3.One;
        rectTransform.LocalPosition = Vector3.Zero;
        rectTransform.Pivot = new Vector2(0.5f, 0.5f);
    }
}
