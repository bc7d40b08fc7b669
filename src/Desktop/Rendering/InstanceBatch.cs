using System.Numerics;
using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>The instances of one mesh with one texture and shading in one camera's frame.</summary>
internal sealed class InstanceBatch
{
    private float[] m_Data = new float[Shaders.c_InstanceFloats * 64];

    public InstanceBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }
    public int Count { get; private set; }
    public float[] Data => m_Data;

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model, Vector4 color, Vector4 uvScaleOffset)
    {
        int offset = Count * Shaders.c_InstanceFloats;
        if (offset + Shaders.c_InstanceFloats > m_Data.Length) Array.Resize(ref m_Data, m_Data.Length * 2);
        // The row-vector matrix's memory is, read column by column, the column-vector matrix the GPU expects.
        Span<float> slot = m_Data.AsSpan(offset, Shaders.c_InstanceFloats);
        MemoryMarshal.Write(MemoryMarshal.AsBytes(slot), in model);
        slot[16] = color.X;
        slot[17] = color.Y;
        slot[18] = color.Z;
        slot[19] = color.W;
        slot[20] = uvScaleOffset.X;
        slot[21] = uvScaleOffset.Y;
        slot[22] = uvScaleOffset.Z;
        slot[23] = uvScaleOffset.W;
        Count++;
    }
}
