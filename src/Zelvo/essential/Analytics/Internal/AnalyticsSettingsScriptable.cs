using Platform.Scenes;

namespace Zelvo.Engine.Essential.Internal;

/// <summary>
/// The analytics service's settings asset, loaded by name from the game's settings assets. It declares no
/// settings of its own and nothing in the game reads it; the service's set-up lives outside the game.
/// </summary>
public sealed class AnalyticsSettingsScriptable : SettingsAsset
{
    public const string c_ResourceKey = "AnalyticsSettings";

    private static AnalyticsSettingsScriptable? s_Settings;

    static AnalyticsSettingsScriptable() => StaticState.Register(() => s_Settings = null);

    /// <summary>The asset, loaded on first use and again after the loaded one was destroyed; null when none is registered.</summary>
    public static AnalyticsSettingsScriptable? Settings
    {
        get
        {
            if (s_Settings.IsMissing()) s_Settings = SettingsAssets.Load<AnalyticsSettingsScriptable>(c_ResourceKey);
            return s_Settings;
        }
    }
}
