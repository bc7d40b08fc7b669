/*
 * Checks the remote settings service, which takes its values from a JSON file in the data folder.
 * The tests cover the typed getters with their defaults and warnings, the events and response
 * codes of the fetch at start, and later fetches that either replace the values or keep the old
 * ones. A test writes the file, starts a world on the folder and runs a frame, because the outcome
 * of a fetch is reported only as frames run. The world and the temporary folder belong to the test
 * object and are released after each case.
 */
using Platform.Persistence;
using Platform.Scenes;
using Platform.Services.RemoteSettings;
using Platform.Tests.Persistence;

namespace Platform.Tests.Services.RemoteSettings;

[Collection("World")]
public sealed class RemoteSettingsServiceTests : IDisposable
{
    /// <summary>
    /// The values sit at the edges of each kind: 30.0 is written as a fraction but is whole, 1e-40
    /// is a fraction that rounding would turn into 0, and 1e400 is beyond even double. The blank
    /// key is a valid key.
    /// </summary>
    private const string c_Values = """
        { "Interval": 30, "Ratio": 2.5, "Big": 9000000000, "Music": true, "Greeting": "hi", "Whole": 30.0,
          "Fraction": 30.5, "Tiny": 1e-40, "BeyondInt": 3000000000, "BeyondFloat": 1e39, "BeyondAll": 1e400,
          "Nothing": null, "Nested": { "a": 1 }, "": "blank key" }
        """;

    private readonly TempFolder r_Folder = new();
    private World? m_World;

    public void Dispose()
    {
        // The world goes first because it was opened on the folder. It is null if the test failed
        // before Start.
        m_World?.Dispose();
        r_Folder.Dispose();
    }

    private string FilePath => r_Folder[DataFolder.RemoteSettingsFileName];

    /// <summary>
    /// A null folder starts a world without a data folder. Keeping the world in the field lets
    /// Dispose release it even when an assertion fails.
    /// </summary>
    private World Start(string? folder)
    {
        m_World = TestWorld.Create(new WorldOptions { DataDirectory = folder });
        return m_World;
    }

    /// <summary>
    /// The columns are getter, key, default, expected value and a part of the warning, or null
    /// where no warning may appear. An absent key gives the default silently, while a value of the
    /// wrong kind gives the default with a warning.
    /// </summary>
    [Theory]
    [InlineData("int", "Interval", 7, 30, null)]
    [InlineData("int", "Whole", 7, 30, null)]
    [InlineData("int", "Absent", 7, 7, null)]
    [InlineData("int", "Fraction", 7, 7, "is 30.5, a fraction, not a whole number")]
    [InlineData("int", "Tiny", 7, 7, "a fraction")]
    [InlineData("int", "BeyondInt", 7, 7, "is 3000000000, beyond the range of int")]
    [InlineData("int", "Greeting", 7, 7, "is a string, not a number")]
    [InlineData("int", "Music", 7, 7, "is true, not a number")]
    [InlineData("long", "Big", 7L, 9000000000L, null)]
    [InlineData("long", "BeyondAll", 7L, 7L, "beyond the range of long")]
    [InlineData("long", "Ratio", 7L, 7L, "a fraction")]
    [InlineData("float", "Ratio", 1f, 2.5f, null)]
    [InlineData("float", "Interval", 1f, 30f, null)]
    [InlineData("float", "BeyondFloat", 1f, 1f, "is 1e39, beyond the range of float")]
    [InlineData("float", "Greeting", 1f, 1f, "is a string, not a number")]
    [InlineData("bool", "Music", false, true, null)]
    [InlineData("bool", "Interval", false, false, "is 30, not true or false")]
    [InlineData("bool", "Nothing", true, true, "is null, not true or false")]
    [InlineData("string", "Greeting", "d", "hi", null)]
    [InlineData("string", "", "d", "blank key", null)]
    [InlineData("string", "Interval", "d", "d", "is 30, not a string")]
    [InlineData("string", "Nested", "d", "d", "is an object, not a string")]
    public void A_getter_answers_the_files_value_or_the_default_and_reports_a_value_of_another_kind_once_per_key(
        string getter, string key, object defaultValue, object expected, string? reason)
    {
        File.WriteAllText(FilePath, c_Values);
        World world = Start(r_Folder.Path);
        // The fetch at start reports in the first frame, so the getters are asked after it.
        world.RunFrames(1);
        RemoteSettingsService service = RemoteSettingsService.Current;

        // The casts unbox, which needs the exact type. That is why the rows for long pass 7L: a
        // boxed int would throw here.
        object Ask() => getter switch
        {
            "int" => service.GetInt(key, (int)defaultValue),
            "long" => service.GetLong(key, (long)defaultValue),
            "float" => service.GetFloat(key, (float)defaultValue),
            "bool" => service.GetBool(key, (bool)defaultValue),
            _ => service.GetString(key, (string)defaultValue),
        };

        Assert.Equal(expected, Ask());
        // The second call must give the same value without a second warning, which the
        // single-warning check below relies on.
        Assert.Equal(expected, Ask());
        string[] warnings = TestWorld.Messages(LogLevel.Warning);
        if (reason is null)
        {
            Assert.Empty(warnings);
            return;
        }
        string warning = Assert.Single(warnings);
        Assert.Contains(FilePath, warning);
        Assert.Contains($"\"{key}\" ", warning);
        Assert.Contains(reason, warning);
    }

