using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangle geometry in local space. Triangles wind clockwise when seen from their front side
/// (the left-handed convention of the world). Each array setter bumps <see cref="Version"/> so the
/// host knows to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_Vertices = Array.Empty<Vector3>();
    private Vector3[] m_Normals = Array.Empty<Vector3>();
    private Vector2[] m_Uv = Array.Empty<Vector2>();
    private int[] m_Triangles = Array.Empty<int>();

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }
    public int VertexCount => m_Vertices.Length;

    public Vector3[] Vertices
    {
        get => m_Vertices;
        set
        {
            m_Vertices = value ?? throw new ArgumentNullException(nameof(value));
            RecalculateBounds();
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => m_Normals;
        set { m_Normals = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    public Vector2[] Uv
    {
        get => m_Uv;
        set { m_Uv = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    /// <summary>Vertex indices, three per triangle; set after the vertices.</summary>
    public int[] Triangles
    {
        get => m_Triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {value.Length} indices do not make whole triangles.", nameof(value));
            foreach (int index in value)
                if ((uint)index >= (uint)m_Vertices.Length)
                    throw new ArgumentException($"Mesh '{Name}': index {index} is outside its {m_Vertices.Length} vertices.", nameof(value));
            m_Triangles = value;
            Version++;
        }
    }

    public void RecalculateBounds()
    {
        if (m_Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = m_Vertices[0], max = m_Vertices[0];
        foreach (Vector3 v in m_Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles: each vertex takes the area-weighted mean of its faces.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[m_Vertices.Length];
        for (int i = 0; i < m_Triangles.Length; i += 3)
        {
            int a = m_Triangles[i], b = m_Triangles[i + 1], c = m_Triangles[i + 2];
            // Clockwise front faces in a left-handed space: (b - a) x (c - a) points to the front.
            var face = Vector3.Cross(m_Vertices[b] - m_Vertices[a], m_Vertices[c] - m_Vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        Normals = normals;
    }
}
