using System.Numerics;

namespace Platform.Curves;

/// <summary>
/// Arc length of a chain of Bézier sections, and its inverse. Each section is cut into
/// parameter steps; in each step the arc length is kept as the cubic Hermite polynomial
/// through the distances and speeds at its two ends, the distances integrated by
/// Gauss–Legendre quadrature in double. A step whose cubic misses the integrated length at
/// its middle by more than <see cref="c_Tolerance"/> is halved, so tight turns (a tall arc's
/// peak) get finer steps than straight runs. A distance query finds its step by binary
/// search and solves that cubic for the parameter: a few multiplications, no allocation.
/// </summary>
internal sealed class ArcLengthTable
{
    /// <summary>Largest accepted miss of a step's cubic at its middle, in world units.</summary>
    public const double c_Tolerance = 1e-6;

    private const int c_MaxDepth = 12;

    /// <summary>
    /// One parameter step [T0, T0 + Dt] of a section; the distance from the curve start at the
    /// local parameter u in [0, 1] is Start + ((C3 u + C2) u + C1) u.
    /// </summary>
    private struct Step
    {
        public double Start;
        public double C1;
        public double C2;
        public double C3;
        public double T0;
        public double Dt;
        public int Section;
    }

    // Five-point Gauss–Legendre nodes on [-1, 1] and their weights.
    private static readonly double[] s_Nodes =
    {
        0.0, -0.5384693101056831, 0.5384693101056831, -0.9061798459386640, 0.9061798459386640,
    };
    private static readonly double[] s_Weights =
    {
        0.5688888888888889, 0.4786286704993665, 0.4786286704993665, 0.2369268850561891, 0.2369268850561891,
    };

    // Steps are laid out here while a table is built, then copied to an array of the table's own of the size they
    // came to: a level builds a few hundred tables, and arrays doubled as they fill would carry twice the bytes.
    [ThreadStatic]
    private static Step[]? s_BuildSteps;

    private CubicBezier[] m_Sections = Array.Empty<CubicBezier>();
    private Step[] m_Steps = Array.Empty<Step>();
    private float[] m_SectionStart = { 0f };
    private int m_SectionCount;
    private int m_StepCount;
    private double m_Total;

    public float Length { get; private set; }
    public int SectionCount => m_SectionCount;

