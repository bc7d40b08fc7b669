using System.Diagnostics;
using Content.Autoplay;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Bench.Quick;

/// <summary>
/// Whole levels played by the bot in the headless host at the fixed 1/60 s step, from the restart that loads a
/// level (so its build is included) to the restart that loads the next: frames per second of wall time. Forty
/// levels are played first, in this benchmark's own process: code that runs once a level needs that many before the
/// runtime has compiled it for good, as in the course benchmark.
/// </summary>
public sealed class HeroLevelQuickBench : IQuickBench
{
    private const int c_WarmUpLevels = 40;
    private const int c_MeasuredLevels = 12;
    private const int c_MaxFramesPerLevel = 6000;

    public string Name => "hero-level";

    public IEnumerable<QuickFigure> Run()
    {
        double fps = GameLaunch.InFolder("pillarleap-bench-hero-", Measure);
        yield return new QuickFigure("headless-level-fps", fps, "fps");
    }

    private static double Measure(string folder)
    {
        using World world = GameLaunch.Create(folder, 7);
        var host = new HeadlessHost(world);
        world.GetSystem<AutoplayBot>();
        GameStateObservable.Singleton.Restart += OnRestart;
        s_Restarts = 0;
        if (!host.RunUntil(() => s_Restarts == 1 + c_WarmUpLevels, c_WarmUpLevels * c_MaxFramesPerLevel))
            throw new InvalidOperationException("The bot did not get through the warm-up levels.");

        int firstFrame = Clock.FrameCount;
        long start = Stopwatch.GetTimestamp();
        if (!host.RunUntil(() => s_Restarts == 1 + c_WarmUpLevels + c_MeasuredLevels, c_MeasuredLevels * c_MaxFramesPerLevel))
            throw new InvalidOperationException("The bot did not get through the measured levels.");
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        GameStateObservable.Singleton.Restart -= OnRestart;
        return (Clock.FrameCount - firstFrame) / seconds;
    }

    private static int s_Restarts;

    private static void OnRestart() => s_Restarts++;
}
