using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Desktop.Rendering;
using Raylib_cs;
using PlatformMesh = Platform.Rendering.Mesh;

namespace Bench.Quick;

/// <summary>
/// The render benchmark's reference: what a Raylib-cs program written for one fixed scene would do to draw what the
/// host drew, with nothing of the host in between. The same meshes at the same places, uploaded once through
/// Raylib, one instanced draw per mesh and colour through Raylib's own instanced call, lit per vertex like the host
/// and without any texture.
/// </summary>
internal sealed unsafe class RawInstancedScene : IDisposable
{
    private const string c_Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 viewProjection;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 fragColor;

        void main()
        {
            mat3 basis = mat3(instanceTransform);
            vec3 scale2 = max(vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2])), vec3(1e-8));
            vec3 n = normalize(basis * (vertexNormal / scale2));
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float sky = 0.8 + 0.2 * n.y;
            fragColor = vec4(colDiffuse.rgb * (ambientColor * sky + lightColor * diffuse), colDiffuse.a);
            gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    private const string c_Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly List<(Raylib_cs.Mesh Mesh, Raylib_cs.Color Color, Matrix4x4[] Transforms)> r_Draws = new();
    private readonly Dictionary<PlatformMesh, Raylib_cs.Mesh> r_Meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Raylib_cs.Color r_Background;
    private Shader m_Shader;
    private Material m_Material;

    /// <param name="batches">what the host drew in its last frame: opaque and untextured</param>
    public RawInstancedScene(IReadOnlyList<InstanceBatch> batches, Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Raylib_cs.Color background)
    {
        r_Background = background;
        m_Shader = Raylib.LoadShaderFromMemory(c_Vertex, c_Fragment);
        m_Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(m_Shader, "instanceTransform");
        // Raylib's matrix calls store the transpose of a System.Numerics matrix, as the host's do.
        Raylib.SetShaderValueMatrix(m_Shader, Raylib.GetShaderLocation(m_Shader, "viewProjection"), Matrix4x4.Transpose(viewProjection));
        Raylib.SetShaderValue(m_Shader, Raylib.GetShaderLocation(m_Shader, "lightDirection"), lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(m_Shader, Raylib.GetShaderLocation(m_Shader, "lightColor"), lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(m_Shader, Raylib.GetShaderLocation(m_Shader, "ambientColor"), ambientColor, ShaderUniformDataType.Vec3);
        m_Material = Raylib.LoadMaterialDefault();
        m_Material.Shader = m_Shader;

        var groups = new Dictionary<(PlatformMesh, Vector4), List<Matrix4x4>>();
        foreach (InstanceBatch batch in batches)
        {
            if (batch.Key.Texture is not null || batch.Key.Transparent || !batch.Key.Lit)
                throw new InvalidOperationException("The raw scene draws only opaque, lit, untextured batches.");
            for (int i = 0; i < batch.Count; i++)
            {
                ReadOnlySpan<float> slot = batch.Data.AsSpan(i * Shaders.c_InstanceFloats, Shaders.c_InstanceFloats);
                Matrix4x4 model = MemoryMarshal.Read<Matrix4x4>(MemoryMarshal.AsBytes(slot));
                var color = new Vector4(slot[16], slot[17], slot[18], slot[19]);
                if (!groups.TryGetValue((batch.Key.Mesh, color), out List<Matrix4x4>? transforms))
                    groups.Add((batch.Key.Mesh, color), transforms = new List<Matrix4x4>());
                // Raylib's instanced call transposes each matrix on its way to the GPU.
                transforms.Add(Matrix4x4.Transpose(model));
            }
        }
        foreach (((PlatformMesh mesh, Vector4 color), List<Matrix4x4> transforms) in groups)
        {
            var rgba = new Raylib_cs.Color((byte)(color.X * 255f + 0.5f), (byte)(color.Y * 255f + 0.5f), (byte)(color.Z * 255f + 0.5f), (byte)(color.W * 255f + 0.5f));
            r_Draws.Add((Upload(mesh), rgba, transforms.ToArray()));
        }
    }

    public int DrawCalls => r_Draws.Count;

    /// <summary>Draws and shows <paramref name="frames"/> frames; the seconds they took.</summary>
    public double DrawFrames(int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(r_Background);
            Rlgl.EnableDepthTest();
            // The same mirrored winding as the host's projection: cull what OpenGL calls front faces.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            foreach ((Raylib_cs.Mesh mesh, Raylib_cs.Color color, Matrix4x4[] transforms) in r_Draws)
            {
                m_Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                Raylib.DrawMeshInstanced(mesh, m_Material, transforms, transforms.Length);
            }
            Rlgl.SetCullFace(1);
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
        }
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private Raylib_cs.Mesh Upload(PlatformMesh source)
    {
        if (r_Meshes.TryGetValue(source, out Raylib_cs.Mesh uploaded)) return uploaded;
        int count = source.VertexCount;
        var mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = source.Triangles.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Triangles.Length * sizeof(ushort)));
        for (int i = 0; i < count; i++)
        {
            Vector3 v = source.Vertices[i];
            Vector3 n = source.Normals.Length == count ? source.Normals[i] : Vector3.UnitY;
            mesh.Vertices[i * 3] = v.X; mesh.Vertices[i * 3 + 1] = v.Y; mesh.Vertices[i * 3 + 2] = v.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
        }
        for (int i = 0; i < source.Triangles.Length; i++) mesh.Indices[i] = (ushort)source.Triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        r_Meshes.Add(source, mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (Raylib_cs.Mesh mesh in r_Meshes.Values) Raylib.UnloadMesh(mesh);
        r_Meshes.Clear();
        // The material's shader is ours; the default texture is Raylib's and stays.
        if (m_Shader.Id != 0) Raylib.UnloadShader(m_Shader);
        m_Shader = default;
        m_Material = default;
    }
}
