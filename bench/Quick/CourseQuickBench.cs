using System.Diagnostics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Bench.Quick;

/// <summary>
/// The game headless on a fresh data folder, won level after level. For each level: the CPU time of the main thread
/// in every frame from <see cref="GameState.Restart"/> (the frame that loads the level scene) until the last prize of
/// its twelve arcs is laid, the bytes the main thread allocated over those frames, and the live scene objects of the
/// built level. The first forty levels are not counted: code
/// that runs once a level needs that many loads before the runtime has compiled it for good, and until then a load
/// frame now and then carries a few milliseconds of compiling. The dearest frame's wall time is printed beside it,
/// since on a busy machine the two part.
/// Set COURSE_BENCH_TRACE to see each level's dearest frame and the collector's share of it on standard error, and
/// COURSE_BENCH_ALLOCS to see there what the measured builds allocate, by type.
/// </summary>
public sealed class CourseQuickBench : IQuickBench
{
    private const int c_WarmUpLevels = 40;
    private const int c_MeasuredLevels = 24;
    private const int c_MaxFramesPerBuild = 240;
    private const int c_MaxFramesToAccomplished = 600;
    private const float c_Step = 1f / 60f;

    private readonly record struct Build(int Level, int Frames, double WorstCpuMs, double WorstWallMs, int WorstFrame, double WorstFrameGcPauseMs, int Objects, long Bytes);

    public string Name => "course";

    public IEnumerable<QuickFigure> Run()
    {
        List<Build> builds = GameLaunch.InFolder("pillarleap-bench-course-", Measure);
        yield return new QuickFigure("course-build-max-frame-ms", builds.Max(b => b.WorstCpuMs), ThreadClock.MeasuresCpu ? "ms" : "ms-wall");
        yield return new QuickFigure("course-build-max-frame-wall-ms", builds.Max(b => b.WorstWallMs), "ms");
        yield return new QuickFigure("level-build-bytes", builds.Average(b => (double)b.Bytes), "bytes");
        yield return new QuickFigure("level-objects", builds.Average(b => b.Objects), "objects");
        yield return new QuickFigure("level-objects-max", builds.Max(b => b.Objects), "objects");
    }

    private static List<Build> Measure(string folder)
    {
        using World world = GameLaunch.Create(folder, 11);
        if (!world.RunUntil(() => CourseLaid(), 600, c_Step)) throw new InvalidOperationException("The first level was never built.");

        bool trace = Environment.GetEnvironmentVariable("COURSE_BENCH_TRACE") is not null;
        using AllocationSampler? allocations = Environment.GetEnvironmentVariable("COURSE_BENCH_ALLOCS") is not null ? new AllocationSampler() : null;
        var builds = new List<Build>(c_MeasuredLevels);
        for (int level = 0; level < c_WarmUpLevels + c_MeasuredLevels; level++)
        {
            // As in play: the win hands over to the level-complete panel seconds later, and only then does the
            // restart button load the next level; a restart asked for while the win is pending is dropped.
            GameStateInfo.Singleton.Update(GameState.Win);
            if (!world.RunUntil(() => GameStateInfo.Singleton.State == GameState.Accomplished, c_MaxFramesToAccomplished, c_Step))
                throw new InvalidOperationException($"A won level did not reach Accomplished within {c_MaxFramesToAccomplished} frames.");
            GameStateInfo.Singleton.Update(GameState.Restart);
            if (GameStateInfo.Singleton.State != GameState.Restart)
                throw new InvalidOperationException($"The restart was refused in {GameStateInfo.Singleton.State}.");
            if (level >= c_WarmUpLevels) allocations?.Start();
            Build build = MeasureBuild(world);
            allocations?.Stop();
            if (trace)
                Console.Error.WriteLine($"level {build.Level}: dearest frame {build.WorstFrame} of {build.Frames}, {build.WorstCpuMs:0.00} ms cpu, " +
                                        $"{build.WorstWallMs:0.00} ms wall, {build.WorstFrameGcPauseMs:0.00} ms of it collecting; {build.Objects} objects, {build.Bytes} bytes");
            if (level >= c_WarmUpLevels) builds.Add(build);
        }
        if (allocations is not null)
            foreach ((string type, long bytes) in allocations.Top(40, c_MeasuredLevels)) Console.Error.WriteLine($"{bytes,9} bytes a build: {type}");
        return builds;
    }

    private static Build MeasureBuild(World world)
    {
        double worstCpu = 0, worstWall = 0, worstPause = 0;
        int frames = 0, worstFrame = 0;
        long bytesStart = GC.GetAllocatedBytesForCurrentThread();
        do
        {
            if (frames == c_MaxFramesPerBuild) throw new InvalidOperationException($"A level was not built within {c_MaxFramesPerBuild} frames.");
            long wallStart = Stopwatch.GetTimestamp();
            double cpuStart = ThreadClock.NowMs();
            TimeSpan pauseStart = GC.GetTotalPauseDuration();
            world.Step(c_Step);
            double cpu = ThreadClock.NowMs() - cpuStart;
            worstWall = Math.Max(worstWall, Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds);
            if (cpu > worstCpu)
            {
                worstCpu = cpu;
                worstFrame = frames;
                worstPause = (GC.GetTotalPauseDuration() - pauseStart).TotalMilliseconds;
            }
            frames++;
        }
        while (!CourseLaid());
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
        return new Build(LevelManager.Singleton!.LevelIndex, frames, worstCpu, worstWall, worstFrame, worstPause, world.ObjectCount, bytes);
    }

    /// <summary>Ready, with four pillars, the end pillar and every arc's prizes laid.</summary>
    private static bool CourseLaid()
    {
        if (GameStateInfo.Singleton.State != GameState.Ready) return false;
        Pillars? pillars = Pillars.Instance;
        if (pillars is null || pillars.PillarList.Count < Pillars.c_PillarCount || EndPillar.Instance is null) return false;
        foreach (Pillar pillar in pillars.PillarList)
            foreach (WeightPlatform platform in pillar.WeightPlatforms!.Platforms)
                if (platform.WeightParabola?.Prizes is null) return false;
        return true;
    }
}
