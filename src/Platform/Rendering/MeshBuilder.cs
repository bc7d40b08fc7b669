using System.Numerics;

namespace Platform.Rendering;

/// <summary>Collects vertices and triangles for the primitive meshes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> r_Vertices = new();
    private readonly List<Vector3> r_Normals = new();
    private readonly List<Vector2> r_Uv = new();
    private readonly List<int> r_Triangles = new();

    public int Count => r_Vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        r_Vertices.Add(position);
        r_Normals.Add(normal);
        r_Uv.Add(uv);
        return r_Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        r_Triangles.Add(a);
        r_Triangles.Add(b);
        r_Triangles.Add(c);
    }

    /// <summary>A quad over four vertices given in order around its edge.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Builds the mesh, turning every triangle so that it winds clockwise seen from the side its
    /// vertex normals face; the generators below then need not care about the order they emit.
    /// </summary>
    public Mesh Build(string name)
    {
        int[] triangles = r_Triangles.ToArray();
        for (int i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(r_Vertices[b] - r_Vertices[a], r_Vertices[c] - r_Vertices[a]);
            Vector3 normal = r_Normals[a] + r_Normals[b] + r_Normals[c];
            if (Vector3.Dot(face, normal) < 0)
                (triangles[i + 1], triangles[i + 2]) = (c, b);
        }
        var mesh = new Mesh(name)
        {
            Vertices = r_Vertices.ToArray(),
            Normals = r_Normals.ToArray(),
            Uv = r_Uv.ToArray(),
        };
        mesh.Triangles = triangles;
        return mesh;
    }
}
