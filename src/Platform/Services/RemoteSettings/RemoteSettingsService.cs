using System.Diagnostics.CodeAnalysis;
using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Services.RemoteSettings;

/// <summary>
/// The remote-settings service of one world: typed values by key, delivered by "remote-settings.json" in the data
/// folder (format in <see cref="RemoteSettingsFile"/>). A fetch is asked for when the world is created and may be
/// asked again with <see cref="Fetch"/>; it runs at the start of the next frame, before input, on the main thread,
/// and raises <see cref="BeforeFetch"/>, then <see cref="Updated"/> when the file was read, then
/// <see cref="Completed"/>. A fetch that does not read the file changes no value and completes with the reason's
/// code; a file that is there but unusable is reported in the log once per fetch.
///
/// Getters answer the fetched value for a key, or the caller's default when the key is absent. A value of another
/// kind than the getter asks for (a string asked for as a number, a fraction as an int, a number beyond the type's
/// range) also answers the default, and is reported once per key until the next fetch reads the file.
/// </summary>
public sealed class RemoteSettingsService : WorldSystem
{
    private Dictionary<string, RemoteValue> m_Values = new(StringComparer.Ordinal);
    private readonly HashSet<string> r_Reported = new(StringComparer.Ordinal);
    private bool m_FetchAsked;

    public event Action? BeforeFetch;
    public event Action? Updated;
    public event FetchCompletedHandler? Completed;

    /// <summary>The service of the current world; throws when there is no world.</summary>
    public static RemoteSettingsService Current
    {
        get
        {
            World world = World.Current ?? throw new InvalidOperationException("There is no world; remote settings live in one.");
            return world.GetSystem<RemoteSettingsService>();
        }
    }

    // First in the frame, so listeners hear the fetch before anything of the frame runs.
    public override FramePhase Phase => FramePhase.Input;

    public override int Order => -1000;

    /// <summary>The settings file; null for a world without a data folder, whose fetches find nothing.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Whether a fetch has been asked for and not yet run.</summary>
    public bool IsFetchPending => m_FetchAsked;

    /// <summary>The response code of the last completed fetch; 0 until one completes.</summary>
    public int LastResponse { get; private set; }

    public IReadOnlyCollection<string> Keys => m_Values.Keys;

    /// <summary>Asks for a fetch, which runs at the start of the next frame; asking again before then changes nothing.</summary>
    public void Fetch() => m_FetchAsked = true;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Values.ContainsKey(key);
    }

    public bool GetBool(string key, bool defaultValue) =>
        Find(key, out RemoteValue value) && Fits(key, value.TryGetBool(out bool result, out string reason), reason, defaultValue) ? result : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        Find(key, out RemoteValue value) && Fits(key, value.TryGetInt(out int result, out string reason), reason, defaultValue) ? result : defaultValue;

    public long GetLong(string key, long defaultValue) =>
        Find(key, out RemoteValue value) && Fits(key, value.TryGetLong(out long result, out string reason), reason, defaultValue) ? result : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Find(key, out RemoteValue value) && Fits(key, value.TryGetFloat(out float result, out string reason), reason, defaultValue) ? result : defaultValue;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue) =>
        Find(key, out RemoteValue value) && Fits(key, value.TryGetString(out string result, out string reason), reason, defaultValue) ? result : defaultValue;

    protected internal override void OnAttached()
    {
        string? folder = World.Options.DataDirectory;
        FilePath = string.IsNullOrWhiteSpace(folder) ? null : new DataFolder(folder).RemoteSettingsPath;
        // The one fetch of a launch: its events reach whoever subscribed while the world booted.
        m_FetchAsked = true;
    }

    protected internal override void Step()
    {
        if (!m_FetchAsked) return;
        m_FetchAsked = false;
        RunFetch();
    }

    private void RunFetch()
    {
        Raise(BeforeFetch);
        RemoteSettingsFile.Result result = RemoteSettingsFile.Read(FilePath);
        if (result.Values is null)
        {
            if (result.Problem is not null)
                Log.Warning($"Remote settings file '{FilePath}' was not used: {result.Problem}. Every setting keeps its value.");
            Complete(false, false, result.Response);
            return;
        }

        bool changed = !SameValues(m_Values, result.Values);
        m_Values = result.Values;
        r_Reported.Clear();
        Raise(Updated);
        Complete(true, changed, result.Response);
    }

    private void Complete(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse)
    {
        LastResponse = serverResponse;
        if (Completed is null) return;
        foreach (Delegate listener in Completed.GetInvocationList())
        {
            try { ((FetchCompletedHandler)listener)(wasUpdatedFromServer, settingsChanged, serverResponse); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // Each listener on its own, so that one that fails does not keep the others from hearing the fetch.
    private static void Raise(Action? listeners)
    {
        if (listeners is null) return;
        foreach (Delegate listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private bool Find(string key, out RemoteValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Values.TryGetValue(key, out value);
    }

    private bool Fits<T>(string key, bool fits, string reason, T defaultValue)
    {
        if (!fits && r_Reported.Add(key))
            Log.Warning($"Remote settings file '{FilePath}': \"{key}\" {reason}; the caller's default ({defaultValue?.ToString() ?? "null"}) is used.");
        return fits;
    }

    private static bool SameValues(Dictionary<string, RemoteValue> before, Dictionary<string, RemoteValue> after)
    {
        if (before.Count != after.Count) return false;
        foreach ((string key, RemoteValue value) in after)
            if (!before.TryGetValue(key, out RemoteValue old) || !old.Equals(value)) return false;
        return true;
    }
}
