/*
 * Checks the geometry of the built-in primitive meshes: size, centring, triangle winding, normals,
 * reduced detail levels and sharing. The Sizes table feeds most of the theories, so a primitive
 * added there is covered by the size, winding and normal tests together. PrimitiveMeshes.Get is
 * expected to hand out one shared full-detail mesh, which is also detail level 0, while Create
 * gives a separate one. The tests only read the meshes, since a change to a shared one would reach
 * later tests.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Full extents at scale 1. The flat shapes have a zero on the axis they face along.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1, 1, 1) },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveType.Cylinder, new Vector3(1, 2, 1) },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveType.Cone, new Vector3(1, 1, 1) },
        { PrimitiveType.Plane, new Vector3(10, 0, 10) },
        { PrimitiveType.Quad, new Vector3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_have_their_designer_size_centred_on_the_origin(PrimitiveType type, Vector3 size)
    {
        Mesh mesh = PrimitiveMeshes.Get(type);

        AssertClose(size, mesh.Bounds.Size);
        AssertClose(Vector3.Zero, mesh.Bounds.Center);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Triangles_wind_clockwise_seen_from_outside_at_every_detail_level(PrimitiveType type, Vector3 _)
    {
        for (int level = 0; level < PrimitiveMeshes.DetailLevels; level++)
            AssertWindsOutwards(type, PrimitiveMeshes.GetDetail(type, level));
    }

    private static void AssertWindsOutwards(PrimitiveType type, Mesh mesh)
    {
        Vector3[] v = mesh.Vertices;
        int[] t = mesh.Triangles;
        // Without this an empty mesh would pass, as the loop below would have nothing to check.
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // For clockwise corners in a left-handed space this product points at the viewer.
            // Example: (0,0,0), (0,0,1), (1,0,0) run clockwise seen from above and give (0,1,0).
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Vector3 centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            // Every primitive is convex around its centre (the flat ones face +y and -z), so "outside"
            // is the direction away from the origin, or the fixed facing of the flat ones.
            Vector3 outside = type switch
            {
                PrimitiveType.Plane => Vector3.UnitY,
                PrimitiveType.Quad => -Vector3.UnitZ,
                _ => centroid,
            };
            // Strictly greater, so a triangle without area, whose product is zero, fails too.
            Assert.True(Vector3.Dot(face, outside) > 0, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Normals_are_unit_length_and_point_outwards(PrimitiveType type, Vector3 _)
    {
        Mesh mesh = PrimitiveMeshes.Get(type);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
            // The flat shapes lie in a plane through the origin, so this product would be zero for
            // them whichever way the normal points.
            if (type is not (PrimitiveType.Plane or PrimitiveType.Quad))
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) >= 0, $"{type} normal {i} points inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Lower_detail_levels_keep_the_size_with_fewer_triangles(PrimitiveType type)
    {
        Mesh full = PrimitiveMeshes.Get(type);
        Assert.Same(full, PrimitiveMeshes.GetDetail(type, 0));
        // Counts indices, three per triangle. Each level is compared with the one before it, so
        // two equal levels would fail.
        int previous = full.Triangles.Length;
        for (int level = 1; level < PrimitiveMeshes.DetailLevels; level++)
        {
            Mesh reduced = PrimitiveMeshes.GetDetail(type, level);
            // Fewer segments must still touch the full extents, or the object would change size
            // when the level switches.
            AssertClose(full.Bounds.Size, reduced.Bounds.Size);
            Assert.True(reduced.Triangles.Length < previous, $"{type} level {level} has {reduced.Triangles.Length} indices, level before {previous}");
            previous = reduced.Triangles.Length;
        }
        Assert.True(PrimitiveMeshes.TryGetType(full, out PrimitiveType found) && found == type);
        // Only the full mesh was looked up successfully above; a reduced one must not be taken for
        // the primitive itself.
        Assert.False(PrimitiveMeshes.TryGetType(PrimitiveMeshes.GetDetail(type, 1), out _));
    }

    [Fact]
    public void Get_shares_one_mesh_and_Create_makes_a_new_one()
    {
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Cube), PrimitiveMeshes.Get(PrimitiveType.Cube));
        Assert.NotSame(PrimitiveMeshes.Get(PrimitiveType.Cube), PrimitiveMeshes.Create(PrimitiveType.Cube));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // An absolute tolerance in world units, which absorbs the rounding of computed vertices.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
