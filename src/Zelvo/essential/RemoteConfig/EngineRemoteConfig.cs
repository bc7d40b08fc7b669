using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// A registry of remote-config clients, one per environment id, each holding the scalar and JSON settings that
/// callers hand in (their own objects, never copies). No remote-config service stands behind it in this game: a
/// fetch does nothing and never completes, every getter answers the caller's default and the app configuration is
/// never valid, so a refresh puts every held setting back to its default and a completed listener is never called.
/// The registry lives for the whole process, like the game's other singletons.
/// </summary>
public sealed class EngineRemoteConfig
{
    private List<StringJsonRemoteSetting?> m_StringJsonSettings;
    private List<AssetJsonRemoteSetting?> m_AssetJsonSettings;
    private List<ComponentJsonRemoteSetting?> m_ComponentJsonSettings;
    // Nothing names a default environment here (see InitDefaultEnvironmentId), so it stays null.
    private static string? s_DefaultEnvironmentId = null;
    private static List<EngineRemoteConfig>? s_EngineRemoteConfigs = new();
    private string? m_EnvironmentId;
    // No fetch completes without a service, so this stays false; Receive and RegisterCompletedEvent read it.
    private bool m_IsFetchCompleted = false;
    private List<RemoteSetting<bool>?> m_BoolSettings;
    private List<RemoteSetting<float>?> m_FloatSettings;
    private List<RemoteSetting<int>?> m_IntSettings;
    private List<RemoteSetting<long>?> m_LongSettings;
    private List<RemoteSetting<string>?> m_StringSettings;

    static EngineRemoteConfig() => StaticState.Register(() => s_EngineRemoteConfigs = new List<EngineRemoteConfig>());

    /// <summary>A client for <paramref name="environmentId"/> with empty lists; it does not fetch. The attributes are not used.</summary>
    public EngineRemoteConfig(string? environmentId, UserAttributes userAttributes, AppAttributes appAttributes)
    {
        m_StringJsonSettings = new List<StringJsonRemoteSetting?>();
        m_AssetJsonSettings = new List<AssetJsonRemoteSetting?>();
        m_ComponentJsonSettings = new List<ComponentJsonRemoteSetting?>();
        m_BoolSettings = new List<RemoteSetting<bool>?>();
        m_FloatSettings = new List<RemoteSetting<float>?>();
        m_IntSettings = new List<RemoteSetting<int>?>();
        m_LongSettings = new List<RemoteSetting<long>?>();
        m_StringSettings = new List<RemoteSetting<string>?>();
        m_EnvironmentId = environmentId;
    }

    /// <summary>Listeners for the end of a fetch.</summary>
    public event Action? Completed;

    /// <summary>
    /// The client of <paramref name="environmentId"/>: the first one registered for it (for a null id, the first whose
    /// id is null or the default environment's), else a new one, appended to the registry.
    /// </summary>
    public static EngineRemoteConfig? GetEngineRemoteConfig(string? environmentId, UserAttributes userAttributes, AppAttributes appAttributes)
    {
        List<EngineRemoteConfig>? registry = s_EngineRemoteConfigs;
        if (registry is null) return null;
        foreach (EngineRemoteConfig config in registry)
        {
            bool matches = environmentId is not null
                ? string.Equals(config.m_EnvironmentId, environmentId, StringComparison.Ordinal)
                : config.m_EnvironmentId is null || string.Equals(config.m_EnvironmentId, s_DefaultEnvironmentId, StringComparison.Ordinal);
            if (matches) return config;
        }
        var created = new EngineRemoteConfig(environmentId, userAttributes, appAttributes);
        registry.Add(created);
        return created;
    }

    /// <summary>Whether <paramref name="handler"/> (same target, same method) is among the listeners of <paramref name="eventOrDelegate"/>.</summary>
    public static bool Exists(Delegate? eventOrDelegate, Delegate? handler)
    {
        if (eventOrDelegate is null || handler is null) return false;
        foreach (Delegate listener in eventOrDelegate.GetInvocationList())
            if (listener.Equals(handler)) return true;
        return false;
    }

    // Without a service there is nothing to ask: the client keeps answering defaults.
    public void Fetch(string? environmentId, UserAttributes userAttributes, AppAttributes appAttributes) { }

