/*
 * Draws the particles of the systems the camera's mask admits as textured quads in one
 * immediate-mode run. The quads are spanned by the camera's right and up axes, so they lie
 * parallel to the view. Draw changes matrices, depth writes and texture, and puts these back only
 * after the batch is flushed. The sprite is built once on the CPU, and TextureCache makes its GPU
 * copy.
 */
using System.Numerics;
using Platform.Particles;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Mathematics.Color;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Rendering;

/// <summary>
/// Particles as soft round sprites that face the camera, blended over the scene and hidden behind what is
/// nearer (depth is tested but not written). A particle fades out over the last quarter of its life.
/// </summary>
internal sealed class ParticleDrawer
{
    /// <summary>
    /// Alpha is whole up to this share of the life and then falls linearly to zero: at age 0.9 it
    /// is 0.1 / 0.25, or 0.4 of the particle's own.
    /// </summary>
    private const float c_FadeFrom = 0.75f;

    private readonly Texture2D r_Dot = MakeDot(32);

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera camera, in Matrix4x4 viewProjection, TextureCache textures)
    {
        bool any = false;
        // With no live particle the method leaves before it flushes or changes any state.
        for (int i = 0; i < systems.Count && !any; i++) any = systems[i].ParticleCount > 0;
        if (!any) return;

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        // If depth were written, the clear corners of one sprite would hide sprites behind it that
        // are drawn later.
        Rlgl.DisableDepthMask();

        // Halved axes make Size the full width: a particle of size 2 reaches 1 unit to each side
        // of its position.
        Vector3 right = camera.Transform.Right * 0.5f, up = camera.Transform.Up * 0.5f;
        int mask = camera.CullingMask;
        Rlgl.SetTexture(textures.Get(r_Dot));
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem system = systems[i];
            if (system.ParticleCount == 0 || (mask & (1 << system.SceneObject.Layer)) == 0) continue;
            foreach (ref readonly Particle p in system.Particles)
            {
                Color c = p.Color;
                float age = p.NormalizedAge;
                float alpha = age <= c_FadeFrom ? c.A : c.A * (1f - age) / (1f - c_FadeFrom);
                Rlgl.Color4f(c.R, c.G, c.B, alpha);
                Vector3 r = right * p.Size, u = up * p.Size;
                Corner(p.Position - r + u, 0, 1);
                Corner(p.Position - r - u, 0, 0);
                Corner(p.Position + r - u, 1, 0);
                Corner(p.Position + r + u, 1, 1);
            }
        }
        Rlgl.End();
        // The flush must come while the camera's matrix is set and depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>A white disc whose alpha falls off smoothly towards its rim.</summary>
    private static Texture2D MakeDot(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Particle", WrapMode = TextureWrapMode.Clamp };
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel's middle to the disc's, in radii. For size 32, pixel
                // (16, 16) gives 0.044 and an alpha of 249, while corner (0, 0) gives 1.37, which
                // clamps to 0.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                float a = Math.Clamp(1f - d, 0f, 1f);
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(255 * MathF.Sqrt(a))));
            }
        return texture;
    }
}
