using Platform.Scenes;
using Zelvo.Engine.Essential.Internal;
using Zelvo.Game;

namespace Content.Settings;

/// <summary>The game's settings assets, loadable by name; registered before the first scene so that every load finds them.</summary>
public static class GameSettingsAssets
{
    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    public static void Register()
    {
        SettingsAssets.Register(AnalyticsSettingsScriptable.c_ResourceKey, static () => new AnalyticsSettingsScriptable());
        SettingsAssets.Register(LevelSettingScriptable.c_ResourceKey, static () => new LevelSettingScriptable());
    }
}
