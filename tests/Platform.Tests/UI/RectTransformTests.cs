/*
 * Checks how anchors, pivot, offsets and canvas settings turn into world corners and screen
 * points. The tests build rectangles with the fixture's helpers, change a property or the screen
 * size, and read the corners back. No frame is run anywhere here, so a read has to reflect earlier
 * changes at once. Expected numbers come from one rule: the anchors mark an area of the parent,
 * SizeDelta is added to that area's size, and AnchoredPosition moves the pivot away from its
 * reference point in the area.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

[Collection("World")]
public sealed class RectTransformTests
{
    // The default test screen is 540 x 960 pixels; an overlay canvas without a scaler has world units = pixels.
    [Theory]
    // anchorMin     anchorMax     pivot        anchoredPos   sizeDelta    -> bottom left, top right
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 320f, 505f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 110f, 70f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 430f, 890f, 530f, 940f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 270f, 430f, 370f, 480f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 530f, 940f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, 0f, 60f, 0f, 870f, 540f, 930f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 5f, 5f, 10f, 0f, 140f, 5f, 420f, 485f)]
    public void WorldCornersFollowAnchorsPivotAndSize(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float blX, float blY, float trX, float trY)
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        // Last row as an example: anchors 0.25 to 0.75 and 0 to 0.5 mark x 135 to 405 and y 0 to
        // 480. SizeDelta (10, 0) makes that 280 x 480, and with the pivot at the bottom left the
        // position (5, 5) puts the corners at (140, 5) and (420, 485).
        RectTransform rect = Rect(canvas.Transform, "Element", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

        (Vector2 bottomLeft, Vector2 topRight) = Corners(rect);

        AssertNear(new Vector2(blX, blY), bottomLeft);
        AssertNear(new Vector2(trX, trY), topRight);
        // Corners run clockwise from the bottom left, so index 1 is the top left and index 3 the
        // bottom right.
        Vector3[] corners = rect.GetWorldCorners();
        AssertNear(new Vector2(blX, trY), new Vector2(corners[1].X, corners[1].Y));
        AssertNear(new Vector2(trX, blY), new Vector2(corners[3].X, corners[3].Y));
    }

    [Fact]
    public void NestedRectanglesAndOffsetsCompose()
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        RectTransform panel = Box(canvas.Transform, "Panel", 100, 200, 300, 400);
        RectTransform fill = Rect(panel, "Fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        // Offsets are distances from the parent's anchored corners, so a positive minimum and a
        // negative maximum both shrink the rectangle: 300 - 10 - 30 = 260 wide and 400 - 20 - 40 =
        // 340 high.
        fill.OffsetMin = new Vector2(10, 20);
        fill.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(260, 340), fill.Size);
        (Vector2 bottomLeft, Vector2 topRight) = Corners(fill);
        // The panel's own corner is added: 100 + 10 and 200 + 20 here, then 400 - 30 and 600 - 40
        // for the top right.
        AssertNear(new Vector2(110, 220), bottomLeft);
        AssertNear(new Vector2(370, 560), topRight);
        AssertNear(new Vector2(10, 20), fill.OffsetMin);
        AssertNear(new Vector2(-30, -40), fill.OffsetMax);
    }

    [Fact]
    public void AnchoredElementsFollowAScreenResizeAndDirectMovesChangeTheAnchoredPosition()
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        RectTransform corner = Rect(canvas.Transform, "TopRight", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50));
        // With a centred pivot the -20 is split between both sides, leaving a margin of 10 all
        // round at whatever screen size.
        RectTransform stretched = Rect(canvas.Transform, "Fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        AssertNear(new Vector2(530, 940), Corners(corner).TopRight);

        Screen.SetSize(1080, 1920);

        AssertNear(new Vector2(1070, 1900), Corners(corner).TopRight);
        // A resize moves the world corners but must leave the stored anchored position alone.
        AssertNear(new Vector2(-10, -20), corner.AnchoredPosition);
        AssertNear(new Vector2(1070, 1910), Corners(stretched).TopRight);

        // Writing the world position has to be turned back into an anchored one. Otherwise the
        // next resize would undo the move; with it, the right edge ends at 540 - 110 = 430.
        corner.Position += new Vector3(-100, 0, 0);
        AssertNear(new Vector2(-110, -20), corner.AnchoredPosition);
        Screen.SetSize(540, 960);
        AssertNear(new Vector2(430, 940), Corners(corner).TopRight);
    }

    [Fact]
    public void ACopyOfATemplateKeepsItsAnchoredPlaceUnderANewParent()
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        var template = SceneObject.CreateTemplate("Badge");
        RectTransform rect = template.AddComponent<RectTransform>();
        // Anchors and pivot all sit at the bottom right, so the position is measured from that
        // corner of whichever parent the copy gets.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 0);
        rect.SizeDelta = new Vector2(80, 40);
        rect.AnchoredPosition = new Vector2(-50, 40);

        var copy = (RectTransform)SceneObject.Instantiate(template, canvas.Transform).Transform;

        AssertNear(new Vector2(-50, 40), copy.AnchoredPosition);
        // The pivot lands at (540 - 50, 40) = (490, 40), and the 80 x 40 box extends left and up
        // from there.
        AssertNear(new Vector2(410, 40), Corners(copy).BottomLeft);
        AssertNear(new Vector2(490, 80), Corners(copy).TopRight);
    }

    [Theory]
    [InlineData(540, 960, 1080, 1920, 1f, 0.5f)]
    [InlineData(540, 1170, 1000, 1000, 1f, 1.17f)]
    [InlineData(540, 1170, 1000, 1000, 0f, 0.54f)]
    [InlineData(1000, 4000, 1000, 1000, 0.5f, 2f)]
    public void ScalerMatchesWidthOrHeightOnALogScale(int screenW, int screenH, float refW, float refH, float match, float expected)
    {
        using World world = TestWorld.Create(new WorldOptions { ScreenWidth = screenW, ScreenHeight = screenH });
        Canvas canvas = OverlayCanvas();
        CanvasScaler scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(refW, refH);
        scaler.MatchWidthOrHeight = match;

        // Match blends the logarithms of the width and height ratios. In the last row the ratios 1
        // and 4 have base 2 logarithms 0 and 2; halfway is 1, so the factor is 2, where a plain
        // average would give 2.5.
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        RectTransform box = Box(canvas.Transform, "Box", 100, 200, 10, 10);
        AssertNear(new Vector2(100, 200) * expected, Corners(box).BottomLeft);
        // The canvas measures itself in scaled units, so its size is the screen divided by the
        // factor, while the box's corner above is multiplied by it.
        AssertNear(new Vector2(screenW, screenH) / expected, canvas.RectTransform.Size, 0.01f);
    }

    [Fact]
    public void ACameraCanvasFillsItsCamerasView()
    {
        using World world = TestWorld.Create();
        var cameraObject = new SceneObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // A camera that is both moved and turned shows up mistakes that one at the origin looking
        // straight ahead would hide.
        cameraObject.Transform.Position = new Vector3(3, 4, -10);
        cameraObject.Transform.EulerAngles = new Vector3(10, 20, 0);
        Canvas canvas = OverlayCanvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 5f;
        RectTransform fill = Rect(canvas.Transform, "Fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        RectTransform box = Box(canvas.Transform, "Box", 100, 200, 50, 50);

        Vector3[] corners = fill.GetWorldCorners();

        // Opposite corners must project onto opposite corners of the 540 x 960 screen; the
        // tolerance is a twentieth of a pixel, for rounding in the projection.
        AssertNear(Vector2.Zero, canvas.WorldToScreenPoint(corners[0]), 0.05f);
        AssertNear(new Vector2(540, 960), canvas.WorldToScreenPoint(corners[2]), 0.05f);
        // Z is the depth along the view direction, so even a corner lies at PlaneDistance, not
        // further away as a straight line would measure.
        Assert.Equal(5f, camera.WorldToScreenPoint(corners[1]).Z, 3);
        // Without a scaler one canvas unit still covers one pixel, so the box appears where an
        // overlay canvas would put it.
        AssertNear(new Vector2(100, 200), canvas.WorldToScreenPoint(box.GetWorldCorners()[0]), 0.05f);
    }
}
