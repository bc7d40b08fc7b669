using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Zelvo.Engine.Module;

namespace Content.Course;

/// <summary>
/// A cut gem, one unit across: a short crown above a flat girdle and a deeper pavilion below, flat-shaded facets.
/// One mesh keeps a diamond or a gem prize a single drawn object.
/// </summary>
internal static class GemMesh
{
    private const int c_Facets = 8;
    private const float c_CrownHeight = 0.3f;
    private const float c_TableRadius = 0.25f;
    private const float c_PavilionDepth = 0.65f;

    private static Mesh? s_Mesh;

    public static Mesh Get() => s_Mesh ??= Create();

    private static Mesh Create()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var top = new Vector3(0f, c_CrownHeight, 0f);
        var bottom = new Vector3(0f, -c_PavilionDepth, 0f);
        for (int i = 0; i < c_Facets; i++)
        {
            Vector3 rim0 = Rim(i, 0.5f, 0f), rim1 = Rim(i + 1, 0.5f, 0f);
            Vector3 table0 = Rim(i, c_TableRadius, c_CrownHeight), table1 = Rim(i + 1, c_TableRadius, c_CrownHeight);
            Face(vertices, normals, triangles, rim0, rim1, table1, table0);
            Face(vertices, normals, triangles, table0, table1, top);
            Face(vertices, normals, triangles, rim1, rim0, bottom);
        }
        var mesh = new Mesh("Gem")
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uv = new Vector2[vertices.Count],
        };
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }

    private static Vector3 Rim(int index, float radius, float y) =>
        Circle.GetPoint(new Vector3(0f, y, 0f), radius, index * 360f / c_Facets, Vec.Up);

    /// <summary>A flat facet over its corners, wound the way the renderer takes as facing outwards (away from the gem's axis).</summary>
    private static void Face(List<Vector3> vertices, List<Vector3> normals, List<int> triangles, params Vector3[] corners)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 c in corners) centre += c;
        centre /= corners.Length;
        bool reversed = Vector3.Dot(normal, centre - new Vector3(0f, centre.Y > 0f ? 0f : -0.2f, 0f)) < 0f;
        if (reversed)
        {
            Array.Reverse(corners);
            normal = -normal;
        }
        int first = vertices.Count;
        foreach (Vector3 c in corners)
        {
            vertices.Add(c);
            normals.Add(normal);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            triangles.Add(first);
            triangles.Add(first + i);
            triangles.Add(first + i + 1);
        }
    }
}
