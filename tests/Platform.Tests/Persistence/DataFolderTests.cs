/*
 * Checks where the data folder lies: by the convention of the operating system when nothing is
 * given, or exactly at an override. The default is computed from a system and a lookup function
 * passed in, so all systems can be tested on any machine without touching the real environment.
 * The override test uses a temporary folder, because it does create directories.
 */
using Platform.Persistence;

namespace Platform.Tests.Persistence;

public sealed class DataFolderTests
{
    private const string c_Id = "com.zelvo.pillarleap";

    /// <summary>
    /// An unset, empty or relative XDG_DATA_HOME falls back to .local/share under HOME, and with
    /// neither there is no folder at all. Where a fallback is joined from parts, the expectation
    /// uses Path.Combine too, so the separators match the machine running the test.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string?> Conventions() => new()
    {
        // operating system (by name: the type is internal), XDG_DATA_HOME, HOME, APPDATA, USERPROFILE, expected base folder
        { "Linux", "/xdg/data", "/home/ada", null, null, "/xdg/data" },
        { "Linux", null, "/home/ada", null, null, Path.Combine("/home/ada", ".local", "share") },
        { "Linux", "", "/home/ada", null, null, Path.Combine("/home/ada", ".local", "share") },
        { "Linux", "relative/data", "/home/ada", null, null, Path.Combine("/home/ada", ".local", "share") },
        { "Linux", null, null, null, null, null },
        { "Windows", null, null, @"C:\Users\Ada\AppData\Roaming", @"C:\Users\Ada", @"C:\Users\Ada\AppData\Roaming" },
        { "Windows", null, null, null, @"C:\Users\Ada", Path.Combine(@"C:\Users\Ada", "AppData", "Roaming") },
        { "MacOS", "/ignored", "/Users/ada", null, null, Path.Combine("/Users/ada", "Library", "Application Support") },
    };

    [Theory]
    [MemberData(nameof(Conventions))]
    public void TheDefaultFolderFollowsTheSystemConvention(string os, string? xdg, string? home, string? appData, string? profile, string? expectedBase)
    {
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = appData, ["USERPROFILE"] = profile,
        };

        // A variable that is not in the dictionary reads as null, like one that is not set.
        string? root = DataFolder.DefaultRoot(Enum.Parse<HostOs>(os), name => environment.GetValueOrDefault(name), c_Id);

        // Without a base folder the result must be null, not a path made of the id alone.
        Assert.Equal(expectedBase == null ? null : Path.Combine(expectedBase, c_Id), root);
    }

    [Fact]
    public void AnOverrideIsUsedAsGivenAndCreatedOnlyOnDemand()
    {
        using var temp = new TempFolder();
        string given = Path.Combine(temp.Path, "run", "data");

        DataFolder folder = DataFolder.Resolve(given, c_Id)!;
        // The id is not appended to an override, unlike to the default base folder.
        Assert.Equal(given, folder.Root);
        Assert.False(Directory.Exists(given));

        // Creates the whole missing chain, run/data/screenshots, in one call; resolving the folder
        // created nothing.
        folder.EnsureScreenshots();

        Assert.True(Directory.Exists(Path.Combine(given, "screenshots")));
        Assert.Equal(Path.Combine(given, "prefs.json"), folder.PreferencesPath);
        Assert.Equal(Path.Combine(given, "analytics.jsonl"), folder.AnalyticsLogPath);
        Assert.Equal(Path.Combine(given, "remote-settings.json"), folder.RemoteSettingsPath);
        Assert.Equal(Path.Combine(given, "consent.json"), folder.ConsentPath);
        Assert.Equal(Path.Combine(given, "game.log"), folder.LogPath);
    }
}
