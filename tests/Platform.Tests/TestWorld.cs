using Platform.Scenes;

namespace Platform.Tests;

[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}

/// <summary>Creates a world for one test, with process-wide state reset first as in a fresh launch.</summary>
public static class TestWorld
{
    public const float Step = 1f / 60f;

    public static World Create(WorldOptions? options = null)
    {
        World.Current?.Dispose();
        StaticState.ResetAll();
        Log.ClearCaptured();
        return new World(options);
    }

    public static World Create(params SceneDefinition[] buildList) => Create(new WorldOptions { BuildList = buildList });
}
