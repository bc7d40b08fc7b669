using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>
/// An authored asset of the course's pillar templates. The course builds its pillars from the template registry,
/// so nothing in the game reads this asset; it is kept loadable by name for authoring tools and tests.
/// </summary>
public sealed class LevelSettingScriptable : SettingsAsset
{
    public const string c_ResourceKey = "LevelSetting";

    public Pillar[] PillarSettings = [];
}
