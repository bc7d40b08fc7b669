using Platform.Services.RemoteSettings;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The client of the engine's remote-settings service (<see cref="RemoteSettingsSdk"/>). Once registered
/// (<see cref="RegisterEvent"/>) it refreshes every setting it holds on each update of the service, and when a fetch
/// completes it records the service's flags and response code; a fetch that changed a value raises
/// <see cref="EngineRemote.Completed"/>, whose listeners still see the previous response code. The usual way in is
/// <see cref="RegisterRemote(Action?, RemoteSetting{int}?[]?)"/>, which makes one client for one array of settings.
/// </summary>
public sealed class EngineRemoteSettings : EngineRemote
{
    public const int c_ResponseSuccess = 200;

    private bool m_SettingsChanged;
    private int m_ServerResponse;

    /// <summary>Whether the last completed fetch changed any value; setting it to true raises <see cref="EngineRemote.Completed"/>.</summary>
    public bool SettingsChanged
    {
        get => m_SettingsChanged;
        set
        {
            m_SettingsChanged = value;
            if (value) InvokeCompleted();
        }
    }

    /// <summary>Whether the last response code was <see cref="c_ResponseSuccess"/>.</summary>
    public bool ServerResponeSuccess { get; set; }

    /// <summary>The response code of the last completed fetch, 0 until one completes; setting it also sets <see cref="ServerResponeSuccess"/>.</summary>
    public int ServerResponse
    {
        get => m_ServerResponse;
        set
        {
            m_ServerResponse = value;
            ServerResponeSuccess = value == c_ResponseSuccess;
        }
    }

    /// <summary>
    /// Makes a client for <paramref name="settings"/> and, when <paramref name="action"/> is given, registers it with
    /// the service, where it lives on through its subscriptions; without an action the settings are never refreshed.
    /// </summary>
    public static void RegisterRemote(Action? action, RemoteSetting<string>?[]? settings)
    {
        if (settings is null) return;
        Register(action, new EngineRemoteSettings { StringElements = settings });
    }

    public static void RegisterRemote(Action? action, RemoteSetting<float>?[]? settings)
    {
        if (settings is null) return;
        Register(action, new EngineRemoteSettings { FloatElements = settings });
    }

    public static void RegisterRemote(Action? action, RemoteSetting<int>?[]? settings)
    {
        if (settings is null) return;
        Register(action, new EngineRemoteSettings { IntElements = settings });
    }

    /// <summary>
    /// Adds <paramref name="completed"/> (when not null) to <see cref="EngineRemote.Completed"/> and subscribes to the
    /// service's three events. Each call subscribes again: a client registered twice refreshes twice per update.
    /// </summary>
    public override void RegisterEvent(Action? completed)
    {
        if (completed is not null) Completed += completed;
        RemoteSettingsSdk.BeforeFetch += OnBeforeFetch;
        RemoteSettingsSdk.Updated += OnUpdated;
        RemoteSettingsSdk.Completed += OnCompleted;
    }

    public override bool GetBool(string key, bool defaultValue) => IsBlank(key) ? defaultValue : RemoteSettingsSdk.GetBool(key, defaultValue);

    public override float GetFloat(string key, float defaultValue) => IsBlank(key) ? defaultValue : RemoteSettingsSdk.GetFloat(key, defaultValue);

    public override int GetInt(string key, int defaultValue) => IsBlank(key) ? defaultValue : RemoteSettingsSdk.GetInt(key, defaultValue);

    public override long GetLong(string key, long defaultValue) => IsBlank(key) ? defaultValue : RemoteSettingsSdk.GetLong(key, defaultValue);

    public override string GetString(string key, string defaultValue) => IsBlank(key) ? defaultValue : RemoteSettingsSdk.GetString(key, defaultValue);

    private static void Register(Action? action, EngineRemoteSettings client)
    {
        if (action is not null) client.RegisterEvent(action);
    }

    private static bool IsBlank(string? key) => string.IsNullOrWhiteSpace(key);

    // Nothing to prepare before a fetch; the subscription is part of being registered.
    private void OnBeforeFetch() { }

    private void OnUpdated() => FilterSettings();

    private void OnCompleted(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse)
    {
        WasUpdatedFromServer = wasUpdatedFromServer;
        SettingsChanged = settingsChanged;
        ServerResponse = serverResponse;
    }
}
