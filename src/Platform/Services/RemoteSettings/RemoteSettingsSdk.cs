using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Platform.Scenes;

namespace Platform.Services.RemoteSettings;

/// <summary>
/// The remote-settings service as game code calls it: a thin pass-through to the current world's
/// <see cref="RemoteSettingsService"/>, which every world gets when it is created (and with it its one fetch).
/// Subscribe while the world boots (a load-time initialiser, a component's creation) to hear that fetch.
/// </summary>
public static class RemoteSettingsSdk
{
    public static event Action? BeforeFetch
    {
        add => RemoteSettingsService.Current.BeforeFetch += value;
        remove => RemoteSettingsService.Current.BeforeFetch -= value;
    }

    public static event Action? Updated
    {
        add => RemoteSettingsService.Current.Updated += value;
        remove => RemoteSettingsService.Current.Updated -= value;
    }

    public static event FetchCompletedHandler? Completed
    {
        add => RemoteSettingsService.Current.Completed += value;
        remove => RemoteSettingsService.Current.Completed -= value;
    }

    public static bool GetBool(string key, bool defaultValue) => RemoteSettingsService.Current.GetBool(key, defaultValue);
    public static int GetInt(string key, int defaultValue) => RemoteSettingsService.Current.GetInt(key, defaultValue);
    public static long GetLong(string key, long defaultValue) => RemoteSettingsService.Current.GetLong(key, defaultValue);
    public static float GetFloat(string key, float defaultValue) => RemoteSettingsService.Current.GetFloat(key, defaultValue);
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue) => RemoteSettingsService.Current.GetString(key, defaultValue);
    public static bool HasKey(string key) => RemoteSettingsService.Current.HasKey(key);

    /// <summary>Asks for another fetch, run at the start of the next frame.</summary>
    public static void Fetch() => RemoteSettingsService.Current.Fetch();

    // Runs when the platform assembly loads, so every world, whoever creates it, fetches from its start.
#pragma warning disable CA2255 // the hook must exist before the first world
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallWorldHook() => World.Created += static world => world.GetSystem<RemoteSettingsService>();
}
