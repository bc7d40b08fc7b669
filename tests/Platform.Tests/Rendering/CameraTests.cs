/*
 * Checks camera projection, picking of the main camera and draw order in a world with a fixed 540
 * x 960 screen. NewCamera gives every test the same lens, so the expected pixels can be worked out
 * by hand, with (0, 0) at the bottom left and the centre at (270, 480). Projection tests go from
 * world to screen, back again, and along rays. The selection and order tests read the static
 * Camera.Main and Camera.AllCameras, which depend on the cameras created in the current world, so
 * xUnit must not run them in parallel with other world tests.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

[Collection("World")]
public sealed class CameraTests : IDisposable
{
    private readonly World r_World = TestWorld.Create(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public void Dispose() => r_World.Dispose();

    private static Camera NewCamera(string name = "Main Camera", bool orthographic = false)
    {
        Camera camera = new SceneObject(name).AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Orthographic = orthographic;
        // Half the view height: 4 units up reach the top edge and 4 * 0.5625 = 2.25 units sideways
        // reach the side edge.
        camera.OrthographicSize = 4f;
        return camera;
    }

    // A camera at the origin looking along +z with a 90 degree vertical view on a 540 x 960 screen:
    // at distance d the view is 2d high and 2d * 0.5625 wide.
    [Theory]
    [InlineData(0f, 0f, 10f, 270f, 480f)]
    [InlineData(0f, 10f, 10f, 270f, 960f)]
    [InlineData(5.625f, 0f, 10f, 540f, 480f)]
    [InlineData(-2.8125f, -5f, 10f, 135f, 240f)]
    [InlineData(0f, 2f, 4f, 270f, 720f)]
    public void Perspective_world_to_screen_puts_right_right_and_up_up(float x, float y, float z, float sx, float sy)
    {
        Camera camera = NewCamera();

        // For (-2.8125, -5, 10) the view's half extents are 5.625 and 10, so the point lies
        // halfway to the left and bottom edges: 270 - 135 = 135 and 480 - 240 = 240.
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // Screen z carries the distance along the view axis, not a normalised depth.
        Assert.Equal(z, screen.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(0f, 4f, 270f, 960f)]
    [InlineData(-2.25f, -4f, 0f, 0f)]
    public void Orthographic_world_to_screen_ignores_distance(float x, float y, float sx, float sy)
    {
        Camera camera = NewCamera(orthographic: true);

        // Two depths far apart must land on the same pixel, which a perspective divide would not
        // allow.
        foreach (float z in new[] { 1f, 50f })
        {
            Vector3 screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
            Assert.Equal(sx, screen.X, 3);
            Assert.Equal(sy, screen.Y, 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_to_world_inverts_world_to_screen_for_a_turned_camera(bool orthographic)
    {
        Camera camera = NewCamera(orthographic: orthographic);
        camera.Transform.Position = new Vector3(3, 4, -5);
        camera.Transform.Rotation = Rotation.Euler(20, 35, 0);
        var point = new Vector3(4.5f, 2f, 6f);

        // The way back works because the screen point keeps its depth in z. A pixel alone would
        // only fix a line.
        Vector3 back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(point));

        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{point} came back as {back}");
    }

    [Fact]
    public void A_camera_turned_to_look_along_x_sees_plus_x_in_the_middle_and_minus_z_on_the_right()
    {
        // Left-handed: turning +90 degrees about y brings forward (+z) to +x, so the right side becomes -z.
        Camera camera = NewCamera();
        camera.Transform.Rotation = Rotation.Euler(0, 90, 0);

        Vector3 ahead = camera.WorldToScreenPoint(new Vector3(10, 0, 0));
        Vector3 rightSide = camera.WorldToScreenPoint(new Vector3(10, 0, -2));

        Assert.Equal(270f, ahead.X, 3);
        Assert.True(rightSide.X > 270f, $"-z should be on the right, got x = {rightSide.X}");
    }

    [Fact]
    public void Rays_through_the_centre_follow_the_view_axis_and_off_centre_ones_fan_out()
    {
        Camera camera = NewCamera();
        camera.Transform.Position = new Vector3(0, 1, 0);

        Ray centre = camera.ScreenPointToRay(new Vector3(270, 480, 0));
        Ray corner = camera.ScreenPointToRay(new Vector3(540, 960, 0));

        Assert.True(Vector3.Distance(centre.Direction, Vector3.UnitZ) < 1e-5f);
        // The camera stands at z = 0, so the ray's origin lies on the near plane and not at the
        // camera itself.
        Assert.Equal(camera.NearClipPlane, centre.Origin.Z, 4);
        Assert.True(corner.Direction.X > 0 && corner.Direction.Y > 0);
        // The corner ray passes through the corner of the view at any distance.
        Vector3 atTen = corner.GetPoint((10f - corner.Origin.Z) / corner.Direction.Z);
        // At depth 10 the view's corner is 5.625 to the right and 10 up, plus the camera's own
        // height of 1, which makes y = 11.
        Assert.Equal(new Vector3(5.625f, 11f, 10f).X, atTen.X, 3);
        Assert.Equal(11f, atTen.Y, 3);
    }

    [Fact]
    public void Main_prefers_a_camera_marked_main_and_falls_back_to_the_first_enabled_one()
    {
        Assert.Null(Camera.Main);
        Camera first = NewCamera("Overlay Camera");
        Camera second = NewCamera("Gameplay");
        Assert.Same(first, Camera.Main);

        second.IsMainTagged = true;
        Assert.Same(second, Camera.Main);

        // Being marked main does not help a disabled camera, so the choice falls back to the first
        // one.
        second.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.SceneObject.SetActive(false);
        // The second camera is still disabled and the first sits on an inactive object, so none is
        // left.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_ascending_depth_keeping_creation_order_for_ties()
    {
        Camera a = NewCamera("A"), b = NewCamera("B"), c = NewCamera("C");
        a.Depth = 2;
        b.Depth = -1;
        c.Depth = 2;
        RenderRegistry registry = r_World.GetSystem<RenderRegistry>();
        // The depths were changed after the cameras were created, so the order is refreshed before
        // it is read.
        registry.RefreshDrawOrder();

        // B has the lowest depth, -1. A and C tie at 2, so A stays ahead because it was created
        // first.
        Assert.Equal(new[] { b, a, c }, Camera.AllCameras);
    }
}
