using System.Text.Json;
using System.Text.Json.Nodes;
using Desktop.Cli;

namespace Desktop.Recording;

/// <summary>
/// Splits the command line's options into those that shape the run, which a record keeps and its replay uses, and
/// those that only say how this process hosts it. Every option is recorded unless <see cref="s_HostOnly"/> names
/// it, so an option added to <see cref="DesktopOptions"/> later is recorded and replayed without more code; an
/// option that only steers the host (where files go, what is printed) belongs in that list.
/// </summary>
internal static class RunOptions
{
    // Fields too: an option may be a tuple, such as the headless screen's size.
    private static readonly JsonSerializerOptions s_Json = new() { IncludeFields = true };

    private static readonly string[] s_HostOnly =
    {
        nameof(DesktopOptions.Help), nameof(DesktopOptions.Version), nameof(DesktopOptions.Headless),
        nameof(DesktopOptions.Frames), nameof(DesktopOptions.DataDir), nameof(DesktopOptions.Trace),
        nameof(DesktopOptions.ScreenshotPath), nameof(DesktopOptions.RecordPath), nameof(DesktopOptions.ReplayPath),
        nameof(DesktopOptions.ReportDir),
    };

    /// <summary>The options that shape the run, with the seed it actually uses.</summary>
    public static JsonObject Recorded(DesktopOptions options, int seed) => RunPart(options with { Seed = seed });

    /// <summary>
    /// The options a replay runs with: the recorded ones, less the bot (its taps are in the record), with this
    /// command line's host options. <paramref name="unknown"/> lists recorded options this version does not have.
    /// </summary>
    public static DesktopOptions ForReplay(JsonObject recorded, DesktopOptions commandLine, out IReadOnlyList<string> unknown)
    {
        var merged = (JsonObject)recorded.DeepClone();
        JsonObject own = All(commandLine);
        foreach (string name in s_HostOnly) merged[name] = own[name]?.DeepClone();
        unknown = merged.Select(p => p.Key).Where(k => !own.ContainsKey(k)).ToArray();
        foreach (string name in unknown) merged.Remove(name);
        DesktopOptions options = merged.Deserialize<DesktopOptions>(s_Json)
            ?? throw new InvalidDataException("the record's options are empty");
        return options with { Autoplay = false, Levels = null, ReplayPath = null };
    }

    /// <summary>Why these options cannot run as a replay, or null when they can (or ask for none).</summary>
    public static string? CheckReplay(DesktopOptions options)
    {
        if (options.ReplayPath is null) return null;
        if (options.RecordPath is not null || options.ReportDir is not null) return "--replay goes with neither --record nor --report.";
        if (!JsonNode.DeepEquals(RunPart(options), RunPart(new DesktopOptions())))
            return "--replay plays the run with the options it was recorded with; only --headless, --trace, --frames, --data-dir and --screenshot go with it.";
        return null;
    }

    private static JsonObject RunPart(DesktopOptions options)
    {
        JsonObject json = All(options);
        foreach (string name in s_HostOnly) json.Remove(name);
        return json;
    }

    private static JsonObject All(DesktopOptions options) =>
        JsonSerializer.SerializeToNode(options, s_Json) as JsonObject ?? throw new InvalidOperationException("options serialise to an object");
}