    /// <summary>Distance from the curve start at which section <paramref name="index"/> begins.</summary>
    public float GetSectionStart(int index)
    {
        if ((uint)index >= (uint)m_SectionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return m_SectionStart[index];
    }

    public float GetSectionLength(int index)
    {
        if ((uint)index >= (uint)m_SectionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return m_SectionStart[index + 1] - m_SectionStart[index];
    }

    /// <summary>
    /// Rebuilds the table with at least <paramref name="stepsPerSection"/> equal steps per
    /// section, halved further where needed. A first build takes an array of the size it needs; after
    /// that the arrays are kept and only grow (doubling), so rebuilding a curve that is reshaped every
    /// frame settles at no allocation.
    /// </summary>
    public void Build(ReadOnlySpan<CubicBezier> sections, int stepsPerSection)
    {
        if (stepsPerSection < 1) throw new ArgumentOutOfRangeException(nameof(stepsPerSection));
        Step[] own = m_Steps;
        m_Steps = s_BuildSteps ?? new Step[256];
        s_BuildSteps = null;
        try
        {
            Lay(sections, stepsPerSection);
        }
        finally
        {
            Step[] laid = m_Steps;
            if (own.Length < m_StepCount) own = new Step[own.Length == 0 ? m_StepCount : Math.Max(m_StepCount, own.Length * 2)];
            Array.Copy(laid, own, m_StepCount);
            m_Steps = own;
            s_BuildSteps = laid;
        }
    }

    private void Lay(ReadOnlySpan<CubicBezier> sections, int stepsPerSection)
    {
        m_SectionCount = sections.Length;
        m_StepCount = 0;
        m_Total = 0.0;
        if (m_Sections.Length < sections.Length) m_Sections = new CubicBezier[sections.Length];
        if (m_SectionStart.Length < sections.Length + 1) m_SectionStart = new float[sections.Length + 1];
        sections.CopyTo(m_Sections);

        double h = 1.0 / stepsPerSection;
        for (int s = 0; s < sections.Length; s++)
        {
            ref readonly CubicBezier bezier = ref sections[s];
            m_SectionStart[s] = (float)m_Total;
            double speed0 = Speed(bezier, 0.0);
            for (int k = 0; k < stepsPerSection; k++)
            {
                double t0 = k * h;
                double t1 = k + 1 == stepsPerSection ? 1.0 : (k + 1) * h;
                double speed1 = Speed(bezier, t1);
                AddStep(bezier, s, t0, t1, speed0, speed1, Integrate(bezier, t0, t1), 0);
                speed0 = speed1;
            }
        }
        m_SectionStart[sections.Length] = (float)m_Total;
        Length = (float)m_Total;
    }

    private void AddStep(in CubicBezier bezier, int section, double t0, double t1,
                         double speed0, double speed1, double length, int depth)
    {
        double dt = t1 - t0;
        double hv0 = dt * speed0;
        double hv1 = dt * speed1;
        double c1 = hv0;
        double c2 = 3.0 * length - 2.0 * hv0 - hv1;
        double c3 = -2.0 * length + hv0 + hv1;

        if (depth < c_MaxDepth)
        {
            // The cubic must meet the integrated length at the quarter points of the step.
            double q = 0.25 * dt;
            double a = Integrate(bezier, t0, t0 + q);
            double b = Integrate(bezier, t0 + q, t0 + 2.0 * q);
            double c = Integrate(bezier, t0 + 2.0 * q, t0 + 3.0 * q);
            double d = Integrate(bezier, t0 + 3.0 * q, t1);
            if (Math.Abs(Cubic(c1, c2, c3, 0.25) - a) > c_Tolerance
                || Math.Abs(Cubic(c1, c2, c3, 0.5) - (a + b)) > c_Tolerance
                || Math.Abs(Cubic(c1, c2, c3, 0.75) - (a + b + c)) > c_Tolerance
                || Math.Abs(a + b + c + d - length) > c_Tolerance)
            {
                double tm = t0 + 2.0 * q;
                double speedMid = Speed(bezier, tm);
                AddStep(bezier, section, t0, tm, speed0, speedMid, a + b, depth + 1);
                AddStep(bezier, section, tm, t1, speedMid, speed1, c + d, depth + 1);
                return;
            }
            length = a + b + c + d;
            c2 = 3.0 * length - 2.0 * hv0 - hv1;
            c3 = -2.0 * length + hv0 + hv1;
        }

        if (m_StepCount == m_Steps.Length) Array.Resize(ref m_Steps, Math.Max(16, m_Steps.Length * 2));
        m_Steps[m_StepCount++] = new Step
        {
            Start = m_Total, C1 = c1, C2 = c2, C3 = c3, T0 = t0, Dt = dt, Section = section,
        };
        m_Total += length;
    }

    /// <summary>
    /// The section and its parameter t at <paramref name="distance"/> from the start; the
    /// distance is clamped to [0, <see cref="Length"/>] and NaN counts as 0.
    /// Returns false when there is no section.
    /// </summary>
    public bool Locate(float distance, out int section, out float t)
    {
        if (m_StepCount == 0)
        {
            section = 0;
            t = 0f;
            return false;
        }
        double d = distance > 0f ? distance : 0.0;

        // Last step whose start is at or before the distance.
        Step[] steps = m_Steps;
        int lo = 0;
        int hi = m_StepCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (steps[mid].Start <= d) lo = mid;
            else hi = mid - 1;
        }
        ref readonly Step step = ref steps[lo];
        section = step.Section;
        t = (float)(step.T0 + SolveStep(step, d - step.Start) * step.Dt);
        return true;
    }

    /// <summary>Position and unit tangent at a distance from the start (clamped as in <see cref="Locate"/>).</summary>
    public bool Evaluate(float distance, out Vector3 position, out Vector3 tangent)
    {
        if (!Locate(distance, out int section, out float t))
        {
            position = default;
            tangent = Vector3.UnitZ;
            return false;
        }
        ref readonly CubicBezier bezier = ref m_Sections[section];
        position = bezier.Position(t);
        tangent = bezier.Direction(t);
        return true;
    }

    /// <summary>
    /// The local parameter u in [0, 1] at which the step's arc length reaches <paramref name="offset"/>:
    /// Newton's method on the step's cubic, kept inside a shrinking bracket so that a
    /// non-monotonic cubic still yields a root.
    /// </summary>
    private static double SolveStep(in Step step, double offset)
    {
        double c1 = step.C1, c2 = step.C2, c3 = step.C3;
        double span = c1 + c2 + c3;
        if (!(span > 1e-12)) return 0.0;
        if (offset >= span) return 1.0;
        if (offset <= 0.0) return 0.0;

        double lo = 0.0, hi = 1.0;
        double u = offset / span;
        for (int i = 0; i < 16; i++)
        {
            double f = ((c3 * u + c2) * u + c1) * u - offset;
            if (f > 0.0) hi = u; else lo = u;
            double slope = (3.0 * c3 * u + 2.0 * c2) * u + c1;
            double next = slope > 0.0 ? u - f / slope : 0.5 * (lo + hi);
            if (Math.Abs(next - u) < 1e-12) return next;
            if (!(next >= lo && next <= hi)) next = 0.5 * (lo + hi);
            u = next;
        }
        return u;
    }

    private static double Cubic(double c1, double c2, double c3, double u) => ((c3 * u + c2) * u + c1) * u;

    private static double Speed(in CubicBezier b, double t)
    {
        double u = 1.0 - t;
        double a = 3.0 * u * u, m = 6.0 * u * t, c = 3.0 * t * t;
        double x = a * ((double)b.P1.X - b.P0.X) + m * ((double)b.P2.X - b.P1.X) + c * ((double)b.P3.X - b.P2.X);
        double y = a * ((double)b.P1.Y - b.P0.Y) + m * ((double)b.P2.Y - b.P1.Y) + c * ((double)b.P3.Y - b.P2.Y);
        double z = a * ((double)b.P1.Z - b.P0.Z) + m * ((double)b.P2.Z - b.P1.Z) + c * ((double)b.P3.Z - b.P2.Z);
        return Math.Sqrt(x * x + y * y + z * z);
    }

    private static double Integrate(in CubicBezier b, double t0, double t1)
    {
        double half = 0.5 * (t1 - t0);
        double mid = 0.5 * (t1 + t0);
        double sum = 0.0;
        for (int i = 0; i < s_Nodes.Length; i++) sum += s_Weights[i] * Speed(b, mid + half * s_Nodes[i]);
        return sum * half;
    }
}
