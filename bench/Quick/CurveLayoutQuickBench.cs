/*
 * Times the frames in which CurveMathEx.Along lays copies of a template along several arcs. Each
 * round builds its own world, starts one layout per arc, then steps the world until the completion
 * callbacks have raised the shared counter to the number of arcs. Run keeps the lowest value of
 * each figure over five rounds, which filters out rounds slowed by other work.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Bench.Quick;

/// <summary>
/// Twelve jump arcs (a course's worth) built by the trajectory component and lined with copies 0.4 apart, one
/// copy per arc per frame: the dearest frame of the layout, and the mean cost of one laid copy (the copy and its
/// two placing objects).
/// </summary>
public sealed class CurveLayoutQuickBench : IQuickBench
{
    private const int c_Arcs = 12;
    private const float c_Spacing = 0.4f;

    public string Name => "layout";

    public IEnumerable<QuickFigure> Run()
    {
        double bestMax = double.MaxValue, bestPerCopy = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            (double maxFrame, double perCopy) = Lay();
            bestMax = Math.Min(bestMax, maxFrame);
            bestPerCopy = Math.Min(bestPerCopy, perCopy);
        }
        yield return new QuickFigure("layout-max-frame-ms", bestMax, "ms");
        yield return new QuickFigure("layout-copy-us", bestPerCopy, "us");
    }

    private static (double MaxFrameMs, double PerCopyUs) Lay()
    {
        using var world = new World(new WorldOptions());
        LayoutProbe template = SceneObject.CreateTemplate("Prize").AddComponent<LayoutProbe>();
        world.RunFrames(2);

        int copies = 0;
        int completed = 0;
        for (int i = 0; i < c_Arcs; i++)
        {
            var arcObject = new SceneObject("Parabola" + i);
            arcObject.AddComponent<CurveMath>();
            TrajectoryBehaviour arc = arcObject.AddComponent<TrajectoryBehaviour>();
            var start = new Vector3(0f, 1f, i * 6f);
            // The remainder gives rises of -1, 0 and 1 and last arguments of 1, 1.5 and 2, so
            // three shapes repeat four times.
            arc.Init(start, start + new Vector3(0.5f, (i % 3) - 1f, 4f), 1f + (i % 3) * 0.5f);

            CurveMath math = arc.CurveMath!;
            // The cast rounds down: a length of 9.5 gives 23 copies. Dividing by n - 1 below puts
            // the first copy at 0 and the last at the full length, here about 0.43 apart, and
            // needs n to be at least 2.
            int n = (int)(math.Length / c_Spacing);
            var args = new AlongCurveMathArgs<LayoutProbe>();
            args.InitCreateArgs(arcObject.Transform, 1);
            args.AlongCurveMathSettings = new AlongCurveMathSetting<LayoutProbe>[n];
            for (int k = 0; k < n; k++)
                args.AlongCurveMathSettings[k] = new AlongCurveMathSetting<LayoutProbe> { Prefab = template, Distance = math.Length / (n - 1) * k, Scale = 1f };
            args.CompletedCallback = _ => completed++;
            copies += n;
            CurveMathEx.Along(math, args, null);
        }

        double maxFrame = 0, total = 0;
        while (completed < c_Arcs)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            maxFrame = Math.Max(maxFrame, ms);
            total += ms;
        }
        // The total holds whole steps, frame loop included, so the per-copy figure carries that
        // overhead too; the factor turns milliseconds into microseconds.
        return (maxFrame, total * 1000.0 / copies);
    }
}
