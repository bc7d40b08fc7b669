namespace Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the game quits.</summary>
    public int? Frames { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>With the bot: quit after this many finished levels.</summary>
    public int? Levels { get; init; }

    /// <summary>The seed of the run; null draws one.</summary>
    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    /// <summary>"agree" or "decline": answers the consent dialog without showing it.</summary>
    public string? Consent { get; init; }

    public bool Trace { get; init; }

    /// <summary>The ad network's behaviour: "normal", "fail-start", "no-fill", "fail-show" or "silent"; null is normal.</summary>
    public string? Ads { get; init; }

    /// <summary>Seconds the ad network takes to answer a load; null keeps its default.</summary>
    public double? AdLatency { get; init; }

    /// <summary>The share of ad loads that fill; null keeps its default.</summary>
    public double? AdFill { get; init; }

    /// <summary>"ok" or "fail": how sign-ins are answered; null is ok.</summary>
    public string? SignIn { get; init; }

    /// <summary>"yes" (leave) or "no" (stay): answers the exit dialog without showing it.</summary>
    public string? ExitConfirm { get; init; }

    /// <summary>Which scene set to run: null for the game, "test" for the host's test scene, "ads" for the ad library's stand-in.</summary>
    public string? Scene { get; init; }

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Seconds of game time each frame advances, whatever the wall clock says; null keeps real time (window) or 1/60 s (headless).</summary>
    public float? Step { get; init; }

    /// <summary>Headless: the screen's size in pixels instead of <see cref="Width"/> x <see cref="Height"/>.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }

    /// <summary>Headless: the safe area in pixels from the bottom left; null is the whole screen.</summary>
    public Platform.Mathematics.Rect? SafeArea { get; init; }

    /// <summary>Writes a screenshot to this path after the last frame (used by the windowed smoke test).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Prints the version and exits.</summary>
    public bool Version { get; init; }

    /// <summary>Writes the run's record to this file as it plays.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Plays the record in this file back instead of a new run.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Plays with the bot and writes the difficulty report into this folder.</summary>
    public string? ReportDir { get; init; }

    /// <summary>
    /// The same options with every path made absolute against the working folder, so that they keep meaning the same
    /// files after the host moves into another working folder.
    /// </summary>
    public DesktopOptions WithAbsolutePaths() => this with
    {
        DataDir = Absolute(DataDir),
        ScreenshotPath = Absolute(ScreenshotPath),
        RecordPath = Absolute(RecordPath),
        ReplayPath = Absolute(ReplayPath),
        ReportDir = Absolute(ReportDir),
    };

    private static string? Absolute(string? path) => path is null ? null : Path.GetFullPath(path);
}
