using Content.Autoplay;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Bench.Quick;

/// <summary>
/// Bytes the game allocates per frame while the hero runs and jumps: the bot plays level after level, and every
/// frame from the first tap to the win is counted once the course is built, that is once every arc's prizes are
/// laid (on some levels the last arcs are still being lined a few frames after the tap). A level's events (spring, score pop-ups,
/// the flight's cursor) are part of what is counted. Beside it, how many of those frames allocated at all.
/// </summary>
public sealed class HeroAllocQuickBench : IQuickBench
{
    private const int c_WarmUpLevels = 4;
    private const int c_MeasuredLevels = 8;
    private const int c_MaxFrames = 8000;

    public string Name => "hero-alloc";

    public IEnumerable<QuickFigure> Run()
    {
        (long bytes, int frames, int allocating) result = GameLaunch.InFolder("pillarleap-bench-hero-alloc-", Measure);
        yield return new QuickFigure("alloc-per-play-frame", result.bytes / (double)result.frames, "bytes");
        yield return new QuickFigure("play-frames-allocating", 100.0 * result.allocating / result.frames, "%");
    }

    private static (long Bytes, int Frames, int Allocating) Measure(string folder)
    {
        using World world = GameLaunch.Create(folder, 5);
        world.GetSystem<AutoplayBot>();
        long bytes = 0;
        int frames = 0, allocating = 0;
        bool trace = Environment.GetEnvironmentVariable("HERO_ALLOC_TRACE") is not null;
        for (int level = 0; level < c_WarmUpLevels + c_MeasuredLevels; level++)
        {
            if (!world.RunUntil(() => GameStateInfo.Singleton.State == GameState.Playing, c_MaxFrames))
                throw new InvalidOperationException("The level never started.");
            bool measured = level >= c_WarmUpLevels;
            bool built = false;
            for (int i = 0; i < c_MaxFrames && GameStateInfo.Singleton.State == GameState.Playing; i++)
            {
                // Checked outside the counted span: the search itself allocates.
                built = built || IsCourseBuilt(world);
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step(1f / 60f);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!measured || !built) continue;
                bytes += allocated;
                frames++;
                if (allocated > 0)
                {
                    allocating++;
                    if (trace) Console.Error.WriteLine($"level {LevelManager.Singleton!.LevelIndex} frame {Clock.FrameCount}: {allocated} bytes, hero jumping {Hero.Instance?.IsJumping}");
                }
            }
        }
        return (bytes, frames, allocating);
    }

    /// <summary>Whether every arc with a weight has its prizes, and the show chain all its arcs.</summary>
    private static bool IsCourseBuilt(World world)
    {
        foreach (WeightParabola parabola in world.FindObjectsOfType<WeightParabola>())
        {
            if (parabola.Weight > 0 && parabola.Prizes is null) return false;
        }
        foreach (IconBehaviour icon in world.FindObjectsOfType<IconBehaviour>())
        {
            if (icon.PointTrans is { Length: > 1 } anchors && icon.CompletedCount < anchors.Length - 1) return false;
        }
        return true;
    }
}
