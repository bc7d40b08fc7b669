/*
 * Serves as the yardstick for CurveMath: it measures the same sections independently, in double.
 * The constructor integrates each section's speed once and keeps running totals; Locate finds the
 * section for a distance from those totals, then bisects on the integral for the parameter, and
 * PositionAt evaluates the point there. It favours accuracy over speed, as each bisection step
 * integrates again.
 */
using System.Numerics;
using Platform.Curves;

namespace Platform.Tests.Curves;

/// <summary>
/// High-precision reference for a chain of Bézier sections, in double: arc length by adaptive
/// Gauss–Kronrod (7/15) quadrature to 1e-13, and the point at a distance by bisection on it.
/// </summary>
internal sealed class ReferenceArc
{
    private readonly CubicBezier[] r_Sections;
    /// <summary>
    /// Running totals with one entry more than there are sections: the first is 0 and the last is
    /// the whole length. Lengths 3 and 4 give 0, 3, 7.
    /// </summary>
    private readonly double[] r_SectionStart;

    public ReferenceArc(IReadOnlyList<CubicBezier> sections)
    {
        r_Sections = sections.ToArray();
        r_SectionStart = new double[r_Sections.Length + 1];
        for (int i = 0; i < r_Sections.Length; i++)
            r_SectionStart[i + 1] = r_SectionStart[i] + LengthOf(r_Sections[i], 0.0, 1.0);
    }

    public double Length => r_SectionStart[^1];
    public double SectionStart(int i) => r_SectionStart[i];

    public (double X, double Y, double Z) PositionAt(double distance)
    {
        (int s, double t) = Locate(distance);
        return Position(r_Sections[s], t);
    }

    /// <summary>
    /// Needs at least one section. A distance equal to a boundary belongs to the later section:
    /// with totals 0, 3, 7, distance 3 gives section 1 at a parameter near 0.
    /// </summary>
    public (int Section, double T) Locate(double distance)
    {
        distance = Math.Clamp(distance, 0.0, Length);
        int s = 0;
        while (s < r_Sections.Length - 1 && r_SectionStart[s + 1] <= distance) s++;
        double target = distance - r_SectionStart[s];
        double lo = 0.0, hi = 1.0;
        // Length grows with the parameter, so bisection works. Sixty halvings shrink the interval
        // to about 1e-18, beyond what double resolves near 1.
        for (int i = 0; i < 60; i++)
        {
            double mid = 0.5 * (lo + hi);
            if (LengthOf(r_Sections[s], 0.0, mid) < target) lo = mid; else hi = mid;
        }
        return (s, 0.5 * (lo + hi));
    }

    public static double Distance(Vector3 a, (double X, double Y, double Z) b)
    {
        double dx = a.X - b.X, dy = a.Y - b.Y, dz = a.Z - b.Z;
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    private static (double X, double Y, double Z) Position(in CubicBezier b, double t)
    {
        double u = 1.0 - t;
        double w0 = u * u * u, w1 = 3 * u * u * t, w2 = 3 * u * t * t, w3 = t * t * t;
        return (w0 * b.P0.X + w1 * b.P1.X + w2 * b.P2.X + w3 * b.P3.X,
                w0 * b.P0.Y + w1 * b.P1.Y + w2 * b.P2.Y + w3 * b.P3.Y,
                w0 * b.P0.Z + w1 * b.P1.Z + w2 * b.P2.Z + w3 * b.P3.Z);
    }

    private static double Speed(in CubicBezier b, double t)
    {
        double u = 1.0 - t;
        double a = 3 * u * u, m = 6 * u * t, c = 3 * t * t;
        // The cast comes before the subtraction so that the difference of the float coordinates is
        // taken in double.
        double x = a * ((double)b.P1.X - b.P0.X) + m * ((double)b.P2.X - b.P1.X) + c * ((double)b.P3.X - b.P2.X);
        double y = a * ((double)b.P1.Y - b.P0.Y) + m * ((double)b.P2.Y - b.P1.Y) + c * ((double)b.P3.Y - b.P2.Y);
        double z = a * ((double)b.P1.Z - b.P0.Z) + m * ((double)b.P2.Z - b.P1.Z) + c * ((double)b.P3.Z - b.P2.Z);
        return Math.Sqrt(x * x + y * y + z * z);
    }

    /// <summary>
    /// Only the non-negative nodes are listed, as the rule is symmetric about the centre. Nodes and
    /// weights are matched by index, so their order must not change.
    /// </summary>
    private static readonly double[] s_KronrodNodes =
    {
        0.991455371120812639, 0.949107912342758525, 0.864864423359769073, 0.741531185599394440,
        0.586087235467691130, 0.405845151377397167, 0.207784955007898468, 0.0,
    };
    private static readonly double[] s_KronrodWeights =
    {
        0.022935322010529225, 0.063092092629978553, 0.104790010322250184, 0.140653259715525919,
        0.169004726639267903, 0.190350578064785410, 0.204432940075298892, 0.209482141084727828,
    };
    // Gauss weights for the odd-indexed Kronrod nodes (1, 3, 5) and the centre.
    private static readonly double[] s_GaussWeights =
    {
        0.129484966168869693, 0.279705391489276668, 0.381830050505118945, 0.417959183673469388,
    };

    private static double LengthOf(in CubicBezier b, double a, double c) => Adaptive(b, a, c, 1e-13, 0);

    /// <summary>
    /// Splits the interval in half until both estimates agree, giving each half half the tolerance
    /// so the total error stays within the original. The depth limit ends the recursion where
    /// rounding keeps them apart.
    /// </summary>
    private static double Adaptive(in CubicBezier b, double a, double c, double tolerance, int depth)
    {
        double half = 0.5 * (c - a), mid = 0.5 * (a + c);
        double center = Speed(b, mid);
        double kronrod = s_KronrodWeights[7] * center;
        double gauss = s_GaussWeights[3] * center;
        for (int i = 0; i < 7; i++)
        {
            double x = half * s_KronrodNodes[i];
            double pair = Speed(b, mid - x) + Speed(b, mid + x);
            kronrod += s_KronrodWeights[i] * pair;
            // The Gauss rule reuses the speeds at indices 1, 3 and 5, with weights 0, 1 and 2, so
            // the second estimate costs no extra evaluations.
            if (i % 2 == 1) gauss += s_GaussWeights[i / 2] * pair;
        }
        // The rule is defined on -1 to 1, so the sums are scaled by half the interval's width.
        kronrod *= half;
        gauss *= half;
        if (Math.Abs(kronrod - gauss) <= tolerance || depth > 30) return kronrod;
        return Adaptive(b, a, mid, tolerance * 0.5, depth + 1) + Adaptive(b, mid, c, tolerance * 0.5, depth + 1);
    }
}
