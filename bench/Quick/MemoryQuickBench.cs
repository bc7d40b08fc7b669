using System.Diagnostics;
using Content.Autoplay;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Bench.Quick;

/// <summary>
/// Memory and the collector over many bot-played levels. The game's Release build plays 300 levels headless in a
/// process of its own, with its own collector settings, and the highest working set it reaches is read while it runs.
/// Then 200 levels are played here, the world stepped at the fixed 1/60 s: the longest collector pause inside a
/// frame of <see cref="GameState.Playing"/>, how many collections of the older generations happened in such frames,
/// and the longest pause in any frame (the level-complete panel's, where the game asks for a collection, among them).
/// Set MEMORY_BENCH_TRACE to see each new longest pause and the state it fell in on standard error.
/// </summary>
public sealed class MemoryQuickBench : IQuickBench
{
    private const int c_ProcessLevels = 300;
    private const int c_PlayedLevels = 200;
    private const int c_MaxFramesPerLevel = 6000;
    private static readonly TimeSpan s_Timeout = TimeSpan.FromMinutes(3);

    public string Name => "memory";

    public IEnumerable<QuickFigure> Run()
    {
        double peakMb = PeakWorkingSetMb();
        (double maxPauseMs, int olderCollections, double maxAnyMs) = PlayPauses();
        yield return new QuickFigure("peak-working-set-mb", peakMb, "MB");
        yield return new QuickFigure("gc-pause-max-play-ms", maxPauseMs, "ms");
        yield return new QuickFigure("gc-older-collections-in-play", olderCollections, "collections");
        yield return new QuickFigure("gc-pause-max-frame-ms", maxAnyMs, "ms");
    }

    private static double PeakWorkingSetMb() => GameLaunch.InFolder("pillarleap-bench-memory-", folder =>
    {
        string[] arguments = { "--headless", "--autoplay", "--levels", c_ProcessLevels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "3", "--data-dir", folder };
        using Process process = GameProgram.Start(GameProgram.Game, arguments);
        long peak = 0;
        var watch = Stopwatch.StartNew();
        // The high-water mark only grows; it is read until the process is gone.
        while (!process.HasExited && watch.Elapsed < s_Timeout)
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException)
            {
                break;
            }
            Thread.Sleep(10);
        }
        int code = GameProgram.Finish(process, s_Timeout, "The bot's run");
        if (code != 0) throw new InvalidOperationException($"The bot's run of {c_ProcessLevels} levels exited with code {code}.");
        if (peak == 0) throw new InvalidOperationException("The bot's run ended before its working set could be read.");
        return peak / (1024.0 * 1024.0);
    });

    private static (double MaxPauseMs, int OlderCollections, double MaxAnyMs) PlayPauses() => GameLaunch.InFolder("pillarleap-bench-pauses-", folder =>
    {
        using World world = GameLaunch.Create(folder, 13);
        world.GetSystem<AutoplayBot>();
        int restarts = 0;
        void OnRestart() => restarts++;
        GameStateObservable.Singleton.Restart += OnRestart;
        double maxPause = 0, maxAny = 0;
        bool trace = Environment.GetEnvironmentVariable("MEMORY_BENCH_TRACE") is not null;
        int older = 0;
        long frames = 0, limit = (long)(c_PlayedLevels + 1) * c_MaxFramesPerLevel;
        while (restarts <= c_PlayedLevels)
        {
            if (++frames > limit) throw new InvalidOperationException($"The bot did not get through {c_PlayedLevels} levels.");
            bool playing = GameStateInfo.Singleton.State == GameState.Playing;
            TimeSpan pauseBefore = GC.GetTotalPauseDuration();
            int olderBefore = GC.CollectionCount(1);
            world.Step(1f / 60f);
            double pause = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
            if (trace && pause > maxAny) Console.Error.WriteLine($"pause {pause:0.00} ms in {GameStateInfo.Singleton.State} (was {(playing ? "playing" : "not playing")})");
            maxAny = Math.Max(maxAny, pause);
            if (!playing) continue;
            maxPause = Math.Max(maxPause, pause);
            older += GC.CollectionCount(1) - olderBefore;
        }
        GameStateObservable.Singleton.Restart -= OnRestart;
        return (maxPause, older, maxAny);
    });
}
