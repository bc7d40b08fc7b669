namespace Zelvo.Engine.Essential;

/// <summary>
/// A client that fills settings from a service: it holds the callers' own arrays of settings, one per value type
/// (it copies nothing, so the callers see each refresh at once), refreshes them all from its typed getters in one
/// pass (<see cref="FilterSettings"/>), and announces the end of an update through <see cref="Completed"/>; when it
/// does so is up to the subclass.
/// </summary>
public abstract class EngineRemote
{
    /// <summary>Settings of type bool; null for none. Entries may be null.</summary>
    public RemoteSetting<bool>?[]? BoolElements { get; set; }

    public RemoteSetting<float>?[]? FloatElements { get; set; }

    public RemoteSetting<int>?[]? IntElements { get; set; }

    public RemoteSetting<long>?[]? LongElements { get; set; }

    public RemoteSetting<string>?[]? StringElements { get; set; }

    /// <summary>Raised when an update has changed the settings.</summary>
    public event Action? Completed;

    /// <summary>The service's flag, from its last completed fetch, that the values came from the server; false until a fetch completes.</summary>
    public bool WasUpdatedFromServer { get; set; }

    /// <summary>Subscribes the client to its service and adds <paramref name="completed"/> to <see cref="Completed"/>.</summary>
    public abstract void RegisterEvent(Action? completed);

    /// <summary>The service's value for <paramref name="key"/>, or <paramref name="defaultValue"/> where it has none.</summary>
    public abstract bool GetBool(string key, bool defaultValue);

    public abstract float GetFloat(string key, float defaultValue);

    public abstract int GetInt(string key, int defaultValue);

    public abstract long GetLong(string key, long defaultValue);

    public abstract string GetString(string key, string defaultValue);

    public void InvokeCompleted() => Completed?.Invoke();

    /// <summary>
    /// Refreshes every held setting: all bool settings, then float, int, long and string, each array from index 0.
    /// A null array or entry and a setting with a blank key are skipped; the others take the getter's answer for
    /// their key with their default. Raises nothing.
    /// </summary>
    public void FilterSettings()
    {
        Refresh(BoolElements, GetBool);
        Refresh(FloatElements, GetFloat);
        Refresh(IntElements, GetInt);
        Refresh(LongElements, GetLong);
        Refresh(StringElements, GetString);
    }

    private static void Refresh<T>(RemoteSetting<T>?[]? settings, Func<string, T, T> getter)
    {
        if (settings is null) return;
        foreach (RemoteSetting<T>? setting in settings)
            if (setting is { HasKey: true }) setting.Remote = getter(setting.Key!, setting.Default);
    }
}