    // No service names a default environment here, so the default id stays null.
    public void InitDefaultEnvironmentId() { }

    /// <summary>Without a service there is no app configuration to be valid.</summary>
    public bool IsAppConfigValid() => false;

    /// <summary>Adds <paramref name="callabck"/> once, and calls it at once when a fetch has completed.</summary>
    public void RegisterCompletedEvent(Action? callabck)
    {
        if (callabck is null) return;
        if (!Exists(Completed, callabck)) Completed += callabck;
        if (m_IsFetchCompleted) callabck();
    }

    public void Receive(RemoteSetting<bool>?[]? settings) => Take<RemoteSetting<bool>, bool>(settings, m_BoolSettings);
    public void Receive(RemoteSetting<float>?[]? settings) => Take<RemoteSetting<float>, float>(settings, m_FloatSettings);
    public void Receive(RemoteSetting<int>?[]? settings) => Take<RemoteSetting<int>, int>(settings, m_IntSettings);
    public void Receive(RemoteSetting<long>?[]? settings) => Take<RemoteSetting<long>, long>(settings, m_LongSettings);
    public void Receive(RemoteSetting<string>?[]? settings) => Take<RemoteSetting<string>, string>(settings, m_StringSettings);
    public void ReceiveJson(StringJsonRemoteSetting?[]? settings) => Take<StringJsonRemoteSetting, string>(settings, m_StringJsonSettings);
    public void ReceiveJson(AssetJsonRemoteSetting?[]? settings) => Take<AssetJsonRemoteSetting, SettingsAsset?>(settings, m_AssetJsonSettings);
    public void ReceiveJson(ComponentJsonRemoteSetting?[]? settings) => Take<ComponentJsonRemoteSetting, Component?>(settings, m_ComponentJsonSettings);

    /// <summary>Refreshes the held settings: bool, float, int, the JSON settings, long, then string, each list in order.</summary>
    public void FilterSettings()
    {
        Refresh(m_BoolSettings, GetBool);
        Refresh(m_FloatSettings, GetFloat);
        Refresh(m_IntSettings, GetInt);
        FilterJsonSettings();
        Refresh(m_LongSettings, GetLong);
        Refresh(m_StringSettings, GetString);
    }

    /// <summary>Refreshes the JSON settings: JSON texts, then settings assets, then components.</summary>
    public void FilterJsonSettings()
    {
        Refresh(m_StringJsonSettings, GetStringJson);
        Refresh(m_AssetJsonSettings, GetAssetJson);
        Refresh(m_ComponentJsonSettings, GetComponentJson);
    }

    // Each getter answers the caller's default, as there is no service to ask.
    public bool GetBool(string key, bool defaultValue) => defaultValue;
    public float GetFloat(string key, float defaultValue) => defaultValue;
    public int GetInt(string key, int defaultValue) => defaultValue;
    public long GetLong(string key, long defaultValue) => defaultValue;
    public string GetString(string key, string defaultValue) => defaultValue;
    public T GetJson<T>(string key, T defaultValue) => defaultValue;
    public string GetStringJson(string key, string defaultValue) => GetJson(key, defaultValue);
    public SettingsAsset? GetAssetJson(string key, SettingsAsset? defaultValue) => GetJson(key, defaultValue);
    public Component? GetComponentJson(string key, Component? defaultValue) => GetJson(key, defaultValue);

    private void Take<TSetting, T>(TSetting?[]? settings, List<TSetting?> list) where TSetting : RemoteSetting<T>
    {
        if (settings is null) return;
        // Settings handed in after a completed fetch start from their defaults, as the fetch did not know them.
        if (m_IsFetchCompleted)
            foreach (TSetting? setting in settings)
                if (setting is { HasKey: true }) setting.Remote = setting.Default;
        list.AddRange(settings);
    }

    // The lists hold subclasses of RemoteSetting<T> too; reading them as a sequence of the base lets one walk serve all.
    private static void Refresh<T>(IEnumerable<RemoteSetting<T>?> settings, Func<string, T, T> getter)
    {
        foreach (RemoteSetting<T>? setting in settings)
            if (setting is { HasKey: true }) setting.Remote = getter(setting.Key!, setting.Default);
    }
}
