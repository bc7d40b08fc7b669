using Platform.Scenes;

namespace Bench.Quick;

/// <summary>
/// The frame loop's per-frame step of 10,000 behaviours against a raw loop calling the same method on the same
/// objects, in turns (see <see cref="RatioRounds"/>) and on the thread's CPU clock, so that time spent waiting for a
/// core on a busy machine counts for neither; and the bytes a steady-state frame allocates.
/// </summary>
public sealed class DispatchQuickBench : IQuickBench
{
    private const int c_Behaviours = 10_000;
    private const int c_Frames = 2_000;
    private const int c_Rounds = 9;
    private const int c_DroppedRounds = 2;

    public string Name => "dispatch";

    public IEnumerable<QuickFigure> Run()
    {
        using var world = new World(new WorldOptions());
        var workers = new Worker[c_Behaviours];
        for (int i = 0; i < c_Behaviours; i++) workers[i] = new SceneObject("w" + i).AddComponent<Worker>();
        world.RunFrames(300);

        RatioRounds.Result result = RatioRounds.Run(c_Rounds, c_DroppedRounds,
            () =>
            {
                double start = ThreadClock.NowMs();
                for (int f = 0; f < c_Frames; f++) world.Step(1f / 60f);
                return ThreadClock.NowMs() - start;
            },
            () =>
            {
                double start = ThreadClock.NowMs();
                for (int f = 0; f < c_Frames; f++)
                    for (int i = 0; i < workers.Length; i++) workers[i].Work();
                return ThreadClock.NowMs() - start;
            });

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1_000; f++) world.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        yield return new QuickFigure("dispatch-ratio", result.Ratio, "x");
        yield return new QuickFigure("dispatch-frame-us", result.Measured * 1000.0 / c_Frames, "us");
        yield return new QuickFigure("alloc-per-frame", allocated / 1_000.0, "bytes");
    }
}
