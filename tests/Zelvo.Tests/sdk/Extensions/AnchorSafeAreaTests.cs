/*
 * Checks how objects are shifted to respect the screen's safe area, and how that area is expressed
 * in world units. Each test sets the static Screen size, creates a camera where one is needed, and
 * compares positions with pixel counts multiplied by c_Pixel. The same conversion covers the
 * anchoring of a transform, the range of OrthographicWorldSafeArea and the camera's half sizes.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Extensions;

/// <summary>An orthographic camera 5 units high at the origin over a 1080 x 2340 screen: one pixel is 10/2340 world units.</summary>
[Collection("World")]
public sealed class AnchorSafeAreaTests : IDisposable
{
    /// <summary>
    /// OrthographicSize 5 is half the visible height, so 10 world units span the 2340 pixels.
    /// </summary>
    private const float c_Pixel = 10f / 2340f;

    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    private static Camera CreateCamera(bool orthographic = true)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        return camera;
    }

    // Safe area 30 px from the left, 50 from the right, 80 from the bottom, 100 from the top.
    private static readonly Rect s_Notched = new(30, 80, 1000, 2160);

    /// <summary>
    /// The shift is the inset at the chosen edge plus the offset. For the top, 2340 - (80 + 2160)
    /// leaves 100 px, so the object moves down by 100 pixels' worth, and an offset of 0.25 is added
    /// to that. On the right, 1080 - (30 + 1000) leaves 50 px. None ignores even an offset of 1.
    /// </summary>
    public static TheoryData<Rect, SafeAreaAnchorPresets, float, Vector2> Anchors() => new()
    {
        { new Rect(0, 0, 1080, 2340), SafeAreaAnchorPresets.Top, 0f, Vector2.Zero },
        { s_Notched, SafeAreaAnchorPresets.Top, 0f, new Vector2(0f, -100 * c_Pixel) },
        { s_Notched, SafeAreaAnchorPresets.Top, 0.25f, new Vector2(0f, 0.25f - 100 * c_Pixel) },
        { s_Notched, SafeAreaAnchorPresets.Bottom, 0f, new Vector2(0f, 80 * c_Pixel) },
        { s_Notched, SafeAreaAnchorPresets.Left, 0f, new Vector2(30 * c_Pixel, 0f) },
        { s_Notched, SafeAreaAnchorPresets.Right, 0f, new Vector2(-50 * c_Pixel, 0f) },
        { s_Notched, SafeAreaAnchorPresets.None, 1f, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void An_anchored_object_keeps_its_distance_from_the_matching_safe_area_edge(Rect safeArea, SafeAreaAnchorPresets preset, float offset, Vector2 moved)
    {
        Platform.Scenes.Screen.SetSize(1080, 2340, safeArea);
        CreateCamera();
        Transform badge = new SceneObject("Badge").Transform;
        var start = new Vector3(1f, 4f, 2f);
        badge.Position = start;

        badge.AnchorSafeArea(preset, offset);

        // The object is moved relative to where it stood and not placed on the edge, so the start
        // position is subtracted.
        Vector3 shift = badge.Position - start;
        Assert.Equal(moved.X, shift.X, 1e-4f);
        Assert.Equal(moved.Y, shift.Y, 1e-4f);
        Assert.Equal(0f, shift.Z);
    }

    [Fact]
    public void The_world_safe_area_stands_at_the_safe_area_centre_with_its_size()
    {
        Platform.Scenes.Screen.SetSize(1080, 2340, s_Notched);
        CreateCamera();
        var holder = new SceneObject("Safe Area");
        // The depth of 7 must survive, since the safe area sets x and y alone.
        holder.Transform.Position = new Vector3(0f, 0f, 7f);
        OrthographicWorldSafeArea safeArea = holder.AddComponent<OrthographicWorldSafeArea>();

        OrthographicRange range = safeArea.OrthographicRange;
        // The centre is 10 px left of and 10 px below the screen's.
        Assert.Equal(-10 * c_Pixel, range.Position.X, 1e-4f);
        Assert.Equal(-10 * c_Pixel, range.Position.Y, 1e-4f);
        Assert.Equal(7f, range.Position.Z);
        // The component moves its own transform to the centre it reports.
        Assert.Equal(range.Position, safeArea.Transform.Position);
        Assert.Equal(2160 * c_Pixel, range.Height, 1e-4f);
        Assert.Equal(1000 * c_Pixel, range.Width, 1e-4f);
        // Top is the centre plus half the height: -10 + 1080 = 1070 px above the screen's middle,
        // which is 100 px below its upper edge at 1170.
        Assert.Equal(range.Position.Y + 1080 * c_Pixel, range.Top, 1e-4f);
    }

    [Fact]
    public void Without_an_orthographic_main_camera_nothing_moves_and_the_sizes_are_zero()
    {
        Platform.Scenes.Screen.SetSize(1080, 2340, s_Notched);
        Transform badge = new SceneObject("Badge").Transform;
        // No camera exists yet at this point; the next call meets a perspective one. Neither may
        // move the badge or report an error.
        badge.AnchorSafeArea(SafeAreaAnchorPresets.Top, 1f);
        Camera perspective = CreateCamera(orthographic: false);
        badge.AnchorSafeArea(SafeAreaAnchorPresets.Bottom, 1f);
        ((Transform?)null).AnchorSafeArea(SafeAreaAnchorPresets.Top, 1f);
        Assert.Equal(Vector3.Zero, badge.Position);

        // Tuple elements are evaluated left to right, so the call fills both out variables before
        // they are read.
        Assert.Equal((0f, 0f, 0f), (perspective.GetOrthographicSize(out float halfHeight, out float halfWidth), halfHeight, halfWidth));
        Assert.Equal(0f, ((Camera?)null).GetOrthographicSize(out _, out _));
        perspective.Orthographic = true;
        perspective.Aspect = 0.5f;
        // The return value is the half height, 5, and the half width is that times the aspect: 5 *
        // 0.5 = 2.5.
        Assert.Equal((5f, 5f, 2.5f), (perspective.GetOrthographicSize(out halfHeight, out halfWidth), halfHeight, halfWidth));
        Assert.Empty(ErrorReports.Messages);
    }
}
