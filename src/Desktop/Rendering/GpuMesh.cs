/*
 * Keeps one mesh in GPU buffers behind a vertex array and draws many copies of it with one
 * instanced call. Upload replaces the earlier buffers, and leaves IndexCount at zero for a mesh it
 * cannot draw, which DrawInstanced takes as nothing to do. The instance buffer is made by the
 * first draw and grows on demand, with its attributes recorded in the same vertex array. Version
 * holds the mesh version last uploaded, so the owner can tell when to call Upload again.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Mesh = Platform.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// A mesh on the GPU with a per-instance buffer, so that every copy of it in a frame is one draw call.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int c_InstanceBytes = Shaders.c_InstanceFloats * sizeof(float);

    private uint m_Vao;
    private uint m_Positions, m_TexCoords, m_Normals, m_Indices, m_Instances;
    private int m_InstanceCapacity;

    public GpuMesh(Mesh mesh)
    {
        Upload(mesh);
    }

    public int Version { get; private set; }
    public int IndexCount { get; private set; }

    public void Upload(Mesh mesh)
    {
        DisposeBuffers();
        Version = mesh.Version;
        int count = mesh.VertexCount;
        // Indices are 16 bits wide and reach vertices 0 to 65535, so 65536 vertices is the largest
        // mesh accepted; in a larger one the cast below would wrap.
        if (count == 0 || mesh.Triangles.Length == 0 || count > ushort.MaxValue + 1)
        {
            IndexCount = 0;
            return;
        }
        ushort[] indices = new ushort[mesh.Triangles.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Triangles[i];
        // An array whose length does not match is replaced by zeros, since the upload reads
        // exactly count elements through a raw pointer.
        Vector2[] uv = mesh.Uv.Length == count ? mesh.Uv : new System.Numerics.Vector2[count];
        Vector3[] normals = mesh.Normals.Length == count ? mesh.Normals : new System.Numerics.Vector3[count];

        m_Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m_Vao);
        fixed (System.Numerics.Vector3* p = mesh.Vertices) m_Positions = Rlgl.LoadVertexBuffer(p, count * 12, false);
        SetAttribute(Shaders.c_PositionLocation, 3, 0, 0, 0);
        fixed (System.Numerics.Vector2* p = uv) m_TexCoords = Rlgl.LoadVertexBuffer(p, count * 8, false);
        SetAttribute(Shaders.c_TexCoordLocation, 2, 0, 0, 0);
        fixed (System.Numerics.Vector3* p = normals) m_Normals = Rlgl.LoadVertexBuffer(p, count * 12, false);
        SetAttribute(Shaders.c_NormalLocation, 3, 0, 0, 0);
        fixed (ushort* p = indices) m_Indices = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
        IndexCount = indices.Length;
        // The new vertex array has no instance attributes yet; zero capacity makes the next draw
        // create the buffer and set them.
        m_InstanceCapacity = 0;
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws <paramref name="count"/> instances whose data is in <paramref name="instances"/>; the shader is bound.</summary>
    public void DrawInstanced(float[] instances, int count)
    {
        if (IndexCount == 0 || count == 0) return;
        Rlgl.EnableVertexArray(m_Vao);
        // The vertex array must be bound first, because growing records the new buffer's
        // attributes in it.
        if (count > m_InstanceCapacity) GrowInstances(count);
        fixed (float* p = instances) Rlgl.UpdateVertexBuffer(m_Instances, p, count * c_InstanceBytes, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    private void GrowInstances(int count)
    {
        if (m_Instances != 0) Rlgl.UnloadVertexBuffer(m_Instances);
        // Powers of two keep reallocations rare: 10 instances get room for 64, and 65 get room for
        // 128.
        m_InstanceCapacity = Math.Max(64, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count));
        m_Instances = Rlgl.LoadVertexBuffer(null, m_InstanceCapacity * c_InstanceBytes, true);
        // A mat4 attribute takes four consecutive locations of one vec4 each, here 16 bytes apart.
        // Colour follows at byte 64 and uv at 80, which fills the 96 bytes of an instance.
        for (int column = 0; column < 4; column++)
            SetAttribute(Shaders.c_ModelLocation + column, 4, c_InstanceBytes, column * 16, 1);
        SetAttribute(Shaders.c_ColorLocation, 4, c_InstanceBytes, 64, 1);
        SetAttribute(Shaders.c_UvLocation, 4, c_InstanceBytes, 80, 1);
    }

    /// <summary>
    /// Describes the buffer loaded last, which is still bound. A stride of 0 means tightly packed,
    /// and a divisor of 1 advances the attribute per instance instead of per vertex.
    /// </summary>
    private static void SetAttribute(int location, int components, int stride, int offset, int divisor)
    {
        Rlgl.SetVertexAttribute((uint)location, components, Gl.c_Float, false, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        if (divisor != 0) Rlgl.SetVertexAttributeDivisor((uint)location, divisor);
    }

    private void DisposeBuffers()
    {
        // Zero means nothing is loaded, so the first Upload and a repeated Dispose pass through
        // here without effect.
        if (m_Vao == 0) return;
        Rlgl.UnloadVertexArray(m_Vao);
        foreach (uint buffer in new[] { m_Positions, m_TexCoords, m_Normals, m_Indices, m_Instances })
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        m_Vao = m_Positions = m_TexCoords = m_Normals = m_Indices = m_Instances = 0;
    }

    public void Dispose() => DisposeBuffers();
}
