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
/// Damage is never fatal and never silently costs a value:
/// <list type="bullet">
/// <item>A file that is not a preferences file at all is kept aside as "prefs.json.corrupt-N" and the backup
///   is used when it is good, else the store starts empty; one warning says what happened.</item>
/// <item>An entry that cannot be read as its kind (the kind the owner declared for its key, else its tag) is bad
///   on its own: the file is copied aside once as "prefs.json.corrupt-N", the entry takes the backup's value when
///   the backup has a good one, else it is dropped, and the other entries stay. One warning names each such key.
///   The next save then leaves the backup as it is, so the bad file never replaces a good backup.</item>
/// <item>An int held as a whole-number float or a string of digits is read as that int, with one warning.</item>
/// <item>A symbolic link in the place of the file or its backup is removed with a warning and never read.</item>
/// </list>
/// A folder that cannot be written gives one warning naming it; the values then live in memory, and writing is
/// tried again after 1 s of unscaled game time, then after twice as long each time up to a minute, and at quit.
/// A null folder means in-memory only, on purpose and silently.
/// </summary>
public sealed class PreferencesStore
{
    // Far beyond any real preferences file; a bigger one is damage and is not read into memory.
    private const long c_MaxFileBytes = 4 * 1024 * 1024;
    private const double c_FirstRetrySeconds = 1;
    private const double c_LastRetrySeconds = 60;

    private readonly Dictionary<string, PreferenceValue> r_Values = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, PreferenceKind>? r_Kinds;
    private readonly Func<double>? r_Clock;
    private bool m_Dirty;
    private bool m_WarnedUnwritable;
    private bool m_KeepBackup;
    private double m_RetryAt = double.NegativeInfinity;
    private double m_RetryDelay = c_FirstRetrySeconds;

    // Kept between saves, so that a save allocates only what the file system itself needs.
    private readonly ArrayBufferWriter<byte> r_Encoded = new();
    private readonly List<string> r_SortedKeys = new();
    private Utf8JsonWriter? m_Writer;

