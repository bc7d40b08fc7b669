using System.Text.Json.Nodes;
using Desktop.Cli;
using Desktop.Recording;

namespace Desktop.Tests.Recording;

public sealed class RunOptionsTests
{
    [Fact]
    public void A_replay_runs_with_the_recorded_options_and_seed_without_the_bot_and_with_its_own_host_options()
    {
        var played = new DesktopOptions
        {
            Autoplay = true, Levels = 5, Consent = "decline", Width = 720, Height = 1280, Trace = true, DataDir = "/played", RecordPath = "/run.jsonl",
        };
        JsonObject recorded = RunOptions.Recorded(played, seed: 42);
        Assert.False(recorded.ContainsKey(nameof(DesktopOptions.DataDir)));
        recorded["OptionOfALaterVersion"] = "on";

        var replay = new DesktopOptions { Headless = true, Frames = 10, DataDir = "/replayed", ReplayPath = "/run.jsonl" };
        DesktopOptions run = RunOptions.ForReplay(recorded, replay, out IReadOnlyList<string> unknown);

        Assert.Equal(new DesktopOptions { Consent = "decline", Width = 720, Height = 1280, Seed = 42, Headless = true, Frames = 10, DataDir = "/replayed" }, run);
        Assert.Equal(new[] { "OptionOfALaterVersion" }, unknown);
    }
}
