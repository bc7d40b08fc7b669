namespace Platform.Scenes;

/// <summary>The current world's settings assets by name (see <see cref="SettingsAssetRegistry"/>).</summary>
public static class SettingsAssets
{
    /// <summary>Registers how to make the asset of <paramref name="name"/>; a name is registered once per world.</summary>
    public static void Register(string name, Func<SettingsAsset> make)
    {
        World world = World.Current ?? throw new InvalidOperationException("Settings assets are registered with a running world.");
        world.GetSystem<SettingsAssetRegistry>().Register(name, make);
    }

    /// <summary>The asset of that name when it is a <typeparamref name="T"/>; null for an unknown name, another type or no world.</summary>
    public static T? Load<T>(string name) where T : SettingsAsset =>
        World.Current is { IsDisposed: false } world ? world.GetSystem<SettingsAssetRegistry>().Load(name) as T : null;
}
