using System.Runtime.CompilerServices;
using Platform.Persistence;

namespace Platform.Scenes;

/// <summary>
/// The player-preferences store as the game code sees it: a facade over the current world's
/// <see cref="PreferencesStore"/>. Each new world opens the store of its data folder, which writes
/// pending changes at the end of every frame of that world, at quit and when the world is disposed.
/// Before the first world (and for worlds without a data folder) values live in memory only.
/// </summary>
public static class Preferences
{
    internal static PreferencesStore Store
    {
        get => WorldState.s_Current.m_Preferences;
        set => WorldState.s_Current.m_Preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    // Runs when the platform assembly loads, so it is in place before any world can be created.
#pragma warning disable CA2255 // the hook must exist before the first world, whoever creates it
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallWorldHook() => World.Created += OnWorldCreated;

    private static void OnWorldCreated(World world)
    {
        // Failed writes are retried by this world's unscaled time, which runs on while the game is paused.
        ClockState clock = world.State.r_Clock;
        var store = new PreferencesStore(world.Options.DataDirectory, kinds: world.Options.PreferenceKinds,
            unscaledTime: () => clock.m_UnscaledTime);
        world.State.m_Preferences = store;
        world.FrameEnded += store.Flush;
        world.Quit += store.Save;
        world.Disposing += store.Save;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes now; the world also does this at the end of every frame and at quit.</summary>
    public static void Save() => Store.Save();
}
