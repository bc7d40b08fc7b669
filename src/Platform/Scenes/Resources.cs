using Platform.Tasks;

namespace Platform.Scenes;

/// <summary>The current world's app resources (see <see cref="ResourceStore"/>).</summary>
public static class Resources
{
    public static void Add(string path, EngineObject asset) => Store().Add(path, asset);

    public static EngineObject? Load(string path) => Store().Load(path);

    public static T? Load<T>(string path) where T : EngineObject => Store().Load(path) as T;

    /// <summary>
    /// The asset at <paramref name="path"/>, handed over in the next frame's task step as a load from storage would be;
    /// null when there is none. A blank path faults the task.
    /// </summary>
    public static async GameTask<EngineObject?> LoadAsync(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ResourceStore store = Store();
        await GameTask.NextFrame();
        return store.Load(path);
    }

    private static ResourceStore Store() =>
        (World.Current ?? throw new InvalidOperationException("Resources need a running world.")).GetSystem<ResourceStore>();
}
