namespace Platform.Scenes;

/// <summary>
/// Base of settings assets: authored data objects that belong to no scene and live as long as the game does,
/// such as the settings a remote-config client can hand out. Destroying one marks it destroyed at once.
/// </summary>
public abstract class SettingsAsset : EngineObject
{
    public override string Name { get; set; } = string.Empty;

}