    /// <summary>
    /// Opens the store of a data folder (null: memory only) and loads what it holds. <paramref name="kinds"/> names
    /// the kind each known key must hold (an entry of another kind is read as damage); <paramref name="unscaledTime"/>
    /// is the clock that spaces out retries of a failing write (without one, every flush tries).
    /// </summary>
    public PreferencesStore(string? folder, string? fileName = null,
        IReadOnlyDictionary<string, PreferenceKind>? kinds = null, Func<double>? unscaledTime = null)
    {
        r_Kinds = kinds;
        r_Clock = unscaledTime;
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

    /// <summary>
    /// Called by the world at the end of each frame: writes the file if anything changed, unless an earlier write
    /// failed and its retry is not yet due.
    /// </summary>
    public void Flush()
    {
        if (m_Dirty && (r_Clock is null || r_Clock() >= m_RetryAt)) Write();
    }

    /// <summary>Called at quit (and by the game when it wants): writes any pending change now, due or not.</summary>
    public void Save()
    {
        if (m_Dirty) Write();
    }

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
            AtomicFile.WriteAllBytes(FilePath, Encode(), rotateBackup: !m_KeepBackup, WriteStepHook, WriteStepByStep);
            m_Dirty = false;
            m_KeepBackup = false;
            m_WarnedUnwritable = false;
            m_RetryAt = double.NegativeInfinity;
            m_RetryDelay = c_FirstRetrySeconds;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty and try again later: a write that fails (a full disk, a folder in the file's place)
            // costs a temporary file and a flush, too much for every frame. Said once, not at every retry.
            if (r_Clock is not null)
            {
                m_RetryAt = r_Clock() + m_RetryDelay;
                m_RetryDelay = Math.Min(m_RetryDelay * 2, c_LastRetrySeconds);
            }
            if (m_WarnedUnwritable) return;
            m_WarnedUnwritable = true;
            Log.Warning($"Preferences cannot be saved: the data folder '{Folder}' is not writable ({e.Message}). " +
                        "The game goes on with its preferences in memory, tries again from time to time and at quit.");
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

        ReadResult file = Read(path);
        if (file.Missing)
        {
            // The file can be missing while a good backup exists when a replace was cut off after moving the
            // old file aside; that backup holds the last saved values.
            ReadResult saved = Read(backup);
            if (saved.Usable)
            {
                Adopt(saved.Values);
                Log.Info($"Preferences: '{path}' was missing; restored the values from '{backup}'.");
            }
            return;
        }

        if (file.Usable)
        {
            foreach ((string key, PreferenceValue value) in file.Values) r_Values[key] = value;
            RecoverEntries(path, backup, file);
            return;
        }

        string? keptAs = MoveAside(path);
        string kept = keptAs != null ? $"kept it as '{keptAs}'" : "could not move it aside";
        ReadResult fromBackup = Read(backup);
        if (fromBackup.Usable)
        {
            Adopt(fromBackup.Values);
            Log.Warning($"Preferences file '{path}' was unusable: {file.Problem}. Recovered the values from '{backup}' and {kept}.");
        }
        else
        {
            string backupState = fromBackup.Missing ? "there was no backup" : "the backup was unusable too";
            Log.Warning($"Preferences file '{path}' was unusable: {file.Problem}; {backupState}. Started with empty preferences and {kept}.");
        }
    }

    /// <summary>Deals with the entries of a readable file that decoding had something to say about.</summary>
    private void RecoverEntries(string path, string backup, ReadResult file)
    {
        ReadResult? fromBackup = null;
        string? kept = null;
        foreach (PreferenceEntryNote note in file.Notes)
        {
            // The file is rewritten at the first flush, so the next run finds every value in its own kind.
            m_Dirty = true;
            if (note.Readable)
            {
                Log.Warning($"Preferences file '{path}': the value of \"{note.Key}\" {note.Problem}.");
                continue;
            }
            if (kept is null)
            {
                kept = KeepCopy(path, file.Content!) is { } copy ? $"the file was copied to '{copy}'" : "the file could not be copied aside";
                // The bad file must not become the backup at the next save: the backup may hold good values it lost.
                m_KeepBackup = true;
            }
            fromBackup ??= Read(backup);
            if (fromBackup.Value.Values.TryGetValue(note.Key, out PreferenceValue saved))
            {
                r_Values[note.Key] = saved;
                Log.Warning($"Preferences file '{path}': the value of \"{note.Key}\" {note.Problem}; it was replaced by the value in '{backup}' and {kept}.");
            }
            else
            {
                Log.Warning($"Preferences file '{path}': the value of \"{note.Key}\" {note.Problem}; the backup has no good value for it, so it was dropped, and {kept}.");
            }
        }
    }

    private void Adopt(Dictionary<string, PreferenceValue> values)
    {
        foreach ((string? key, PreferenceValue value) in values) r_Values[key] = value;
        // Recovered values are written back at the first flush, so the file is whole again.
        m_Dirty = true;
    }

    /// <summary>What reading one file gave: nothing there, a file that is not a preferences file, or its values.</summary>
    private readonly record struct ReadResult(bool Missing, string Problem, byte[]? Content,
        Dictionary<string, PreferenceValue> Values, List<PreferenceEntryNote> Notes)
    {
        public bool Usable => !Missing && Content is not null;
    }

    private ReadResult Read(string path)
    {
        var none = new Dictionary<string, PreferenceValue>();
        byte[]? content;
        try
        {
            // A link is refused here: removed with a warning, and read as no file.
            content = PlainFile.ReadAllBytes(path, c_MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(false, "it could not be read (" + e.Message + ")", null, none, new List<PreferenceEntryNote>());
        }
        if (content is null) return new ReadResult(true, "", null, none, new List<PreferenceEntryNote>());
        if (!PreferencesCodec.TryDecode(content, r_Kinds, out Dictionary<string, PreferenceValue> values, out List<PreferenceEntryNote> notes, out string why))
            return new ReadResult(false, why, null, none, notes);
        return new ReadResult(false, "", content, values, notes);
    }

    /// <summary>Writes a copy of a file's content to the first free "name.corrupt-N"; null when the folder refuses.</summary>
    private static string? KeepCopy(string path, byte[] content)
    {
        for (int n = 1; n < 10_000; n++)
        {
            string candidate = path + ".corrupt-" + n;
            try
            {
                // Create-new: never over an earlier copy, never through a link.
                using var stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(content);
                stream.Flush(flushToDisk: true);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate) || PlainFile.IsLink(candidate))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Renames a bad file to the first free "name.corrupt-N"; null when the folder refuses.</summary>
    private static string? MoveAside(string path)
    {
        for (int n = 1; n < 10_000; n++)
        {
            string candidate = path + ".corrupt-" + n;
            if (File.Exists(candidate) || Directory.Exists(candidate) || PlainFile.IsLink(candidate)) continue;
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
