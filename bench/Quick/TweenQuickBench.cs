using Platform.Scenes;
using Platform.Tweening;

namespace Bench.Quick;

/// <summary>
/// 10,000 concurrent float tweens (out-quad) stepped by the world's frame loop, against a raw loop computing the
/// same eased values from the same start times into the same setters, in turns (see <see cref="RatioRounds"/>) and on
/// the thread's CPU clock (see <see cref="ThreadClock"/>); and the bytes a steady-state frame allocates.
/// </summary>
public sealed class TweenQuickBench : IQuickBench
{
    private const int c_Tweens = 10_000;
    private const int c_Frames = 1_000;
    private const int c_Rounds = 9;
    private const int c_DroppedRounds = 2;
    private const float c_Step = 1f / 60f;
    private const float c_Duration = 10_000f;

    public string Name => "tween";

    public IEnumerable<QuickFigure> Run()
    {
        using var world = new World(new WorldOptions());
        float[] values = new float[c_Tweens];
        var setters = new Action<float>[c_Tweens];
        for (int i = 0; i < c_Tweens; i++)
        {
            int index = i;
            setters[i] = v => values[index] = v;
        }
        world.Step(c_Step);
        for (int i = 0; i < c_Tweens; i++) Tweens.To(setters[i], 0f, i, c_Duration).SetEase(Ease.OutQuad);
        world.RunFrames(200, c_Step);

        double[] starts = new double[c_Tweens];
        float[] ends = new float[c_Tweens];
        for (int i = 0; i < c_Tweens; i++) ends[i] = i;
        double rawClock = 0;

        RatioRounds.Result result = RatioRounds.Run(c_Rounds, c_DroppedRounds,
            () =>
            {
                double start = ThreadClock.NowMs();
                for (int f = 0; f < c_Frames; f++) world.Step(c_Step);
                return ThreadClock.NowMs() - start;
            },
            () =>
            {
                double start = ThreadClock.NowMs();
                for (int f = 0; f < c_Frames; f++)
                {
                    rawClock += c_Step;
                    RawFrame(rawClock, starts, ends, setters);
                }
                return ThreadClock.NowMs() - start;
            });

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < c_Frames; f++) world.Step(c_Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (Tweens.ActiveCount != c_Tweens) throw new InvalidOperationException("the tweens ended before the measurement did");

        yield return new QuickFigure("tween-ratio", result.Ratio, "x");
        yield return new QuickFigure("tween-frame-us", result.Measured * 1000.0 / c_Frames, "us");
        yield return new QuickFigure("tween-alloc-per-frame", (double)allocated / c_Frames, "bytes");
        yield return new QuickFigure("tween-churn-alloc-per-frame", ChurnAllocation(world), "bytes");
    }

    /// <summary>
    /// Steady churn beside the long tweens: every frame 100 short tweens (same cached setter) complete and 100 new
    /// ones start, so the pools must hand back the completed tween objects.
    /// </summary>
    private static double ChurnAllocation(World world)
    {
        const int c_PerFrame = 100;
        float sink = 0f;
        Action<float> setter = v => sink = v;
        Action startBatch = () =>
        {
            for (int i = 0; i < c_PerFrame; i++) Tweens.To(setter, 0f, 1f, 0.25f);
        };
        for (int f = 0; f < 120; f++)
        {
            startBatch();
            world.Step(c_Step);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < c_Frames; f++)
        {
            startBatch();
            world.Step(c_Step);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // About 0.25 s of batches are in flight at 60 frames a second.
        int churning = Tweens.ActiveCount - c_Tweens;
        if (churning < 10 * c_PerFrame || churning > 20 * c_PerFrame) throw new InvalidOperationException($"churn did not settle: {churning} short tweens");
        if (!(sink > 0f)) throw new InvalidOperationException("the short tweens wrote nothing");
        return (double)allocated / c_Frames;
    }

    private static void RawFrame(double now, double[] starts, float[] ends, Action<float>[] setters)
    {
        for (int i = 0; i < setters.Length; i++)
        {
            float t = (float)((now - starts[i]) / c_Duration);
            if (t > 1f) t = 1f;
            float eased = t * (2f - t);
            setters[i](0f + (ends[i] - 0f) * eased);
        }
    }
}
