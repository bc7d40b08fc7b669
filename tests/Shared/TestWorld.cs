using Platform.Scenes;

namespace TestSupport;

/// <summary>
/// Creates a world for one test as a fresh launch would start: the previous world is disposed and the framework's
/// process-wide singletons are reset; the new world's own state (clock, log, trace, ...) starts empty by itself.
/// </summary>
public static class TestWorld
{
    /// <summary>The frame step of the tests, the host's default.</summary>
    public const float Step = HeadlessHost.DefaultStep;

    public static World Create(WorldOptions? options = null)
    {
        Reset();
        return new World(options);
    }

    public static World Create(params SceneDefinition[] buildList) => Create(new WorldOptions { BuildList = buildList });

    /// <summary>
    /// Disposes the current world, clears what it logged and resets the framework's singletons, as before a launch
    /// that makes its own world (the host's run, in the test process).
    /// </summary>
    public static void Reset()
    {
        World.Current?.Dispose();
        Log.ClearCaptured();
        StaticState.ResetAll();
    }

    /// <summary>A build list of empty scenes with the given names.</summary>
    public static SceneDefinition[] Scenes(params string[] names) => names.Select(n => new SceneDefinition(n, () => { })).ToArray();

    /// <summary>Messages of the entries logged so far at <paramref name="level"/>.</summary>
    public static string[] Messages(LogLevel level) => Log.Captured.Where(e => e.Level == level).Select(e => e.Message).ToArray();
}
