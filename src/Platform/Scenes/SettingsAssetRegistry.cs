namespace Platform.Scenes;

/// <summary>
/// The settings assets of one world by name: how to make each, and the instance made so far. The content
/// registers its assets at start-up; the game reaches them through <see cref="SettingsAssets"/>. An asset that
/// was destroyed is made afresh on the next load.
/// </summary>
public sealed class SettingsAssetRegistry : WorldSystem
{
    private readonly Dictionary<string, Func<SettingsAsset>> r_Makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SettingsAsset> r_Loaded = new(StringComparer.Ordinal);

    public override FramePhase Phase => FramePhase.EndOfFrame;

    public IReadOnlyCollection<string> Names => r_Makers.Keys;

    public void Register(string name, Func<SettingsAsset> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        if (!r_Makers.TryAdd(name, make)) throw new InvalidOperationException($"A settings asset named '{name}' is registered already.");
    }

    /// <summary>The asset of that name, made on the first load and after it was destroyed; null for an unknown name.</summary>
    public SettingsAsset? Load(string name)
    {
        if (name is null || !r_Makers.TryGetValue(name, out Func<SettingsAsset>? make)) return null;
        if (r_Loaded.TryGetValue(name, out SettingsAsset? loaded) && loaded.IsPresent()) return loaded;
        SettingsAsset made = make() ?? throw new InvalidOperationException($"The settings asset '{name}' was made as null.");
        made.Name = name;
        r_Loaded[name] = made;
        return made;
    }

    // Assets are loaded on demand; the frame loop has nothing to do here.
    protected internal override void Step() { }
}
