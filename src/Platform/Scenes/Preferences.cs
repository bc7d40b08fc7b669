using Platform.Persistence;

namespace Platform.Scenes;

/// <summary>
/// The player-preferences store as the game code sees it: a process-wide facade over the current
/// <see cref="PreferencesStore"/>. The world installs the store of its data folder when it is created;
/// until then (and for worlds without a data folder) values live in memory only.
/// </summary>
public static class Preferences
{
    private static PreferencesStore s_Store = new(null);

    internal static PreferencesStore Store
    {
        get => s_Store;
        set => s_Store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => s_Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => s_Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => s_Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => s_Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => s_Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => s_Store.SetString(key, value);
    public static bool HasKey(string key) => s_Store.HasKey(key);
    public static void DeleteKey(string key) => s_Store.DeleteKey(key);
    public static void DeleteAll() => s_Store.DeleteAll();

    /// <summary>Writes pending changes now; the world also does this at the end of every frame and at quit.</summary>
    public static void Save() => s_Store.Save();
}
