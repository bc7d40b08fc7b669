using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The shared built-in meshes, centred on their local origin:
/// cube 1 x 1 x 1; sphere of diameter 1; cylinder and capsule of diameter 1 and height 2 along y;
/// cone of base diameter 1 and height 1 along y, apex up; plane 10 x 10 in xz facing up;
/// quad 1 x 1 in xy facing -z (towards a camera that looks along +z).
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Number of detail levels: 0 is the full mesh, each further level has fewer segments and rings.</summary>
    public const int DetailLevels = 3;

    // Segments around and rings per half sphere of each level; level 0 is what Get and Create return.
    private static readonly Detail[] s_Details = { new(24, 8), new(12, 4), new(8, 2) };
    private static readonly Mesh?[] s_Meshes = new Mesh?[7];
    private static readonly Mesh?[,] s_Reduced = new Mesh?[7, DetailLevels];
    private static readonly object s_Lock = new();

    /// <summary>Segments around the round primitives, and rings per half sphere.</summary>
    private readonly record struct Detail(int Segments, int Rings);

    public static Mesh Get(PrimitiveType type)
    {
        lock (s_Lock)
            return s_Meshes[(int)type] ??= Create(type);
    }

    /// <summary>
    /// A shared twin of <see cref="Get"/>'s mesh with the same size and fewer triangles, for objects that
    /// cover few pixels (the host draws distant round primitives with these). Level 0 is the full mesh.
    /// </summary>
    public static Mesh GetDetail(PrimitiveType type, int level)
    {
        if (level == 0) return Get(type);
        if ((uint)level >= DetailLevels) throw new ArgumentOutOfRangeException(nameof(level), level, $"Detail levels run from 0 to {DetailLevels - 1}.");
        lock (s_Lock)
            return s_Reduced[(int)type, level] ??= Build(type, s_Details[level], $" (detail {level})");
    }

    /// <summary>The primitive a mesh is the shared mesh of, if it is one.</summary>
    public static bool TryGetType(Mesh mesh, out PrimitiveType type)
    {
        lock (s_Lock)
        {
            for (int i = 0; i < s_Meshes.Length; i++)
            {
                if (!ReferenceEquals(s_Meshes[i], mesh)) continue;
                type = (PrimitiveType)i;
                return true;
            }
        }
        type = default;
        return false;
    }

    /// <summary>A new, unshared mesh of the given primitive.</summary>
    public static Mesh Create(PrimitiveType type) => Build(type, s_Details[0], "");

    private static Mesh Build(PrimitiveType type, Detail d, string suffix)
    {
        Mesh mesh = type switch
        {
            PrimitiveType.Cube => Cube(),
            PrimitiveType.Sphere => Sphere(d),
            PrimitiveType.Capsule => Capsule(d),
            PrimitiveType.Cylinder => Cylinder(d),
            PrimitiveType.Plane => Plane(),
            PrimitiveType.Quad => Quad(),
            PrimitiveType.Cone => Cone(d),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive."),
        };
        mesh.Name += suffix;
        return mesh;
    }

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in axes)
        {
            // Two axes spanning the face; u runs along "right", v along "up" as seen from outside.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            Vector3 c = n * 0.5f;
            int v0 = b.Add(c - right * 0.5f - up * 0.5f, n, new Vector2(0, 0));
            int v1 = b.Add(c - right * 0.5f + up * 0.5f, n, new Vector2(0, 1));
            int v2 = b.Add(c + right * 0.5f + up * 0.5f, n, new Vector2(1, 1));
            int v3 = b.Add(c + right * 0.5f - up * 0.5f, n, new Vector2(1, 0));
            b.Quad(v0, v1, v2, v3);
        }
        return b.Build("Cube");
    }

    private static Mesh Sphere(Detail d)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, d, 0.5f, Vector3.Zero, 0, MathF.PI, d.Rings * 2, 0f, 1f);
        return b.Build("Sphere");
    }

    private static Mesh Capsule(Detail d)
    {
        var b = new MeshBuilder();
        // Upper half sphere, body, lower half sphere; v is spread over the full height of 2.
        AddSphereBand(b, d, 0.5f, new Vector3(0, 0.5f, 0), 0, MathF.PI / 2, d.Rings, 0.75f, 1f);
        AddTube(b, d, 0.5f, -0.5f, 0.5f, 0.25f, 0.75f);
        AddSphereBand(b, d, 0.5f, new Vector3(0, -0.5f, 0), MathF.PI / 2, MathF.PI, d.Rings, 0f, 0.25f);
        return b.Build("Capsule");
    }

    private static Mesh Cylinder(Detail d)
    {
        var b = new MeshBuilder();
        AddTube(b, d, 0.5f, -1f, 1f, 0f, 1f);
        AddDisc(b, d, 0.5f, 1f, Vector3.UnitY);
        AddDisc(b, d, 0.5f, -1f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static Mesh Cone(Detail d)
    {
        var b = new MeshBuilder();
        const float radius = 0.5f, bottom = -0.5f, top = 0.5f;
        // The side normal leans outwards by the slope of the side: (cos, r / h, sin) normalised.
        float lean = radius / (top - bottom);
        for (int i = 0; i < d.Segments; i++)
        {
            float a0 = MathF.Tau * i / d.Segments, a1 = MathF.Tau * (i + 1) / d.Segments, am = (a0 + a1) * 0.5f;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), lean, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), lean, MathF.Sin(a1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(am), lean, MathF.Sin(am)));
            int p0 = b.Add(new Vector3(MathF.Cos(a0) * radius, bottom, MathF.Sin(a0) * radius), n0, new Vector2((float)i / d.Segments, 0));
            int p1 = b.Add(new Vector3(MathF.Cos(a1) * radius, bottom, MathF.Sin(a1) * radius), n1, new Vector2((float)(i + 1) / d.Segments, 0));
            int apex = b.Add(new Vector3(0, top, 0), nm, new Vector2((i + 0.5f) / d.Segments, 1));
            b.Triangle(p0, p1, apex);
        }
        AddDisc(b, d, radius, bottom, -Vector3.UnitY);
        return b.Build("Cone");
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        const int cells = 10;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new Vector3(x - cells * 0.5f, 0, z - cells * 0.5f), Vector3.UnitY, new Vector2((float)x / cells, (float)z / cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = z * (cells + 1) + x;
                b.Quad(i, i + 1, i + cells + 2, i + cells + 1);
            }
        return b.Build("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        Vector3 n = -Vector3.UnitZ;
        int v0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int v1 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        int v2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int v3 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.Quad(v0, v1, v2, v3);
        return b.Build("Quad");
    }

    /// <summary>Rings of a sphere between two polar angles (0 = top), with v mapped onto [v0, v1].</summary>
    private static void AddSphereBand(MeshBuilder b, Detail d, float radius, Vector3 center, float fromPolar, float toPolar, int rings, float v0, float v1)
    {
        int start = b.Count;
        for (int r = 0; r <= rings; r++)
        {
            float polar = fromPolar + (toPolar - fromPolar) * r / rings;
            for (int s = 0; s <= d.Segments; s++)
            {
                float azimuth = MathF.Tau * s / d.Segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Add(center + n * radius, n, new Vector2((float)s / d.Segments, v1 - (v1 - v0) * r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < d.Segments; s++)
            {
                int i = start + r * (d.Segments + 1) + s;
                int below = i + d.Segments + 1;
                // Skip the degenerate halves of the quads at the poles.
                if (r > 0 || fromPolar > 0) b.Triangle(i, i + 1, below + 1);
                if (r < rings - 1 || toPolar < MathF.PI) b.Triangle(i, below + 1, below);
            }
    }

    private static void AddTube(MeshBuilder b, Detail d, float radius, float bottom, float top, float v0, float v1)
    {
        int start = b.Count;
        for (int s = 0; s <= d.Segments; s++)
        {
            float azimuth = MathF.Tau * s / d.Segments;
            var n = new Vector3(MathF.Cos(azimuth), 0, MathF.Sin(azimuth));
            b.Add(new Vector3(n.X * radius, top, n.Z * radius), n, new Vector2((float)s / d.Segments, v1));
            b.Add(new Vector3(n.X * radius, bottom, n.Z * radius), n, new Vector2((float)s / d.Segments, v0));
        }
        for (int s = 0; s < d.Segments; s++)
        {
            int i = start + s * 2;
            b.Quad(i, i + 2, i + 3, i + 1);
        }
    }

    private static void AddDisc(MeshBuilder b, Detail d, float radius, float y, Vector3 normal)
    {
        int center = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int s = 0; s <= d.Segments; s++)
        {
            float azimuth = MathF.Tau * s / d.Segments;
            float cos = MathF.Cos(azimuth), sin = MathF.Sin(azimuth);
            b.Add(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (int s = 0; s < d.Segments; s++)
            b.Triangle(center, first + s, first + s + 1);
    }
}
