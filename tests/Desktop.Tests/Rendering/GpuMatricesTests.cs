/*
 * Checks the matrices and the frustum made for the GPU against the camera they are taken from.
 * Each test adds a camera to the world that the constructor creates, builds its view-projection
 * matrix and then either projects points with ToNdc or tests spheres against the frustum's planes.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Desktop.Tests.Rendering;

[Collection("World")]
public sealed class GpuMatricesTests : IDisposable
{
    private readonly World r_World;

    public GpuMatricesTests()
    {
        // The screen is taller than wide, so a mix-up of width and height in the projection would
        // show in the compared points.
        r_World = TestWorld.Create(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
    }

    public void Dispose() => r_World.Dispose();

    public static TheoryData<bool, float, float, float> Poses => new()
    {
        { false, 0f, 0f, 0f },
        { false, 30f, -40f, 0f },
        { false, 10f, 170f, 25f },
        { true, 0f, 0f, 0f },
        { true, 60f, 20f, 0f },
    };

    // The GPU's picture must agree with the platform's idea of the screen, or clicks and anchors miss what is
    // drawn; a wrong sign in the left- to right-handed conversion mirrors the picture and fails here.
    [Theory]
    [MemberData(nameof(Poses))]
    public void Clip_space_matches_the_cameras_viewport_points(bool orthographic, float pitch, float yaw, float roll)
    {
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(2, 3, -8);
        camera.Transform.Rotation = Rotation.Euler(pitch, yaw, roll);
        Matrix4x4 viewProjection = GpuMatrices.ViewProjection(camera);

        foreach (Vector3 offset in new[] { new Vector3(0, 0, 5), new Vector3(1.5f, -2f, 9f), new Vector3(-3f, 1f, 20f) })
        {
            // The offsets are in the camera's own space with a positive Z, so the points lie ahead
            // of it in whatever pose the case sets.
            Vector3 world = camera.Transform.TransformPoint(offset);
            Vector3 viewport = camera.WorldToViewportPoint(world);
            Vector3 ndc = GpuMatrices.ToNdc(world, viewProjection);

            // Viewport points run from 0 to 1 and clip space from -1 to 1: 0.5 becomes 0 and 1
            // becomes 1. The last argument is the number of decimals compared.
            Assert.Equal(viewport.X * 2f - 1f, ndc.X, 3);
            Assert.Equal(viewport.Y * 2f - 1f, ndc.Y, 3);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Depth_grows_from_the_near_plane_to_the_far_plane(bool orthographic)
    {
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        Matrix4x4 viewProjection = GpuMatrices.ViewProjection(camera);

        // The camera keeps its initial pose, so a point's Z is taken as its distance ahead and the
        // clip distances can be used as they are.
        float near = GpuMatrices.ToNdc(new Vector3(0, 0, camera.NearClipPlane), viewProjection).Z;
        float middle = GpuMatrices.ToNdc(new Vector3(0, 0, 50f), viewProjection).Z;
        float far = GpuMatrices.ToNdc(new Vector3(0, 0, camera.FarClipPlane), viewProjection).Z;

        Assert.Equal(-1f, near, 3);
        Assert.Equal(1f, far, 3);
        Assert.InRange(middle, near, far);
    }

    [Fact]
    public void The_frustum_keeps_what_is_ahead_and_drops_what_is_behind_or_beside()
    {
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var frustum = Frustum.FromViewProjection(GpuMatrices.ViewProjection(camera));

        Assert.True(frustum.IntersectsSphere(new Vector3(0, 0, 10), 0.5f));
        Assert.False(frustum.IntersectsSphere(new Vector3(0, 0, -10), 0.5f));
        Assert.False(frustum.IntersectsSphere(new Vector3(40, 0, 10), 0.5f));
        // A sphere whose centre is just outside but which reaches into the view is kept.
        Assert.True(frustum.IntersectsSphere(new Vector3(0, 7f, 10), 2f));
        // Straight ahead, so only the far plane can drop it.
        Assert.False(frustum.IntersectsSphere(new Vector3(0, 0, 2000), 1f));
    }
}
