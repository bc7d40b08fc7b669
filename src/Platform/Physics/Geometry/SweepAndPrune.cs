using System.Numerics;

namespace Platform.Physics.Geometry;

/// <summary>
/// Broad phase: sorts the bounding boxes by their lower edge along the axis on which the shapes
/// are most spread out (a course runs along z, a menu row along x) and sweeps once, so only boxes
/// that overlap on that axis are compared on the other two. Buffers grow to the largest count
/// seen and are reused, so a steady scene allocates nothing.
/// </summary>
internal sealed class SweepAndPrune
{
    private float[] m_Keys = new float[64];
    private int[] m_Order = new int[64];

    /// <summary>Appends every pair (i &lt; j as indices into <paramref name="shapes"/>) whose bounds overlap.</summary>
    public void FindPairs(ReadOnlySpan<WorldShape> shapes, List<(int First, int Second)> pairs)
    {
        int n = shapes.Length;
        if (n < 2) return;
        if (m_Keys.Length < n)
        {
            int size = Math.Max(n, m_Keys.Length * 2);
            m_Keys = new float[size];
            m_Order = new int[size];
        }
        int axis = WidestAxis(shapes);
        for (int i = 0; i < n; i++)
        {
            m_Keys[i] = Lower(shapes[i], axis);
            m_Order[i] = i;
        }
        Array.Sort(m_Keys, m_Order, 0, n);

        for (int i = 0; i < n; i++)
        {
            int a = m_Order[i];
            float upper = Upper(shapes[a], axis);
            for (int j = i + 1; j < n && m_Keys[j] <= upper; j++)
            {
                int b = m_Order[j];
                if (!shapes[a].BoundsOverlap(shapes[b])) continue;
                pairs.Add(a < b ? (a, b) : (b, a));
            }
        }
    }

    private static int WidestAxis(ReadOnlySpan<WorldShape> shapes)
    {
        Vector3 min = shapes[0].Center;
        Vector3 max = min;
        for (int i = 1; i < shapes.Length; i++)
        {
            min = System.Numerics.Vector3.Min(min, shapes[i].Center);
            max = System.Numerics.Vector3.Max(max, shapes[i].Center);
        }
        Vector3 spread = max - min;
        if (spread.X >= spread.Y && spread.X >= spread.Z) return 0;
        return spread.Y >= spread.Z ? 1 : 2;
    }

    private static float Lower(in WorldShape s, int axis) => axis == 0 ? s.Min.X : axis == 1 ? s.Min.Y : s.Min.Z;
    private static float Upper(in WorldShape s, int axis) => axis == 0 ? s.Max.X : axis == 1 ? s.Max.Y : s.Max.Z;
}
