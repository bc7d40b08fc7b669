/*
 * Checks by reflection that a run's options survive the way into a record and back. Each property
 * of DesktopOptions gets a sample value, RunOptions.Recorded turns them into JSON, and
 * RunOptions.ForReplay joins that JSON with the replaying host's own options. A new option is
 * therefore covered without a change here, unless its type is missing from Sample or it belongs in
 * s_NotReplayed.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Desktop.Cli;
using Desktop.Recording;
using Platform.Mathematics;

namespace Desktop.Tests.Recording;

public sealed class RunOptionsTests
{
    /// <summary>Options that say how a process hosts its run, which a replay takes from its own command line, and the bot's, whose taps are in the record.</summary>
    private static readonly string[] s_NotReplayed =
    {
        "Help", "Version", "Headless", "Frames", "DataDir", "Trace", "ScreenshotPath", "RecordPath", "ReplayPath", "ReportDir", "Autoplay", "Levels",
    };

    [Fact]
    public void Every_option_but_the_host_s_own_and_the_bot_s_comes_back_in_the_replay_whatever_its_type()
    {
        DesktopOptions played = new();
        foreach (PropertyInfo property in typeof(DesktopOptions).GetProperties())
            played = With(played, property, Sample(property.PropertyType));

        JsonObject recorded = RunOptions.Recorded(played, seed: 42);
        // A key that matches no option must be handed back in the unknown list and not make the
        // replay fail.
        recorded["OptionOfALaterVersion"] = "on";
        DesktopOptions replay = RunOptions.ForReplay(recorded, new DesktopOptions { DataDir = "/replayed" }, out IReadOnlyList<string> unknown);

        Assert.Equal(new[] { "OptionOfALaterVersion" }, unknown);
        foreach (PropertyInfo property in typeof(DesktopOptions).GetProperties())
        {
            object? value = property.GetValue(replay);
            // Sample set Seed to 777, but Recorded was given 42: the seed passed in must win over
            // the option.
            if (property.Name == nameof(DesktopOptions.Seed)) Assert.Equal(42, value);
            else if (s_NotReplayed.Contains(property.Name)) Assert.NotEqual(property.GetValue(played), value);
            else Assert.True(Equals(property.GetValue(played), value), $"{property.Name} was {property.GetValue(played)}, replayed {value}");
        }
        Assert.Equal(("/replayed", false, false), (replay.DataDir, replay.Headless, replay.Autoplay));
    }

    // A value unlike the default for each type an option has; a new type needs its sample here.
    private static object Sample(Type type) => (Nullable.GetUnderlyingType(type) ?? type) switch
    {
        Type t when t == typeof(bool) => true,
        Type t when t == typeof(int) => 777,
        Type t when t == typeof(double) => 0.375,
        Type t when t == typeof(float) => 0.0625f,
        Type t when t == typeof(string) => "sample",
        Type t when t == typeof((int, int)) => (1080, 2340),
        Type t when t == typeof(Rect) => new Rect(0, 80, 1080, 2160),
        Type t => throw new InvalidOperationException($"Give options of type {t} a sample value."),
    };

    private static DesktopOptions With(DesktopOptions options, PropertyInfo property, object value)
    {
        // The empty with clones the record, so the reflection call below, which can set init-only
        // properties too, leaves the caller's options alone.
        DesktopOptions copy = options with { };
        property.SetValue(copy, value);
        return copy;
    }
}
