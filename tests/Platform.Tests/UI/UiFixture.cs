/*
 * Builds small UI trees for tests: a canvas on its own scene object, then rectangles as child
 * objects under it. Box goes through Rect with both anchors and the pivot at zero, so a test can
 * read positions straight from its arguments. Corners and AssertNear then check where a rectangle
 * ended up.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiFixture
{
    public static Canvas OverlayCanvas(string name = "Canvas")
    {
        var canvasObject = new SceneObject(name);
        canvasObject.AddComponent<RectTransform>();
        return canvasObject.AddComponent<Canvas>();
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        SceneObject element = parent.SceneObject.CreateChild(name);
        RectTransform rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A rectangle anchored at the parent's bottom left corner: its corners are (x, y) and (x + w, y + h) in the parent's units.</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    public static (Vector2 BottomLeft, Vector2 TopRight) Corners(RectTransform rect)
    {
        // Of the world corners, index 0 is the bottom left and index 2 the top right; depth is
        // dropped.
        Vector3[] corners = rect.GetWorldCorners();
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// The tolerance bounds the distance, not each axis: 0.0008 off on both axes is about 0.00113
    /// apart and fails at the default.
    /// </summary>
    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
