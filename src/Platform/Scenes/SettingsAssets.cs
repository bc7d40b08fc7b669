namespace Platform.Scenes;

/// <summary>
/// The current world's settings assets by name: resources of its <see cref="ResourceStore"/> at their names,
/// made on the first load (and again after the one made was destroyed) and named after the name they load by.
/// The content registers them before the first scene.
/// </summary>
public static class SettingsAssets
{
    /// <summary>Registers how to make the asset of <paramref name="name"/>; a name is registered once per world.</summary>
    public static void Register(string name, Func<SettingsAsset> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        World world = World.Current ?? throw new InvalidOperationException("Settings assets are registered with a running world.");
        ResourceStore store = world.GetSystem<ResourceStore>();
        if (store.Contains(name)) throw new InvalidOperationException($"A settings asset named '{name}' is registered already.");
        store.Add(name, () =>
        {
            SettingsAsset made = make() ?? throw new InvalidOperationException($"The settings asset '{name}' was made as null.");
            made.Name = name;
            return made;
        });
    }

    /// <summary>The asset of that name when it is a <typeparamref name="T"/>; null for an unknown name, another type or no world.</summary>
    public static T? Load<T>(string name) where T : SettingsAsset =>
        !string.IsNullOrWhiteSpace(name) && World.Current is { IsDisposed: false } world ? world.GetSystem<ResourceStore>().Load(name) as T : null;
}
