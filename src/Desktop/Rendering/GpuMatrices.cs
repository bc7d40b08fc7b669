using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Matrices that take the platform's left-handed world to the GPU's clip space. OpenGL's conventions are
/// right-handed: an eye looks along -z. Mirroring z (the matrix <see cref="FlipZ"/>) turns the left-handed camera
/// space (looking along +z) into that right-handed eye space, after which the usual OpenGL projections apply.
/// Matrices here use the System.Numerics row-vector convention (p * M); the GPU gets their transposes.
/// </summary>
internal static class GpuMatrices
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World (left-handed) to clip space of the camera, for the camera's viewport.</summary>
    public static Matrix4x4 ViewProjection(Camera camera) =>
        camera.WorldToCameraMatrix * FlipZ * Projection(camera);

    /// <summary>OpenGL projection of right-handed eye space, depth -1 at the near plane to 1 at the far one.</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        float near = camera.NearClipPlane, far = camera.FarClipPlane, aspect = camera.Aspect;
        var m = new Matrix4x4();
        if (camera.Orthographic)
        {
            float halfHeight = camera.OrthographicSize;
            m.M11 = 1f / (halfHeight * aspect);
            m.M22 = 1f / halfHeight;
            m.M33 = -2f / (far - near);
            m.M43 = -(far + near) / (far - near);
            m.M44 = 1f;
        }
        else
        {
            float f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            m.M11 = f / aspect;
            m.M22 = f;
            m.M33 = (far + near) / (near - far);
            m.M34 = -1f;
            m.M43 = 2f * far * near / (near - far);
        }
        return m;
    }

    /// <summary>Clip space to normalised device coordinates of a world point (for checks and culling).</summary>
    public static Vector3 ToNdc(Vector3 world, in Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
