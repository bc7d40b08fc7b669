using Platform.Scenes;

// One source for the test projects that share a world, compiled into each of them (linked from their project files).
namespace TestSupport;

[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}

/// <summary>
/// Creates a world for one test as a fresh launch would start: the previous world is disposed and the framework's
/// process-wide singletons are reset; the new world's own state (clock, log, trace, ...) starts empty by itself.
/// </summary>
public static class TestWorld
{
    public const float Step = 1f / 60f;

    public static World Create(WorldOptions? options = null)
    {
        World.Current?.Dispose();
        StaticState.ResetAll();
        return new World(options);
    }

    public static World Create(params SceneDefinition[] buildList) => Create(new WorldOptions { BuildList = buildList });

    /// <summary>A build list of empty scenes with the given names.</summary>
    public static SceneDefinition[] Scenes(params string[] names) => names.Select(n => new SceneDefinition(n, () => { })).ToArray();

    /// <summary>Messages of the errors and warnings logged so far.</summary>
    public static string[] Messages(LogLevel level) => Log.Captured.Where(e => e.Level == level).Select(e => e.Message).ToArray();
}
