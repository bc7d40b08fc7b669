using System.Buffers;
using System.Text.Json;
using Platform.Scenes;

namespace Platform.Persistence;

/// <summary>
/// The player's preferences: ints, floats and strings by case-sensitive key, kept in memory and mirrored to
/// "prefs.json" in the data folder (format in <see cref="PreferencesCodec"/>).
///
/// A change only marks the store dirty; <see cref="Flush"/>, which the world calls at the end of every frame,
/// writes the file once if anything changed, and <see cref="Save"/> does the same at quit. So a change is on
/// disk by the end of the frame in which it was made, however many changes that frame made. Every write
/// replaces the file atomically and keeps the previous one as "prefs.json.bak".
///
/// Damage is never fatal. A file that cannot be read or decoded is kept aside as "prefs.json.corrupt-N",
/// the backup is used when it is good, else the store starts empty, and one warning says what happened.
/// A folder that cannot be written gives one warning naming it; the values then live in memory only.
/// A null folder means in-memory only, on purpose and silently.
/// </summary>
public sealed class PreferencesStore
{
    // Far beyond any real preferences file; a bigger one is damage and is not read into memory.
    private const long c_MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> r_Values = new(StringComparer.Ordinal);
    private bool m_Dirty;
    private bool m_WarnedUnwritable;

    // Kept between saves, so that a save allocates only what the file system itself needs.
    private readonly ArrayBufferWriter<byte> r_Encoded = new();
    private readonly List<string> r_SortedKeys = new();
    private Utf8JsonWriter? m_Writer;

    /// <summary>Opens the store of a data folder (null: memory only) and loads what it holds.</summary>
    public PreferencesStore(string? folder, string? fileName = null)
    {
        if (folder == null) return;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName ?? DataFolder.PreferencesFileName);
        Load();
    }

    /// <summary>The folder the file lives in; null for a memory-only store.</summary>
    public string? Folder { get; }

    /// <summary>The preferences file; null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>True while a change has not reached the disk.</summary>
    public bool IsDirty => m_Dirty;

    /// <summary>Test seam: hears each step of every file replacement and may throw to cut it off.</summary>
    internal Action<AtomicWriteStep>? WriteStepHook { get; set; }

    /// <summary>Test seam: replace the file by the step-by-step path instead of the system call.</summary>
    internal bool WriteStepByStep { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return r_Values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (r_Values.Remove(key)) m_Dirty = true;
    }

    public void DeleteAll()
    {
        if (r_Values.Count == 0) return;
        r_Values.Clear();
        m_Dirty = true;
    }

    /// <summary>Called by the world at the end of each frame: writes the file if anything changed.</summary>
    public void Flush()
    {
        if (m_Dirty) Write();
    }

    /// <summary>Called at quit (and by the game when it wants): writes any pending change now.</summary>
    public void Save() => Flush();

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return r_Values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (r_Values.TryGetValue(key, out PreferenceValue old) && old.Equals(value)) return;
        r_Values[key] = value;
        m_Dirty = true;
    }

    private void Write()
    {
        if (FilePath == null)
        {
            m_Dirty = false;
            return;
        }
        try
        {
            Directory.CreateDirectory(Folder!);
            AtomicFile.WriteAllBytes(FilePath, Encode(), WriteStepHook, WriteStepByStep);
            m_Dirty = false;
            m_WarnedUnwritable = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty so the next change tries again, but say it once: a failing disk must not flood the log.
            if (m_WarnedUnwritable) return;
            m_WarnedUnwritable = true;
            Log.Warning($"Preferences cannot be saved: the data folder '{Folder}' is not writable ({e.Message}). " +
                        "The game goes on and keeps its preferences in memory only.");
        }
    }

    private ReadOnlySpan<byte> Encode()
    {
        r_Encoded.ResetWrittenCount();
        if (m_Writer == null) m_Writer = PreferencesCodec.CreateWriter(r_Encoded);
        else m_Writer.Reset(r_Encoded);
        PreferencesCodec.Encode(r_Values, m_Writer, r_SortedKeys);
        return r_Encoded.WrittenSpan;
    }

    private void Load()
    {
        string path = FilePath!;
        string backup = AtomicFile.BackupPathFor(path);
        AtomicFile.DeleteStaleTemps(path);

        if (!File.Exists(path))
        {
            // The file can be missing while a good backup exists when a replace was cut off after moving the
            // old file aside; that backup holds the last saved values.
            if (File.Exists(backup) && TryRead(backup, out Dictionary<string, PreferenceValue>? saved, out _))
            {
                Adopt(saved, rewrite: true);
                Log.Info($"Preferences: '{path}' was missing; restored the values from '{backup}'.");
            }
            return;
        }

        if (TryRead(path, out Dictionary<string, PreferenceValue>? values, out string? problem))
        {
            Adopt(values, rewrite: false);
            return;
        }

        string? keptAs = MoveAside(path);
        string kept = keptAs != null ? $"kept it as '{keptAs}'" : "could not move it aside";
        if (File.Exists(backup) && TryRead(backup, out Dictionary<string, PreferenceValue>? fromBackup, out _))
        {
            Adopt(fromBackup, rewrite: true);
            Log.Warning($"Preferences file '{path}' was unusable: {problem}. Recovered the values from '{backup}' and {kept}.");
        }
        else
        {
            string backupState = File.Exists(backup) ? "the backup was unusable too" : "there was no backup";
            Log.Warning($"Preferences file '{path}' was unusable: {problem}; {backupState}. Started with empty preferences and {kept}.");
        }
    }

    private void Adopt(Dictionary<string, PreferenceValue> values, bool rewrite)
    {
        foreach ((string? key, PreferenceValue value) in values) r_Values[key] = value;
        // Recovered values are written back at the first flush, so the file is whole again.
        m_Dirty = rewrite;
    }

    private static bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        byte[] content;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > c_MaxFileBytes)
            {
                values = new Dictionary<string, PreferenceValue>();
                problem = $"it is far too large ({length} bytes)";
                return false;
            }
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values = new Dictionary<string, PreferenceValue>();
            problem = "it could not be read (" + e.Message + ")";
            return false;
        }
        return PreferencesCodec.TryDecode(content, out values, out problem);
    }

    /// <summary>Renames a bad file to the first free "name.corrupt-N"; null when the folder refuses.</summary>
    private static string? MoveAside(string path)
    {
        for (int n = 1; n < 10_000; n++)
        {
            string candidate = path + ".corrupt-" + n;
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                File.Move(path, candidate);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
