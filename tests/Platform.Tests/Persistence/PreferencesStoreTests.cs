/*
 * Checks the store that keeps typed preferences in a JSON file with a backup beside it. Setters
 * change memory, and Flush or Save brings the changes to disk; opening another store on the same
 * folder stands for the next run of the game, which is how most tests see what was really written.
 * Damage is prepared by writing files by hand, and interrupted saves by a hook that throws at a
 * chosen write step. Warnings are read from the static captured log, so tests clear it before
 * checking a second run.
 */
using System.Text;
using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Tests.Persistence;

[Collection("World")]
public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    /// <summary>
    /// The captured log is static, so warnings of earlier tests must go before this one counts its
    /// own.
    /// </summary>
    public PreferencesStoreTests() => Log.ClearCaptured();

    public void Dispose() => r_Folder.Dispose();

    private string PrefsPath => r_Folder["prefs.json"];

    private static LogEntry[] Warnings() => Log.CapturedAtLeast(LogLevel.Warning);

    [Fact]
    public void ValuesAndTheirTypesSurviveANewStoreOnTheSameFolder()
    {
        var store = new PreferencesStore(r_Folder.Path);
        store.SetInt("SucceedLevelIndexKey", 12);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("negZero", -0f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetFloat("big", float.MaxValue);
        store.SetString("empty", "");
        store.SetString("text", "h\u00e9llo \"quoted\"\n\t\u2603 \ud83d\ude00");
        // Keys that differ only in case are separate entries and must not overwrite each other.
        store.SetInt("Key", 1);
        store.SetInt("key", 2);
        store.SetFloat("asFloat", 3f);
        store.SetInt("gone", 5);
        // Deleted before anything is saved, so the key must never show up in the file.
        store.DeleteKey("gone");
        store.Save();

        var reopened = new PreferencesStore(r_Folder.Path);

        Assert.Equal(12, reopened.GetInt("SucceedLevelIndexKey"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        // The default is positive, so this fails both when the sign of -0 is lost and when the key
        // is missing. An equality check would not do, as -0f equals 0f.
        Assert.True(float.IsNegative(reopened.GetFloat("negZero", 1f)));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("big"));
        // The default differs from the empty string, so a stored empty value can be told from a
        // missing one.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("h\u00e9llo \"quoted\"\n\t\u2603 \ud83d\ude00", reopened.GetString("text"));
        Assert.Equal(1, reopened.GetInt("Key"));
        Assert.Equal(2, reopened.GetInt("key"));
        Assert.False(reopened.HasKey("KEY"));
        // A value keeps the type it was set with: read as another type it is absent.
        Assert.True(reopened.HasKey("asFloat"));
        Assert.Equal(-1, reopened.GetInt("asFloat", -1));
        Assert.Equal(3f, reopened.GetFloat("asFloat"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void ChangesOfAFrameReachTheDiskInOneWriteAtTheFlush()
    {
        var store = new PreferencesStore(r_Folder.Path);
        int writes = 0;
        // The hook is called at the steps of a write; counting just Done gives one per completed
        // write.
        store.WriteStepHook = step => { if (step == AtomicWriteStep.Done) writes++; };

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "three");
        // Setting values touches memory alone; the file does not exist before the flush.
        Assert.False(File.Exists(PrefsPath));

        store.Flush();
        Assert.Equal(1, writes);
        var written = new PreferencesStore(r_Folder.Path);
        Assert.Equal(2, written.GetInt("b"));
        Assert.Equal("three", written.GetString("c"));

        // Nothing changed, or a value set to what it already is: no write.
        store.Flush();
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, writes);

        // Removing everything is a change like any other and needs a write, otherwise the old
        // values would return on the next run.
        store.DeleteAll();
        store.Flush();
        Assert.Equal(2, writes);
        var reopened = new PreferencesStore(r_Folder.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("c"));
    }

    /// <summary>
    /// Pairs each kind of damage with a good, a missing and a bad backup: 7 × 3 = 21 cases. Just
    /// the name is passed on, and the test looks up the bytes.
    /// </summary>
    public static TheoryData<string, string> BadFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (string file in s_BadFiles.Keys)
            foreach (string? backup in new[] { "good", "none", "bad" })
                data.Add(file, backup);
        return data;
    }

    /// <summary>
    /// The samples fail at different stages: some are not complete JSON, some are JSON of the wrong
    /// shape, and one has a version the store does not know.
    /// </summary>
    private static readonly Dictionary<string, byte[]> s_BadFiles = new()
    {
        ["empty"] = [],
        ["zero-filled"] = new byte[4096],
        ["truncated"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"level\":{\"t\":\"int\",\"v\":4"),
        ["garbage"] = [0x89, 0x50, 0x4E, 0x47, 0xFF, 0x00, 0x7B, 0x13, 0x37],
        ["values not an object"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":[{\"t\":\"int\",\"v\":4}]}"),
        ["top level not an object"] = Encoding.UTF8.GetBytes("[{\"version\":1}]"),
        ["unknown version"] = Encoding.UTF8.GetBytes("{\"version\":7,\"values\":{}}"),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsKeptAsideAndTheBackupOrNothingIsLoaded(string file, string backup)
    {
        byte[] bad = s_BadFiles[file];
        File.WriteAllBytes(PrefsPath, bad);
        // For "none" neither line writes anything, so the store finds no backup at all.
        if (backup == "good") File.WriteAllText(PrefsPath + ".bak", "{\"version\":1,\"values\":{\"level\":{\"t\":\"int\",\"v\":7}}}");
        if (backup == "bad") File.WriteAllBytes(PrefsPath + ".bak", new byte[100]);

        var store = new PreferencesStore(r_Folder.Path);

        // 7 exists only in the good backup; -1 is the default given here and shows that nothing
        // was loaded.
        Assert.Equal(backup == "good" ? 7 : -1, store.GetInt("level", -1));
        // The copy must match byte for byte, so nothing of the damaged file is lost when the store
        // later writes a new one.
        Assert.Equal(bad, File.ReadAllBytes(PrefsPath + ".corrupt-1"));
        // There is one warning per damaged file, even when the backup turns out to be bad as well,
        // and it tells where the copy went.
        LogEntry warning = Assert.Single(Warnings());
        Assert.Contains(PrefsPath, warning.Message);
        Assert.Contains(PrefsPath + ".corrupt-1", warning.Message);

        // The recovered state is written back whole: the next run loads it without complaint.
        store.SetInt("other", 1);
        store.Save();
        Log.ClearCaptured();
        var reopened = new PreferencesStore(r_Folder.Path);
        Assert.Equal(backup == "good" ? 7 : -1, reopened.GetInt("level", -1));
        Assert.Equal(1, reopened.GetInt("other"));
        Assert.Empty(Warnings());
    }

    private const string c_Level = "SucceedLevelIndexKey";
    /// <summary>
    /// Declares which type the game expects for the level key. The store uses it to convert an
    /// entry saved with another type; a key that is not declared goes by the type in the file.
    /// </summary>
    private static readonly Dictionary<string, PreferenceKind> s_Kinds = new() { [c_Level] = PreferenceKind.Int };
    /// <summary>
    /// Also compared as exact text later on, to show that the backup was not rewritten, so its
    /// formatting matters.
    /// </summary>
    private const string c_GoodBackup = "{\"version\":1,\"values\":{\"SucceedLevelIndexKey\":{\"t\":\"int\",\"v\":7}}}";

    /// <summary>
    /// The volume entry is always sound. It shows whether damage to the level entry stays confined
    /// to that entry.
    /// </summary>
    private static string FileWithLevel(string entry) =>
        "{\"version\":1,\"values\":{\"SucceedLevelIndexKey\":" + entry + ",\"volume\":{\"t\":\"float\",\"v\":0.5}}}";

    // The level key is declared an int. "kept": read as 12, silently; "converted": read as 12 with one warning;
    // "bad": this entry alone is damage.
    public static TheoryData<string, string, bool> Entries()
    {
        (string Entry, string Outcome)[] rows =
        [
            ("{\"t\":\"int\",\"v\":12}", "kept"),
            ("{\"t\":\"int\",\"v\":12.0}", "converted"),
            ("{\"t\":\"float\",\"v\":12.0}", "converted"),
            ("{\"t\":\"float\",\"v\":1.2e1}", "converted"),
            ("{\"t\":\"string\",\"v\":\"12\"}", "converted"),
            ("{\"t\":\"int\",\"v\":\"12\"}", "converted"),
            ("{\"t\":\"float\",\"v\":12.5}", "bad"),
            ("{\"t\":\"int\",\"v\":12.5}", "bad"),
            ("{\"t\":\"string\",\"v\":\"x\"}", "bad"),
            ("{\"t\":\"string\",\"v\":\" 12\"}", "bad"),
            ("{\"t\":\"string\",\"v\":\"99999999999\"}", "bad"),
            ("{\"t\":\"bool\",\"v\":true}", "bad"),
            ("{\"t\":\"int\",\"v\":true}", "bad"),
            ("{\"t\":\"int\",\"v\":[12]}", "bad"),
            ("{\"t\":\"int\",\"v\":{\"v\":12}}", "bad"),
            ("{\"t\":\"int\",\"v\":4294967308}", "bad"),
            ("{\"v\":12}", "bad"),
            ("[12]", "bad"),
            ("12", "bad"),
        ];
        // Each of the 19 rows runs with and without a backup, 38 cases in all. Among the bad ones,
        // 4294967308 is 2^32 + 12 and would turn into 12 if it were cut to 32 bits, so the range
        // has to be checked and not just the digits.
        var data = new TheoryData<string, string, bool>();
        foreach ((string entry, string outcome) in rows)
            foreach (bool backup in new[] { true, false })
                data.Add(entry, outcome, backup);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void AnEntryOfTheWrongKindIsReadAsAnIntOrRecoveredAloneAndNeverCostsTheBackup(string entry, string outcome, bool backup)
    {
        File.WriteAllText(PrefsPath, FileWithLevel(entry));
        // Read before the store opens, so the copy kept aside can be compared with the untouched
        // bytes.
        byte[] original = File.ReadAllBytes(PrefsPath);
        if (backup) File.WriteAllText(PrefsPath + ".bak", c_GoodBackup);
        // A readable entry gives 12 with or without a backup. A bad one takes 7 from the backup,
        // or falls to the default -1 when there is none.
        int expected = outcome != "bad" ? 12 : backup ? 7 : -1;

        var store = new PreferencesStore(r_Folder.Path, kinds: s_Kinds);

        Assert.Equal(expected, store.GetInt(c_Level, -1));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        // A conversion warns once and names the key, just like damage does, but only damage leaves
        // a copy of the file aside.
        if (outcome == "kept") Assert.Empty(Warnings());
        else Assert.Contains("\"" + c_Level + "\"", Assert.Single(Warnings()).Message);
        if (outcome == "bad") Assert.Equal(original, File.ReadAllBytes(PrefsPath + ".corrupt-1"));
        else Assert.DoesNotContain(r_Folder.FileNames(), name => name.Contains("corrupt", StringComparison.Ordinal));

        // Two saves later the bad file has never been the backup: the good value is still in it, and in the file.
        store.SetFloat("volume", 0.25f);
        store.Flush();
        // The first save after damage must not rotate the bad file into the backup, as that would
        // replace the last good value. The backup therefore still has its exact text.
        if (backup && outcome == "bad") Assert.Equal(c_GoodBackup, File.ReadAllText(PrefsPath + ".bak"));
        store.SetFloat("volume", 0.75f);
        store.Flush();
        // The second save rotates the file written by the first, which already holds the recovered
        // level. Without a backup to recover from, neither file has the key and LevelIn gives -1.
        Assert.Equal(expected, LevelIn(PrefsPath + ".bak"));

        Log.ClearCaptured();
        var relaunched = new PreferencesStore(r_Folder.Path, kinds: s_Kinds);
        Assert.Equal(expected, relaunched.GetInt(c_Level, -1));
        Assert.Equal(0.75f, relaunched.GetFloat("volume"));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void EveryBadEntryIsNamedOnceAndTheFileIsKeptAsideOnce()
    {
        // Of the five entries just "d" is sound. The number in "vol" is valid JSON but lies beyond
        // the range of a float, so it counts as damage instead of becoming infinity.
        File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{\"a\":{\"t\":\"int\",\"v\":0.5},\"b\":{\"t\":\"float\",\"v\":\"loud\"},"
            + "\"c\":{\"t\":\"string\",\"v\":3},\"d\":{\"t\":\"int\",\"v\":4},\"vol\":{\"t\":\"float\",\"v\":1e300}}}");

        var store = new PreferencesStore(r_Folder.Path);

        Assert.Equal(4, store.GetInt("d"));
        Assert.False(store.HasKey("a") || store.HasKey("b") || store.HasKey("c") || store.HasKey("vol"));
        string[] warnings = Warnings().Select(w => w.Message).ToArray();
        Assert.Equal(4, warnings.Length);
        // Warnings come in the order of the entries in the file, so the first is matched with "a",
        // the second with "b" and so on. A key named twice would shift the rest and fail here.
        foreach ((string key, string message) in new[] { "a", "b", "c", "vol" }.Zip(warnings)) Assert.Contains($"\"{key}\"", message);
        Assert.Single(r_Folder.FileNames(), name => name.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void AByteOrderMarkBeforeAValidFileIsNoDamage()
    {
        // A strict JSON reader rejects these three leading bytes, so the store has to skip them
        // before parsing.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(FileWithLevel("{\"t\":\"int\",\"v\":12}"))]);

        var store = new PreferencesStore(r_Folder.Path, kinds: s_Kinds);

        Assert.Equal(12, store.GetInt(c_Level));
        Assert.Empty(Warnings());
        // Neither a copy kept aside nor a backup may appear: opening a valid file writes nothing.
        Assert.Equal(["prefs.json"], r_Folder.FileNames());
    }

    /// <summary>The level a preferences file holds, read as plain JSON; -1 when it holds none.</summary>
    private static int LevelIn(string path)
    {
        // Parses the file without the store, whose own recovery could otherwise hide what is
        // really in it.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.GetProperty("values").TryGetProperty(c_Level, out System.Text.Json.JsonElement entry)
            ? entry.GetProperty("v").GetInt32() : -1;
    }

    [Fact]
    public void AnEarlierKeptCopyIsNotOverwritten()
    {
        File.WriteAllText(PrefsPath + ".corrupt-1", "first");
        // Not JSON, so opening the store must keep it aside; number 1 is taken and the copy goes
        // to number 2.
        File.WriteAllText(PrefsPath, "second");

        _ = new PreferencesStore(r_Folder.Path);

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".corrupt-2"));
    }

    // Steps go by name: the seam's types are internal, test methods are public.
    public static TheoryData<string, bool, bool> InterruptionPoints()
    {
        var data = new TheoryData<string, bool, bool>();
        foreach (string step in Enum.GetNames<AtomicWriteStep>())
            foreach (bool stepByStep in new[] { false, true })
                foreach (bool hadFile in new[] { true, false })
                    data.Add(step, stepByStep, hadFile);
        return data;
    }

    [Theory]
    [MemberData(nameof(InterruptionPoints))]
    public void ASaveCutOffAtAnyStepLeavesTheOldOrTheNewValue(string stepName, bool stepByStep, bool hadFile)
    {
        // The expected value further down compares steps by their numeric order, so the enum's
        // members have to stay in the order in which they are carried out.
        AtomicWriteStep step = Enum.Parse<AtomicWriteStep>(stepName);
        if (hadFile)
        {
            // Leaves the value 1 on disk as the state that a crash before the commit must
            // preserve.
            var first = new PreferencesStore(r_Folder.Path);
            first.SetInt("level", 1);
            first.Save();
        }

        var store = new PreferencesStore(r_Folder.Path) { WriteStepByStep = stepByStep };
        bool reached = false;
        // Throws when the chosen step is announced. A step may not occur in the given way of
        // writing; the flush then completes, reached stays false and the new value is expected.
        store.WriteStepHook = s =>
        {
            if (s != step) return;
            reached = true;
            throw new SimulatedCrash();
        };
        store.SetInt("level", 2);
        Exception crash = Record.Exception(store.Flush);
        // The simulated crash must pass through the store. If it were caught like an ordinary
        // write error, the store would go on working and nothing would have been cut off.
        Assert.Equal(reached, crash is SimulatedCrash);

        // What the next run sees: the new value once the commit has happened, else what was there before.
        int expected = !reached || step > AtomicWriteStep.Commit ? 2 : hadFile ? 1 : -1;
        // A crash at Commit itself still counts as before it, giving 1 or, without an earlier
        // file, -1; any later step gives 2. Temporary files are checked after this store has
        // opened, so they may also be cleared by opening.
        var next = new PreferencesStore(r_Folder.Path);
        Assert.Equal(expected, next.GetInt("level", -1));
        Assert.Empty(Warnings());
        Assert.DoesNotContain(r_Folder.FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));

        // A cut-off save must not hinder later ones, so one full round trip follows.
        next.SetInt("level", 3);
        next.Save();
        Assert.Equal(3, new PreferencesStore(r_Folder.Path).GetInt("level"));
    }

    /// <summary>
    /// Three layouts that make writing fail on any system without changing access rights.
    /// </summary>
    public static TheoryData<string> UnwritableFolders() => ["parent is a file", "folder is a file", "prefs.json is a folder"];

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void AnUnwritableFolderWarnsOnceAndTheValuesLiveInMemory(string layout)
    {
        string folder;
        switch (layout)
        {
            case "parent is a file":
                File.WriteAllText(r_Folder["blocker"], "");
                // The folder would have to be created beneath an ordinary file, which cannot
                // succeed.
                folder = Path.Combine(r_Folder["blocker"], "data");
                break;
            case "folder is a file":
                File.WriteAllText(r_Folder["data"], "");
                folder = r_Folder["data"];
                break;
            default:
                // The folder itself is usable here; a directory takes the place of the preferences
                // file.
                Directory.CreateDirectory(PrefsPath);
                folder = r_Folder.Path;
                break;
        }

        var store = new PreferencesStore(folder);
        // Every flush fails, as in a game that runs on for ten frames, but the warning must come
        // once and not per frame.
        for (int frame = 0; frame < 10; frame++)
        {
            store.SetInt("level", frame);
            store.Flush();
        }
        store.Save();

        Assert.Equal(9, store.GetInt("level"));
        // Nothing reached the disk, so the store must go on reporting unsaved changes, while the
        // last value, 9, is still readable.
        Assert.True(store.IsDirty);
        LogEntry warning = Assert.Single(Warnings());
        Assert.Contains(folder, warning.Message);
    }

    [Fact]
    public void AStoreWithoutAFolderKeepsValuesInMemoryWithoutComplaint()
    {
        // A null folder means memory only by choice, unlike a folder that fails: saving leaves
        // nothing pending and gives no warning.
        var store = new PreferencesStore(null);
        store.SetInt("level", 4);
        store.Save();

        Assert.Equal(4, store.GetInt("level"));
        Assert.Null(store.FilePath);
        Assert.False(store.IsDirty);
        Assert.Empty(Warnings());
    }

    [Fact]
    public void TheFacadeForwardsToTheInstalledStore()
    {
        // The installed store is static and shared with other tests, so it is put back in the
        // finally block even when a check fails.
        PreferencesStore previous = Preferences.Store;
        try
        {
            Preferences.Store = new PreferencesStore(r_Folder.Path);
            Preferences.SetInt("SucceedLevelIndexKey", 5);
            Preferences.SetString("name", "Ada");
            Preferences.DeleteKey("name");
            Preferences.Save();

            // Reading through a separate store proves that the static calls reached the file of
            // the installed one.
            var reopened = new PreferencesStore(r_Folder.Path);
            Assert.Equal(5, reopened.GetInt("SucceedLevelIndexKey"));
            Assert.False(reopened.HasKey("name"));
            Assert.True(Preferences.HasKey("SucceedLevelIndexKey"));
        }
        finally
        {
            Preferences.Store = previous;
        }
    }

    /// <summary>
    /// A type of its own, so that a real failure during the flush cannot be taken for the simulated
    /// one.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
