namespace Platform.Scenes;

/// <summary>The app's resources of one world: assets that content registers under a path, loaded by that path.</summary>
public sealed class ResourceStore : WorldSystem
{
    private readonly Dictionary<string, EngineObject> r_Assets = new(StringComparer.Ordinal);

    // The store only answers requests; it has nothing to do in the frame.
    public override FramePhase Phase => FramePhase.EndOfFrame;

    public int Count => r_Assets.Count;

    /// <summary>Registers <paramref name="asset"/> under <paramref name="path"/> (a path such as "Settings/Analytics", without an extension); a path is used once.</summary>
    public void Add(string path, EngineObject asset)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(asset);
        if (!r_Assets.TryAdd(path, asset)) throw new ArgumentException($"A resource is already registered at '{path}'.", nameof(path));
    }

    /// <summary>The asset at <paramref name="path"/>, or null when there is none (or it has been destroyed).</summary>
    public EngineObject? Load(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return r_Assets.TryGetValue(path, out EngineObject? asset) && asset.IsPresent() ? asset : null;
    }

    protected internal override void Step() { }

    protected internal override void OnWorldDisposed() => r_Assets.Clear();
}
