/*
 * Plants a link in a temporary data folder that points into a second temporary folder, then lets
 * the code that owns the file name write there. Afterwards the outside file must be unchanged and
 * the name in the data folder must hold a plain file. One theory takes preferences, log, analytics
 * and atomic writes through the same final checks; two further tests cover a link without a target
 * and the low-level open.
 */
using Platform.Persistence;
using Platform.Scenes;
using Platform.Services.Analytics;

namespace Platform.Tests.Persistence;

/// <summary>
/// A symbolic link in the place of any file the game writes or recovers from is replaced by a plain file with a
/// warning: what it points to is never written, and never read as preferences or as their backup.
/// </summary>
[Collection("World")]
public sealed class SymbolicLinkTests : IDisposable
{
    /// <summary>
    /// Valid preferences on purpose: if a link were followed, level would read as 99 instead of the
    /// caller's default.
    /// </summary>
    private const string c_Elsewhere = "{\"version\":1,\"values\":{\"level\":{\"t\":\"int\",\"v\":99}}}";

    private readonly TempFolder r_Data = new();
    private readonly TempFolder r_Outside = new();

    /// <summary>
    /// Clears earlier entries so that a warning left by another test cannot satisfy the check for
    /// one here.
    /// </summary>
    public SymbolicLinkTests() => Log.ClearCaptured();

    public void Dispose()
    {
        World.Current?.Dispose();
        r_Data.Dispose();
        r_Outside.Dispose();
    }

    /// <summary>
    /// The last two entries are roles, not file names; the test maps them to consent.json and its
    /// backup.
    /// </summary>
    public static TheoryData<string> LinkedFiles() =>
        ["prefs.json", "prefs.json.bak", "game.log", "analytics.jsonl", "replaced file", "backup of a replaced file"];

    [Theory]
    [MemberData(nameof(LinkedFiles))]
    public void ALinkIsReplacedByAPlainFileAndWhatItPointsToIsNeitherWrittenNorRead(string file)
    {
        string target = r_Outside["elsewhere.json"];
        File.WriteAllText(target, c_Elsewhere);
        string linked = file switch
        {
            "replaced file" => r_Data["consent.json"],
            "backup of a replaced file" => r_Data["consent.json.bak"],
            _ => r_Data[file],
        };
        File.CreateSymbolicLink(linked, target);

        switch (file)
        {
            case "prefs.json" or "prefs.json.bak":
            {
                var store = new PreferencesStore(r_Data.Path);
                // Getting the default back shows that the 99 behind the link was not loaded,
                // whether the link stands for the file or for its backup.
                Assert.Equal(-1, store.GetInt("level", -1));
                // Two saves: the first makes the file, the second its backup.
                store.SetInt("level", 1);
                store.Save();
                store.SetInt("level", 2);
                store.Save();
                Assert.Equal(2, new PreferencesStore(r_Data.Path).GetInt("level"));
                break;
            }
            case "game.log":
                // The sink is disposed before the file is read, so the entry has been written out
                // by then.
                using (FileLogSink.Attach(linked)) Log.Info("an entry");
                Assert.Contains(File.ReadAllLines(linked), line => line.EndsWith("an entry", StringComparison.Ordinal));
                break;
            case "analytics.jsonl":
                // Leaving the using block ends the world before the analytics file is read.
                using (TestWorld.Create(new WorldOptions { DataDirectory = r_Data.Path }))
                    AnalyticsSdk.NewErrorEvent(ErrorSeverity.Error, "an event");
                Assert.Contains("an event", File.ReadAllText(linked));
                break;
            default:
                // The first write makes the file and the second turns it into the backup. The
                // backup must therefore hold "one", not the text behind the link, whichever of the
                // two names was linked.
                AtomicFile.WriteAllBytes(r_Data["consent.json"], "one"u8);
                AtomicFile.WriteAllBytes(r_Data["consent.json"], "two"u8);
                Assert.Equal("two", File.ReadAllText(r_Data["consent.json"]));
                Assert.Equal("one", File.ReadAllText(r_Data["consent.json.bak"]));
                break;
        }

        Assert.Equal(c_Elsewhere, File.ReadAllText(target));
        // File.Exists follows links and would also be true for a link to the target, so being a
        // plain file is checked separately.
        Assert.False(PlainFile.IsLink(linked), $"{linked} is still a link");
        Assert.True(File.Exists(linked));
        Assert.Contains(Log.CapturedAtLeast(LogLevel.Warning), w => w.Message.Contains(linked, StringComparison.Ordinal) && w.Message.Contains("symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void ADanglingLinkIsALinkToo()
    {
        string linked = r_Data["game.log"];
        // Not even the folder of the target exists, so a check that follows the link would find
        // nothing there and miss the link itself.
        File.CreateSymbolicLink(linked, r_Outside["missing/never.log"]);

        using (FileLogSink.Attach(linked)) Log.Info("an entry");

        Assert.False(PlainFile.IsLink(linked));
        // Writing through the link would have needed this folder, so it must not have been
        // created.
        Assert.False(Directory.Exists(r_Outside["missing"]));
        Assert.Contains("an entry", File.ReadAllText(linked));
    }

    [Fact]
    public void TheNoFollowOpenRefusesALinkAndOpensAPlainFile()
    {
        // It is what closes the gap between the check for a link and the open.
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), PosixFiles.Supported);
        // Elsewhere there is no such open to test, and the check of the flag is all that applies.
        if (!PosixFiles.Supported) return;
        string plain = r_Outside["plain.log"];
        File.WriteAllText(plain, "x");
        string linked = r_Data["game.log"];
        File.CreateSymbolicLink(linked, plain);

        // The link points to an existing, writable file, so a null handle can only come from
        // refusing the link; the same open succeeds on the file itself below.
        Assert.Null(PosixFiles.TryOpenExisting(linked, write: true, out int error));
        Assert.NotEqual(0, error);
        using Microsoft.Win32.SafeHandles.SafeFileHandle? handle = PosixFiles.TryOpenExisting(plain, write: true, out _);
        Assert.NotNull(handle);
    }
}
