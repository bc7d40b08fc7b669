using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// Base of the settings assets that the game loads by name (<see cref="SettingsAssets.Load{T}"/>): plain data
/// objects, not placed in any scene. Destroying one makes the next load create it afresh.
/// </summary>
public abstract class SettingsAsset : EngineObject
{
}
