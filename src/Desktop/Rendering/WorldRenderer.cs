/*
 * Renders a frame from the registry's cameras. For each one, Draw sets the viewport and clears it,
 * Collect culls the renderers and sorts them into batches, and DrawBatches runs for opaque and
 * then transparent batches, followed by lines and particles. r_Used and r_Lines hold the current
 * camera's work and are refilled for the next. GPU copies of meshes and textures are made or
 * refreshed only when a batch that needs them is drawn, and Dispose releases them with the
 * shaders.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Particles;
using Platform.Rendering;
using Raylib_cs;
using Material = Platform.Rendering.Material;
using Mesh = Platform.Rendering.Mesh;
using Color = Platform.Mathematics.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws the world through each enabled camera, in depth order: every mesh renderer the camera's mask and
/// view admit, grouped into one instanced draw per mesh, texture and shading (opaque first, then transparent),
/// then the line renderers. The lists it fills are kept from frame to frame, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>
    /// GPU copies by mesh, made by MeshOf and kept until Dispose.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> r_Meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Batches outlive the frame so that their arrays are reused; one that is not in r_Used has a
    /// count of zero.
    /// </summary>
    private readonly Dictionary<BatchKey, InstanceBatch> r_Batches = new();
    /// <summary>
    /// Detail levels by full mesh. A null value records that the mesh has none, so the question is
    /// asked once per mesh.
    /// </summary>
    private readonly Dictionary<Mesh, Mesh[]?> r_DetailTwins = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The batches with instances for the current camera, in the order their first instance was
    /// found.
    /// </summary>
    private readonly List<InstanceBatch> r_Used = new();
    private readonly List<LineRenderer> r_Lines = new();
    private readonly LineDrawer r_LineDrawer = new();
    private readonly ParticleDrawer r_ParticleDrawer = new();
    private readonly LitShader r_Textured;
    private readonly LitShader r_Untextured;
    private int m_PruneCountdown;

    public WorldRenderer()
    {
        r_Textured = new LitShader(Shaders.Vertex, Shaders.Fragment);
        // If the second program fails, the caller gets no object to dispose, so the first must be
        // freed here.
        try
        {
            r_Untextured = new LitShader(Shaders.UntexturedVertex, Shaders.UntexturedFragment);
        }
        catch
        {
            r_Textured.Dispose();
            throw;
        }
    }

    public TextureCache Textures { get; } = new();

    /// <summary>Instances and draw calls of the last frame, for the overlay and the benchmark.</summary>
    public int DrawnInstances { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>The batches of the last camera drawn in the last frame.</summary>
    public IReadOnlyList<InstanceBatch> LastBatches => r_Used;

    public void Draw(RenderRegistry registry)
    {
        DrawnInstances = 0;
        DrawCalls = 0;
        registry.RefreshDrawOrder();
        IReadOnlyList<Camera> cameras = registry.CamerasInDrawOrder;
        // Raylib's queued drawing has to go out before the viewport changes under it.
        Rlgl.DrawRenderBatchActive();
        // Clearing is otherwise done per camera, so without one the previous image would stay.
        if (cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], registry);

        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // Each camera leaves its own viewport set; what is drawn after the world expects the whole
        // target.
        Rlgl.Viewport(0, 0, width, height);
        // The countdown starts at zero, so the first frame prunes, and after that every 600th.
        if (--m_PruneCountdown <= 0)
        {
            Textures.Prune();
            m_PruneCountdown = 600;
        }
    }

    private void DrawCamera(Camera camera, RenderRegistry registry)
    {
        Rect pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.X), y = (int)MathF.Round(pixels.Y);
        // A rectangle that rounds to nothing still gets one pixel: a width of 0.3 becomes 1.
        int w = Math.Max(1, (int)MathF.Round(pixels.Width)), h = Math.Max(1, (int)MathF.Round(pixels.Height));
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);

        Matrix4x4 viewProjection = GpuMatrices.ViewProjection(camera);
        var frustum = Frustum.FromViewProjection(viewProjection);
        Collect(camera, registry, frustum);

        Rlgl.EnableDepthTest();
        DrawBatches(viewProjection, registry, transparent: false);
        DrawBatches(viewProjection, registry, transparent: true);
        // Lines and particles come after the meshes, so that they blend over them and are tested
        // against their depth.
        if (r_Lines.Count > 0) r_LineDrawer.Draw(r_Lines, camera, viewProjection);
        if (registry.World.TryGetSystem(out ParticleSimulation particles))
            r_ParticleDrawer.Draw(particles.Systems, camera, viewProjection, Textures);
        Rlgl.DisableDepthTest();
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        // Colour and depth both stay, so this camera's objects mix with those of the cameras
        // before it.
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        // A clear ignores the viewport but obeys the scissor, which keeps it inside this camera's
        // rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Color c = camera.BackgroundColor;
        Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        // Other flags keep the colour and reset only depth, so this camera draws on top of the
        // earlier image.
        if (camera.ClearFlags == CameraClearFlags.SolidColor) Rlgl.ClearScreenBuffers();
        else ClearDepthOnly();
        Rlgl.DisableScissorTest();
    }

    private static void ClearDepthOnly()
    {
        // Raylib clears colour and depth together; depth alone goes through the GL entry point it exposes.
        GlDirect.ClearDepth();
    }

    private void Collect(Camera camera, RenderRegistry registry, in Frustum frustum)
    {
        // The counts must be reset before the list is emptied, since a count of zero is what puts
        // a batch back into r_Used below.
        foreach (InstanceBatch batch in r_Used) batch.Clear();
        r_Used.Clear();
        r_Lines.Clear();
        int mask = camera.CullingMask;
        // Pixels per world unit of radius at depth 1 (perspective) or at any depth (orthographic).
        float pixelsPerUnit = camera.PixelHeight * 0.5f * (camera.Orthographic
            ? 1f / camera.OrthographicSize
            : 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        Vector3 eye = camera.Transform.Position, forward = camera.Transform.Forward;
        IReadOnlyList<Renderer> renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            // Layer n is drawn when bit n of the mask is set: layer 3 tests the value 8.
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            if (renderer is LineRenderer line)
            {
                // A single point makes no segment.
                if (line.PositionCount >= 2) r_Lines.Add(line);
                continue;
            }
            if (renderer is not MeshRenderer meshRenderer || meshRenderer.Mesh is not { } mesh) continue;

            Matrix4x4 model = renderer.Transform.LocalToWorldMatrix;
            Bounds local = mesh.Bounds;
            var center = Vector3.Transform(local.Center, model);
            // The first three rows are the mesh's axes in the world and their lengths its scales.
            // The largest one sizes the sphere, so a scale of (1, 2, 3) uses 3 and a stretched
            // mesh is not culled too early.
            float scale = MathF.Sqrt(MathF.Max(MathF.Max(
                new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
                new Vector3(model.M21, model.M22, model.M23).LengthSquared()),
                new Vector3(model.M31, model.M32, model.M33).LengthSquared()));
            float radius = local.Extents.Length() * scale;
            if (!frustum.IntersectsSphere(center, radius)) continue;
            // A centre beside or behind the eye would give a zero or negative depth; the floor
            // turns that into a very large size on screen and so full detail.
            float depth = camera.Orthographic ? 1f : MathF.Max(Vector3.Dot(center - eye, forward), 1e-3f);
            // The largest half extent, not the bounding sphere, is the size a viewer perceives.
            float halfSize = MathF.Max(local.Extents.X, MathF.Max(local.Extents.Y, local.Extents.Z)) * scale;
            // With a 60 degree view 1080 pixels high, a unit covers 540 / tan(30°), about 935
            // pixels, at depth 1. A sphere of radius 0.5 then measures about 47 pixels at depth
            // 10, which picks level 1, and 15.6 at depth 30, which picks level 2. The chosen mesh
            // goes into the key, so each level has its own batch.
            mesh = ForSize(mesh, halfSize * pixelsPerUnit / depth);

            Material? material = meshRenderer.SharedMaterial;
            // A renderer without a material is drawn white, untextured, lit and opaque.
            Color color = material?.Color ?? Color.White;
            // Instances share a draw only if all four parts agree. Colour and uv travel with each
            // instance, so materials that differ in these alone still share one.
            var key = new BatchKey(mesh, material?.MainTexture, material?.Lit ?? true, material?.IsTransparent ?? false);
            if (!r_Batches.TryGetValue(key, out InstanceBatch? batch))
            {
                batch = new InstanceBatch(key);
                r_Batches.Add(key, batch);
            }
            // Checked before the instance is added, so a batch enters the list once per camera.
            if (batch.Count == 0) r_Used.Add(batch);
            Vector2 uvScale = material?.TextureScale ?? Vector2.One, uvOffset = material?.TextureOffset ?? Vector2.Zero;
            batch.Add(model, new Vector4(color.R, color.G, color.B, color.A), new Vector4(uvScale, uvOffset.X, uvOffset.Y));
        }
    }

    private void DrawBatches(in Matrix4x4 viewProjection, RenderRegistry registry, bool transparent)
    {
        bool any = false;
        foreach (InstanceBatch batch in r_Used)
            if (batch.Key.Transparent == transparent) { any = true; break; }
        // Leaves before any GPU state is touched, so nothing has to be restored.
        if (!any) return;

        Light? sun = registry.Sun;
        // Without a sun the light is black, so the direction has no effect and only the ambient
        // term remains.
        Vector3 direction = sun is not null ? sun.Transform.Forward : new Vector3(0, -1, 0);
        Color sunColor = sun is not null ? sun.Color * sun.Intensity : Color.Black;
        var lightColor = new Vector3(sunColor.R, sunColor.G, sunColor.B);
        Color ambient = registry.AmbientLight;
        var ambientColor = new Vector3(ambient.R, ambient.G, ambient.B);
        Rlgl.ActiveTextureSlot(0);

        // Front faces wind clockwise on screen (the left-handed convention survives the projection), which
        // OpenGL calls back faces: cull its "front" ones.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(Gl.c_CullFront);
        if (transparent)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            // Transparent surfaces are tested against depth but do not write it, so they do not
            // hide one another.
            Rlgl.DisableDepthMask();
        }

        // Opaque batches go untextured first, then textured, so that each program is bound once; transparent ones
        // keep their order, since it decides what shows through what.
        LitShader? bound = null;
        for (int pass = 0; pass < (transparent ? 1 : 2); pass++)
        {
            foreach (InstanceBatch batch in r_Used)
            {
                if (batch.Key.Transparent != transparent) continue;
                bool textured = HasTexture(batch.Key);
                // Pass 0 takes the untextured opaque batches and pass 1 the textured ones.
                if (!transparent && textured != (pass == 1)) continue;
                LitShader shader = textured ? r_Textured : r_Untextured;
                if (shader != bound)
                {
                    // The uniforms are the same for all batches of this call, so they are sent
                    // only when the program changes.
                    shader.Bind(viewProjection, direction, lightColor, ambientColor);
                    bound = shader;
                }
                // The program keeps the last value it was given, so this is set for each batch.
                shader.SetLit(batch.Key.Lit);
                if (textured) Rlgl.EnableTexture(Textures.Get(batch.Key.Texture));
                MeshOf(batch.Key.Mesh).DrawInstanced(batch.Data, batch.Count);
                DrawnInstances += batch.Count;
                DrawCalls++;
            }
        }

        // Undoes the state set above. Depth writes matter most: a clear obeys the depth mask, so
        // with writes off the next camera could not reset its depth.
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(Gl.c_CullBack);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// A destroyed texture counts as none, which sends the batch to the untextured program.
    /// </summary>
    private static bool HasTexture(in BatchKey key) => key.Texture is { IsDestroyed: false };

    // Projected radii, in pixels, below which round primitives drop to detail level 1 and 2. Triangle setup
    // is the cost that grows fastest under software rendering, and a small sphere gains nothing from more.
    private const float c_MediumBelowPixels = 48f;
    private const float c_LowBelowPixels = 16f;

    /// <summary>
    /// Returns the mesh to draw at this size on screen: the given one from 48 pixels up, or if it
    /// has no detail levels.
    /// </summary>
    private Mesh ForSize(Mesh mesh, float pixelRadius)
    {
        if (pixelRadius >= c_MediumBelowPixels) return mesh;
        if (!r_DetailTwins.TryGetValue(mesh, out Mesh[]? twins))
        {
            // Index equals detail level. Cubes, quads and planes, like meshes that are not
            // primitives, get null and are drawn as they are at any size.
            twins = PrimitiveMeshes.TryGetType(mesh, out PrimitiveType type) && type is not (PrimitiveType.Cube or PrimitiveType.Quad or PrimitiveType.Plane)
                ? new[] { mesh, PrimitiveMeshes.GetDetail(type, 1), PrimitiveMeshes.GetDetail(type, 2) }
                : null;
            r_DetailTwins.Add(mesh, twins);
        }
        if (twins is null) return mesh;
        return twins[pixelRadius < c_LowBelowPixels ? 2 : 1];
    }

    /// <summary>
    /// Creates the GPU copy on first use and uploads it again when the mesh's version has moved on.
    /// </summary>
    private GpuMesh MeshOf(Mesh mesh)
    {
        if (!r_Meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = new GpuMesh(mesh);
            r_Meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version) gpu.Upload(mesh);
        return gpu;
    }

    /// <summary>
    /// Clamps before scaling, as a channel above 1 would not fit a byte: 1.2 gives 255 and 0.5
    /// gives 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(MathX.Clamp01(channel) * 255f);

    /// <summary>
    /// Must run while the graphics context still exists, since each release is a GPU call.
    /// </summary>
    public void Dispose()
    {
        foreach (GpuMesh mesh in r_Meshes.Values) mesh.Dispose();
        r_Meshes.Clear();
        Textures.Dispose();
        r_Textured.Dispose();
        r_Untextured.Dispose();
    }
}
