/*
 * Measures one arc in four ways: lookups by distance, direct evaluation of its first Bézier
 * section, length reads after its end point moves, and world steps while a cursor travels along
 * it. Run builds the arc and the objects that follow it, warms the world up, keeps the best of
 * five timed rounds for each of the first three, then counts bytes over a thousand frames. The
 * timed loops feed their results into one sum, so their work cannot be dropped as unused.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Curves;
using Platform.Scenes;

namespace Bench.Quick;

/// <summary>
/// Position and tangent by distance on a jump arc (span 8, rise 1, height 2, handles a quarter of the span),
/// next to the bare Bézier evaluation at a parameter; the cost of rebuilding the arc's table after a change;
/// and the bytes a steady-state frame allocates while a cursor flies an object along the arc.
/// </summary>
public sealed class CurveQuickBench : IQuickBench
{
    private const int c_Queries = 2_000_000;

    public string Name => "curve";

    public IEnumerable<QuickFigure> Run()
    {
        using var world = new World(new WorldOptions());
        var arc = new SceneObject("arc");
        arc.Transform.Position = new Vector3(0f, 1f, 4f);
        CurveMath math = BuildArc(arc, new Vector3(0f, 1f, 8f), 2f);
        CubicBezier bezier = math.Curve.GetLocalSection(0);

        var hero = new SceneObject("hero");
        CurveCursor cursor = arc.AddComponent<CurveCursor>();
        arc.AddComponent<TranslateByCursor>().Bind(cursor, hero.Transform);
        arc.AddComponent<RotateByCursor>().Bind(cursor, hero.Transform);
        hero.AddComponent<CurveRider>().Cursor = cursor;
        // These frames come before any timing or byte count, so start-up work and first-time
        // allocations stay out of the figures.
        world.RunFrames(300);

        float length = math.Length;
        double best = double.MaxValue, bestRaw = double.MaxValue, bestRebuild = double.MaxValue;
        Vector3 sink = default;
        for (int round = 0; round < 5; round++)
        {
            long start = Stopwatch.GetTimestamp();
            sink += Query(math, length);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalNanoseconds / c_Queries);

            start = Stopwatch.GetTimestamp();
            sink += Raw(bezier);
            bestRaw = Math.Min(bestRaw, Stopwatch.GetElapsedTime(start).TotalNanoseconds / c_Queries);

            start = Stopwatch.GetTimestamp();
            const int c_Rebuilds = 2_000;
            // Index 2 is the arc's end, the third point BuildArc adds.
            CurvePoint end = math.Curve[2];
            for (int i = 0; i < c_Rebuilds; i++)
            {
                // The mask cycles i through 0 to 7, moving the end's Z between 8.00 and 8.07, so
                // each pass sets a value different from the last. Reading the length straight
                // after keeps the rebuild inside the timed span.
                end.LocalPosition = new Vector3(0f, 1f, 8f + (i & 7) * 0.01f);
                sink.X += math.Length;
            }
            bestRebuild = Math.Min(bestRebuild, Stopwatch.GetElapsedTime(start).TotalMicroseconds / c_Rebuilds);
        }
        GC.KeepAlive(sink.ToString());

        // This counter covers the current thread only, which is the one that steps the world.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1_000; f++) world.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        yield return new QuickFigure("curve-query-ns", best, "ns");
        yield return new QuickFigure("curve-query-raw-ns", bestRaw, "ns");
        yield return new QuickFigure("curve-rebuild-us", bestRebuild, "us");
        yield return new QuickFigure("curve-alloc-per-frame", allocated / 1_000.0, "bytes");
    }

    /// <summary>
    /// Builds a three-point arc from the origin over a top point to the end. The power shifts the
    /// top towards the higher end, but only noticeably for a rise that is large beside the height:
    /// a rise of 1 with height 2 gives k = (1/3)^8, about 0.00015, and t just over 0.5, while a
    /// rise of 8 gives 0.8^8, about 0.17, and t of 0.58. A level arc with zero height would divide
    /// zero by zero, so height must be positive.
    /// </summary>
    private static CurveMath BuildArc(SceneObject owner, Vector3 end, float height)
    {
        CurveMath math = owner.AddComponent<CurveMath>();
        float dy = end.Y;
        float k = MathF.Pow(MathF.Abs(dy) / (MathF.Abs(dy) + height), 8f);
        float t = 0.5f + 0.5f * MathF.Sign(dy) * k;
        // Height is measured from the higher of the two ends: an end at 1 with height 2 puts the
        // top at 3.
        var top = new Vector3(end.X * t, MathF.Max(0f, end.Y) + height, end.Z * t);
        var handle = new Vector3(end.X / 4f, 0f, end.Z / 4f);
        math.Curve.AddPoint(Vector3.Zero);
        math.Curve.AddPoint(top, CurveControlType.Symmetric, -handle, handle);
        math.Curve.AddPoint(end);
        return math;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector3 Query(CurveMath math, float length)
    {
        Vector3 sum = default;
        // One sweep takes about 997 steps, so two million queries pass over the arc some 2,000
        // times. Subtracting the length on overrun, instead of resetting to zero, keeps the
        // remainder, so later sweeps land on slightly different distances.
        float step = length / 997f;
        float d = 0f;
        for (int i = 0; i < c_Queries; i++)
        {
            math.GetPositionAndTangent(d, out Vector3 position, out Vector3 tangent);
            sum += position + tangent;
            d += step;
            if (d > length) d -= length;
        }
        return sum;
    }

    /// <summary>The same sweep as a bare parameter walk over one section: position and unit direction, no arc length.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector3 Raw(CubicBezier bezier)
    {
        Vector3 sum = default;
        float t = 0f;
        // The query count and the steps per sweep match Query's, so the gap between the two
        // figures reflects the lookup by distance.
        for (int i = 0; i < c_Queries; i++)
        {
            sum += bezier.Position(t) + bezier.Direction(t);
            t += 1f / 997f;
            if (t > 1f) t -= 1f;
        }
        return sum;
    }
}
