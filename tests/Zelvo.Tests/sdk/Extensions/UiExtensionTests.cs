/*
 * Checks the helpers for rectangles, images and input callbacks of the UI. Tree supplies a canvas
 * with a 200 by 100 box beneath it, and the layout tests fix the screen at 540 by 960 so that
 * sizes and corners can be worked out by hand. Callback tests raise pointer events directly on the
 * EventTrigger component instead of simulating a pointer. Several helpers are also called on null,
 * which must not throw.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Extensions;

[Collection("World")]
public sealed class UiExtensionTests
{
    private static (Canvas Canvas, RectTransform Rect) Tree()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        RectTransform rect = canvasObject.CreateChild("Box").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 100f);
        return (canvas, rect);
    }

    [Fact]
    public void ResetsFillTheParentOrMakeAHundredSquareInItsMiddle()
    {
        using World world = TestWorld.Create(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        (_, RectTransform fill) = Tree();
        (_, RectTransform image) = Tree();
        // Scale, rotation and position are disturbed first, so the resets have something to undo.
        fill.LocalScale = new Vector3(2f);
        fill.LocalRotation = Rotation.Euler(0f, 0f, 30f);
        image.AnchoredPosition = new Vector2(40f, 40f);

        fill.Reset();
        image.ResetForImage();
        ((RectTransform?)null).Reset();
        ((RectTransform?)null).ResetForImage();

        // Filling the parent means taking the size of the canvas, which here equals the screen.
        Assert.Equal(new Vector2(540f, 960f), fill.Size);
        Assert.Equal((Quaternion.Identity, Vector3.One), (fill.LocalRotation, fill.LocalScale));
        Assert.Equal(new Vector2(100f, 100f), image.Size);
        Assert.Equal(Vector2.Zero, image.AnchoredPosition);
        // Of the two calls on null above, one leaves an error message and the other stays silent.
        Assert.Single(ErrorReports.Messages);
    }

    [Fact]
    public void PixelSizesComeFromTheCornersOnScreen()
    {
        using World world = TestWorld.Create(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        (Canvas overlay, RectTransform rect) = Tree();

        Vector3[] corners = rect.GetPixelSize(null, out Vector2 size)!;
        Assert.Equal(new Vector2(200f, 100f), size);
        // The box is centered at (270, 480), so its lower right corner is 270 + 100 and 480 - 50.
        Assert.Equal(new Vector3(370f, 430f, 0f), corners[3]);

        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        overlay.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        overlay.WorldCamera = camera;
        rect.GetPixelSize(overlay, out Vector2 onCamera);
        // Going through a camera brings rounding, hence two decimals instead of an exact match.
        Assert.Equal(200f, onCamera.X, 2);
        Assert.Equal(100f, onCamera.Y, 2);

        overlay.RenderMode = CanvasRenderMode.WorldSpace;
        Assert.Null(rect.GetPixelSize(overlay, out Vector2 none));
        // When no pixel size can be given, the corners are null and the size holds float.MinValue
        // in both parts, so callers must test the result before using it.
        Assert.Equal(new Vector2(float.MinValue), none);
        Assert.Null(((RectTransform?)null).GetPixelSize(null, out _));
        // A rectangle with no canvas above it has no pixel size either.
        Assert.Null(new SceneObject("Loose").AddComponent<RectTransform>().GetPixelSize(null, out _));
    }

    /// <summary>
    /// With direction (1, 0), x = 25 gives (25 + 50) / 100 = 0.75 and y = 0 gives 25 / 50 = 0.5.
    /// Direction (0, 1) turns the mapping a quarter, so the same 0.75 comes out in v.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -50f, -25f, 0f, 0f)]
    [InlineData(1f, 0f, 50f, 25f, 1f, 1f)]
    [InlineData(1f, 0f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 25f, 0f, 0.75f, 0.5f)]
    [InlineData(0f, 1f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 25f, 0f, 0.5f, 0.75f)]
    public void TheLocalPositionMatrixMapsTheRectangleOntoTheUnitSquare(float dx, float dy, float x, float y, float u, float v)
    {
        Matrix2x3 matrix = new Rect(-50f, -25f, 100f, 50f).GetLocalPositionMatrix(new Vector2(dx, dy));

        Vector2 mapped = matrix * new Vector2(x, y);

        Assert.Equal(u, mapped.X, 5);
        Assert.Equal(v, mapped.Y, 5);
    }

    [Fact]
    public void ImagesResetToWhiteAtAnOpacityOutOf255()
    {
        using World world = TestWorld.Create();
        Image image = new SceneObject("Image").AddComponent<Image>();
        image.Color = new Color(1f, 0f, 0f, 1f);

        image.Reset(-1f);
        // A negative opacity is refused, and the color stays red.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), image.Color);
        image.Reset(51f);
        // The opacity is given out of 255, so 51 becomes 51 / 255 = 0.2.
        Assert.Equal(new Color(1f, 1f, 1f, 0.2f), image.Color);
    }

    [Fact]
    public void BoundCallbacksHearTogglesAndPointerEvents()
    {
        using World world = TestWorld.Create();
        var gObj = new SceneObject("Control");
        Toggle toggle = gObj.AddComponent<Toggle>();
        var heard = new List<string>();

        toggle.Bind(on => heard.Add("toggle " + on));
        toggle.Bind(EventTriggerType.PointerClick, () => heard.Add("click"));
        toggle.Bind(EventTriggerType.PointerClick, (Selectable s) => heard.Add("click " + s.Name));
        gObj.Bind(EventTriggerType.PointerDown, () => heard.Add("down"));
        ((Toggle?)null).Bind(_ => heard.Add("never"));
        // A null callback must add no entry, which is why three triggers are counted below and not
        // four.
        gObj.Bind(EventTriggerType.PointerUp, null);

        toggle.IsOn = false;
        // Bindings made through the toggle and through its object share one component, so repeated
        // calls must reuse it.
        EventTrigger trigger = Assert.Single(gObj.GetComponents<EventTrigger>());
        trigger.OnPointerDown(new PointerEventData(0, Vector2.Zero));
        trigger.OnPointerClick(new PointerEventData(0, Vector2.Zero));

        Assert.Equal(3, trigger.Triggers.Count);
        // The toggle is heard through its value change, not the trigger, so the click adds no
        // second toggle entry. The two click callbacks run in the order they were bound.
        Assert.Equal(new[] { "toggle False", "down", "click", "click Control" }, heard);
    }
}
