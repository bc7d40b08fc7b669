namespace Platform.Persistence;

/// <summary>
/// The per-user folder that holds everything the game keeps on disk, and the names of the files in it.
/// By default it follows the operating system's convention (Linux: $XDG_DATA_HOME or ~/.local/share;
/// Windows: %APPDATA%; macOS: ~/Library/Application Support), inside a folder named after the application
/// identifier. The host may give another path (--data-dir), which is used as it is.
/// Nothing is created until a subsystem asks for it with <see cref="EnsureCreated"/>.
/// </summary>
public sealed class DataFolder
{
    private const string c_PreferencesFileName = "prefs.json";
    private const string c_AnalyticsLogFileName = "analytics.jsonl";
    private const string c_RemoteSettingsFileName = "remote-settings.json";
    private const string c_ConsentFileName = "consent.json";
    private const string c_LogFileName = "game.log";
    private const string c_ScreenshotsFolderName = "screenshots";
    private const string c_RecordsFolderName = "records";
    private const string c_HostSettingsFileName = "host-settings.json";

    public static string PreferencesFileName => c_PreferencesFileName;
    public static string AnalyticsLogFileName => c_AnalyticsLogFileName;
    public static string RemoteSettingsFileName => c_RemoteSettingsFileName;
    public static string ConsentFileName => c_ConsentFileName;
    public static string LogFileName => c_LogFileName;
    public static string ScreenshotsFolderName => c_ScreenshotsFolderName;
    public static string RecordsFolderName => c_RecordsFolderName;

    /// <summary>The desktop host's own settings (the mute switch), apart from the game's preferences.</summary>
    public static string HostSettingsFileName => c_HostSettingsFileName;

    /// <summary>A data folder at an explicit path (made absolute against the working directory).</summary>
    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string PreferencesPath => Path.Combine(Root, c_PreferencesFileName);
    public string AnalyticsLogPath => Path.Combine(Root, c_AnalyticsLogFileName);
    public string RemoteSettingsPath => Path.Combine(Root, c_RemoteSettingsFileName);
    public string ConsentPath => Path.Combine(Root, c_ConsentFileName);
    public string LogPath => Path.Combine(Root, c_LogFileName);
    public string ScreenshotsPath => Path.Combine(Root, c_ScreenshotsFolderName);
    public string HostSettingsPath => Path.Combine(Root, c_HostSettingsFileName);

    /// <summary>
    /// The folder the host should use: the override when one was given, else the per-user default.
    /// Null when no per-user location can be found (no home directory); the host then runs without persistence.
    /// </summary>
    public static DataFolder? Resolve(string? overridePath, string applicationIdentifier)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return new DataFolder(overridePath);
        string? root = DefaultRoot(applicationIdentifier);
        return root == null ? null : new DataFolder(root);
    }

    /// <summary>The per-user data folder of an application on this machine, or null when there is no home to put it in.</summary>
    public static string? DefaultRoot(string applicationIdentifier) =>
        DefaultRoot(CurrentOs(), Environment.GetEnvironmentVariable, applicationIdentifier);

    internal static string? DefaultRoot(HostOs os, Func<string, string?> environment, string applicationIdentifier)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationIdentifier);
        string? baseFolder = os switch
        {
            HostOs.Windows => NonEmpty(environment("APPDATA")) ?? Under(NonEmpty(environment("USERPROFILE")), "AppData", "Roaming"),
            HostOs.MacOS => Under(HomeOf(environment), "Library", "Application Support"),
            // A relative XDG_DATA_HOME is invalid by that convention and must be ignored.
            _ => Absolute(environment("XDG_DATA_HOME")) ?? Under(HomeOf(environment), ".local", "share"),
        };
        return baseFolder == null ? null : Path.Combine(baseFolder, applicationIdentifier);
    }

    /// <summary>Creates the folder if needed and returns its path. Throws the IO error when it cannot be created.</summary>
    public string EnsureCreated()
    {
        Directory.CreateDirectory(Root);
        return Root;
    }

    /// <summary>Creates the screenshots subfolder if needed and returns its path.</summary>
    public string EnsureScreenshots()
    {
        Directory.CreateDirectory(ScreenshotsPath);
        return ScreenshotsPath;
    }

    public override string ToString() => Root;

    private static HostOs CurrentOs()
    {
        if (OperatingSystem.IsWindows()) return HostOs.Windows;
        if (OperatingSystem.IsMacOS()) return HostOs.MacOS;
        return HostOs.Linux;
    }

    private static string? HomeOf(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? NonEmpty(environment("USERPROFILE"));

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string? Absolute(string? value) =>
        NonEmpty(value) is { } path && Path.IsPathRooted(path) ? path : null;

    private static string? Under(string? home, params string[] parts) =>
        home == null ? null : Path.Combine([home, .. parts]);
}
