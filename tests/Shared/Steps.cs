using Platform.Scenes;

namespace TestSupport;

/// <summary>
/// Frame steps as a test reads them, beside the world's own <see cref="World.RunFrames"/> and
/// <see cref="World.RunUntil"/>: so many seconds of frames, or frames until something holds, failing the test when it
/// never does.
/// </summary>
internal static class Steps
{
    /// <summary>Runs the frames that cover <paramref name="seconds"/> at <paramref name="step"/> a frame, to the nearest frame.</summary>
    public static void RunSeconds(this World world, float seconds, float step = TestWorld.Step) =>
        world.RunFrames((int)MathF.Round(seconds / step), step);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after one; fails the test when <paramref name="maxFrames"/>
    /// pass first, saying what it waited for ("the level to be ready").
    /// </summary>
    public static void RunUntilOrFail(this World world, Func<bool> condition, int maxFrames, string waitedFor, float step = TestWorld.Step) =>
        Assert.True(world.RunUntil(condition, maxFrames, step), $"Waited {maxFrames} frames for {waitedFor}.");
}
