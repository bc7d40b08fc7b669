/*
 * Checks the rectangles that horizontal and vertical layout groups give their children. Each test
 * puts a group and its children on an overlay canvas, runs one frame so that the layout is
 * applied, and compares world corners with sums done by hand. The first test keeps the children's
 * own sizes, while the second lets the group resize them.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.UI;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

[Collection("World")]
public sealed class LayoutGroupTests
{
    [Fact]
    public void HorizontalGroupPlacesChildrenInOrderWithSpacingPaddingAndAlignment()
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        RectTransform row = Box(canvas.Transform, "Row", 0, 0, 400, 100);
        HorizontalLayoutGroup group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        // The vertical test expands without setting these flags, so they are cleared here to keep
        // the spare 250 at the two ends instead of sharing it out.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        RectTransform a = Box(row, "A", 0, 0, 50, 20);
        RectTransform b = Box(row, "B", 0, 0, 70, 40);
        // An inactive child must take no room; its 500 would otherwise shift the start and swell
        // PreferredSize.
        Box(row, "Hidden", 0, 0, 500, 500).SceneObject.SetActive(false);

        world.RunFrames(1);

        // 50 + 10 + 70 = 130 wide in 380 of room: starts at 10 + 125.
        AssertNear(new Vector2(135, 40), Corners(a).BottomLeft);
        // Heights are centred one by one in the 90 left by the padding: A sits at 5 + 35, B at 5 +
        // 25.
        AssertNear(new Vector2(195, 30), Corners(b).BottomLeft);
        AssertNear(new Vector2(265, 70), Corners(b).TopRight);
        // Padding counts towards the preferred size: 130 + 20 wide, and the tallest child's 40 +
        // 10 high.
        Assert.Equal(new Vector2(150, 50), group.PreferredSize);
    }

    [Fact]
    public void VerticalGroupThatControlsAndExpandsSharesTheHeightAndFillsTheWidth()
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        RectTransform column = Box(canvas.Transform, "Column", 100, 100, 200, 300);
        VerticalLayoutGroup group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        RectTransform top = Box(column, "Top", 0, 0, 10, 10);
        RectTransform bottom = Box(column, "Bottom", 0, 0, 10, 50);

        world.RunFrames(1);

        // Preferred heights 10 and 50 leave 240, shared equally: 130 and 170, top first.
        AssertNear(new Vector2(100, 270), Corners(top).BottomLeft);
        AssertNear(new Vector2(300, 400), Corners(top).TopRight);
        AssertNear(new Vector2(100, 100), Corners(bottom).BottomLeft);
        AssertNear(new Vector2(300, 270), Corners(bottom).TopRight);
    }
}