    public enum FileState
    {
        None = 0,
        Valid = 1,
        Missing = 2,
        NoDataFolder = 3,
        Malformed = 4,
        NotAnObject = 5,
        SymbolicLink = 6,
        Folder = 7,
    }

    /// <summary>
    /// The events are joined by spaces, and completed lists whether the values came from the
    /// server, whether they changed, and the response code. The last column is a part of the one
    /// warning, or null for none: a missing file or folder is not reported.
    /// </summary>
    [Theory]
    [InlineData(FileState.Valid, "before updated completed(True,True,200)", null)]
    [InlineData(FileState.Missing, "before completed(False,False,404)", null)]
    [InlineData(FileState.NoDataFolder, "before completed(False,False,404)", null)]
    [InlineData(FileState.Malformed, "before completed(False,False,400)", "is not valid JSON")]
    [InlineData(FileState.NotAnObject, "before completed(False,False,400)", "holds an array, not an object")]
    [InlineData(FileState.SymbolicLink, "before completed(False,False,403)", "symbolic link")]
    [InlineData(FileState.Folder, "before completed(False,False,500)", "a folder, not a file")]
    public void The_fetch_at_start_raises_its_events_in_the_first_frame_with_the_files_outcome(FileState state, string events, string? problem)
    {
        string elsewhere = Path.Combine(r_Folder.Path, "elsewhere.json");
        switch (state)
        {
            case FileState.Valid: File.WriteAllText(FilePath, """{ "Interval": 30 }"""); break;
            case FileState.Malformed: File.WriteAllText(FilePath, """{ "Interval": 5, "broken"""); break;
            case FileState.NotAnObject: File.WriteAllText(FilePath, "[1, 2]"); break;
            case FileState.SymbolicLink:
                File.WriteAllText(elsewhere, """{ "Interval": 30 }""");
                // The link leads to valid settings, so the 403 is caused by the link and not by
                // the content.
                File.CreateSymbolicLink(FilePath, elsewhere);
                break;
            case FileState.Folder: Directory.CreateDirectory(FilePath); break;
        }
        // Missing and NoDataFolder both write nothing; only the second also starts the world
        // without a folder.
        World world = Start(state == FileState.NoDataFolder ? null : r_Folder.Path);
        var heard = new List<string>();
        RemoteSettingsSdk.BeforeFetch += () => heard.Add("before");
        RemoteSettingsSdk.Updated += () => heard.Add("updated");
        RemoteSettingsSdk.Completed += (fromServer, changed, response) => heard.Add($"completed({fromServer},{changed},{response})");
        // Creating the world must not raise events yet, so listeners added before the first frame
        // still hear the whole fetch.
        Assert.Empty(heard);

        world.RunFrames(3);

        Assert.Equal(events, string.Join(' ', heard));
        // The malformed text holds Interval 5 before it breaks off, so getting 7 shows that
        // nothing is taken from a half-read file.
        Assert.Equal(state == FileState.Valid ? 30 : 7, RemoteSettingsSdk.GetInt("Interval", 7));
        LogEntry[] reports = Log.CapturedAtLeast(LogLevel.Warning);
        if (problem is null)
        {
            Assert.Empty(reports);
            return;
        }
        LogEntry report = Assert.Single(reports);
        Assert.Equal(LogLevel.Warning, report.Level);
        Assert.Contains(DataFolder.RemoteSettingsFileName, report.Message);
        Assert.Contains(problem, report.Message);
        Assert.DoesNotContain('\n', report.Message);
    }

    [Fact]
    public void A_later_fetch_says_whether_a_value_changed_and_one_that_fails_keeps_the_values()
    {
        File.WriteAllText(FilePath, """{ "Interval": 30, "Music": true }""");
        World world = Start(r_Folder.Path);
        var completed = new List<(bool FromServer, bool Changed, int Response)>();
        // A failing listener is reported and does not keep the others from hearing the fetch.
        RemoteSettingsSdk.Completed += (_, _, _) => throw new InvalidOperationException("listener fault");
        RemoteSettingsSdk.Completed += (fromServer, changed, response) => completed.Add((fromServer, changed, response));
        world.RunFrames(1);

        void FetchWith(string? content)
        {
            if (content is null) File.Delete(FilePath);
            else File.WriteAllText(FilePath, content);
            RemoteSettingsSdk.Fetch();
            // Two requests before the next frame count as one fetch: each FetchWith adds a single
            // entry to the completed list.
            RemoteSettingsSdk.Fetch();
            world.RunFrames(2);
        }

        // The order of keys and the spelling 30.0 instead of 30 do not count as a change, so this
        // fetch reports changed as false.
        FetchWith("""{ "Music": true, "Interval": 30.0 }""");
        FetchWith("""{ "Interval": 31, "Music": true }""");
        Assert.Equal(31, RemoteSettingsSdk.GetInt("Interval", 7));
        FetchWith("{ oops");
        FetchWith(null);

        // The first entry is the fetch at start and the other four come from FetchWith. The broken
        // and the deleted file give 400 and 404 and leave Interval at 31.
        Assert.Equal(new[] { (true, true, 200), (true, false, 200), (true, true, 200), (false, false, 400), (false, false, 404) }, completed);
        Assert.Equal(31, RemoteSettingsSdk.GetInt("Interval", 7));
        Assert.True(RemoteSettingsSdk.GetBool("Music", false));
        // The throwing listener is called again on each of the five fetches and logged each time.
        Assert.Equal(5, Log.CapturedAtLeast(LogLevel.Error).Count(e => e.Message.Contains("listener fault")));
    }
}
