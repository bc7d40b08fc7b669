namespace Platform.Scenes;

/// <summary>
/// The app's resources of one world, loaded by path: assets that content registers under a path, either made
/// already or made on the first load (and made afresh after the one made was destroyed). Settings assets are
/// resources at their names (see <see cref="SettingsAssets"/>).
/// </summary>
public sealed class ResourceStore : WorldSystem
{
    private readonly Dictionary<string, EngineObject> r_Assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<EngineObject>> r_Makers = new(StringComparer.Ordinal);

    // The store only answers requests; it has nothing to do in the frame.
    public override FramePhase Phase => FramePhase.EndOfFrame;

    public int Count => r_Assets.Count + r_Makers.Count;

    /// <summary>Registers <paramref name="asset"/> under <paramref name="path"/> (a path such as "Settings/Analytics", without an extension); a path is used once.</summary>
    public void Add(string path, EngineObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        ClaimPath(path);
        r_Assets.Add(path, asset);
    }

    /// <summary>Registers how to make the asset at <paramref name="path"/>: it is made on the first load and again once the one made is destroyed.</summary>
    public void Add(string path, Func<EngineObject> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        ClaimPath(path);
        r_Makers.Add(path, make);
    }

    public bool Contains(string path) => r_Assets.ContainsKey(path) || r_Makers.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/>, or null when there is none (or it has been destroyed and nothing makes it again).</summary>
    public EngineObject? Load(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (r_Assets.TryGetValue(path, out EngineObject? asset) && asset.IsPresent()) return asset;
        if (!r_Makers.TryGetValue(path, out Func<EngineObject>? make)) return null;
        EngineObject made = make() ?? throw new InvalidOperationException($"The resource at '{path}' was made as null.");
        r_Assets[path] = made;
        return made;
    }

    protected internal override void Step() { }

    protected internal override void OnWorldDisposed()
    {
        r_Assets.Clear();
        r_Makers.Clear();
    }

    private void ClaimPath(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (Contains(path)) throw new ArgumentException($"A resource is already registered at '{path}'.", nameof(path));
    }
}
