/*
 * Plays headless runs that write a record, then plays the record back into another data folder and
 * compares exit code, trace lines and error text. The replay tests then edit the record's lines as
 * plain text and replay the altered copy, to pin down which changes make a replay part from its
 * recording, which are refused and which only bring a note. Within a test each run has its own
 * data folder under one temporary folder, so what a replay knows of the first run comes from the
 * record. The static World.Current is why a world still there is disposed after each test.
 */
using System.Text.RegularExpressions;
using Desktop.Cli;
using Desktop.Recording;
using Platform.Services;
using Platform.Services.Ads;

namespace Desktop.Tests.Recording;

/// <summary>Runs recorded with --record and played back with --replay, in the test process.</summary>
[Collection("World")]
public sealed class ReplayTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    public void Dispose()
    {
        // The world goes before the folder, since the data folders of the runs lie inside the one
        // removed next. Nothing happens here when no world is current.
        Platform.Scenes.World.Current?.Dispose();
        r_Folder.Dispose();
    }

    private string Folder(string name) => r_Folder[name];

    /// <summary>
    /// Passes no seed, level count, consent or bot option: a replay that needs them has to find
    /// them in the record. Trace is on because the tests compare trace lines, and null frames leave
    /// the replay without a frame limit of its own.
    /// </summary>
    private (int Code, string[] Lines, string Errors) Replay(string record, string dataFolder, int? frames = null) =>
        InProcessRun.Run(new DesktopOptions { Headless = true, Trace = true, ReplayPath = record, DataDir = Folder(dataFolder), Frames = frames });

    [Fact]
    public void A_bot_run_of_five_levels_replays_to_the_same_trace_and_an_altered_record_names_the_frame_where_it_parts()
    {
        string record = Folder("run.jsonl");
        (int code, string[] lines, string errors) = InProcessRun.Run(new DesktopOptions
        {
            Headless = true, Autoplay = true, Levels = 5, Seed = 9, Trace = true, RecordPath = record, DataDir = Folder("played"), Consent = "agree",
        });
        Assert.True(code == 0, errors);
        Assert.Matches("^summary levels=5 won=5 ", lines[^1]);
        string[] recorded = InProcessRun.Traces(lines);
        // Five wins in the trace show that the comparison below covers the whole run and not just
        // its start.
        Assert.Equal(5, recorded.Count(l => l.EndsWith(" state Win", StringComparison.Ordinal)));

        (code, lines, errors) = Replay(record, "replayed");
        Assert.True(code == 0, errors);
        Assert.Equal(recorded, InProcessRun.Traces(lines));
        Assert.Contains("played as recorded", errors);

        // Stopped early, a replay compares what it played, and quits on its own.
        (code, lines, errors) = Replay(record, "early", frames: 400);
        Assert.True(code == 0, errors);
        Assert.Contains("the first 400 of its", errors);
        // What the replay's own quit writes, the ads destroyed, follows what it played.
        string[] early = InProcessRun.Traces(lines).Reverse().SkipWhile(l => l.Contains(" ad call Destroy", StringComparison.Ordinal)).Reverse().ToArray();
        // The double Reverse took only the trailing Destroy lines off; one further up would still
        // be compared. The recording is cut to the length that remains, so the two must agree line
        // by line from the start.
        Assert.Equal(recorded.Take(early.Length), early);

        string[] original = File.ReadAllLines(record);
        // The first line with an "in" key holds the first tap. Were there none, the index would be
        // -1 and the next statement would throw.
        int startTap = Array.FindIndex(original, l => l.Contains("\"in\":", StringComparison.Ordinal));
        // Takes the frame out of that same line: "f":120 gives 120, and the first case below moves
        // the tap to 119. Without a match the group is empty and Parse throws.
        int tapFrame = int.Parse(Regex.Match(original[startTap], "\"f\":(\\d+)").Groups[1].Value);
        // The seed and the version stand in the record's first line, hence index 0. A moved tap
        // shows as a differing trace line and another seed as a differing generator state, both
        // with the departed exit code; another version only adds a note, and the exit code stays
        // 0.
        var cases = new (string Change, Func<string[], string[]> Alter, int Code, string Said)[]
        {
            ("the first tap a frame early", l => Replace(l, startTap, $"\"f\":{tapFrame}", $"\"f\":{tapFrame - 1}"), CommandLine.ExitReplayDeparted,
             $"parts from the recording at frame {tapFrame - 1}: the recording traced"),
            ("another seed", l => Replace(l, 0, "\"seed\":9", "\"seed\":10"), CommandLine.ExitReplayDeparted,
             "parts from the recording at frame 59: the random generator's state differs"),
            ("another version", l => Replace(l, 0, "\"version\":\"", "\"version\":\"0.0.1-"), 0, "the run was recorded with version 0.0.1-"),
        };
        foreach ((string change, Func<string[], string[]> alter, int expectedCode, string said) in cases)
        {
            // The case's name serves as file name and as data folder, so "another seed" is
            // replayed from another-seed.jsonl into another-seed. Two cases of the same name would
            // share both.
            string altered = Folder(change.Replace(' ', '-') + ".jsonl");
            File.WriteAllLines(altered, alter(original));
            (code, _, errors) = Replay(altered, change.Replace(' ', '-'));
            Assert.True(code == expectedCode, $"{change}: exit {code}, {errors}");
            Assert.True(errors.Contains(said, StringComparison.Ordinal), $"{change}: {errors}");
        }
    }

    [Fact]
    public void Ads_that_close_by_themselves_are_recorded_as_closes_and_their_replay_closes_them_only_as_recorded()
    {
        string record = Folder("ads.jsonl");
        (int code, string[] lines, string errors) = InProcessRun.Run(new DesktopOptions
        {
            Headless = true, Scene = "ads", Consent = "agree", ExitConfirm = "no", AdLatency = 0.1, Frames = 1400, Seed = 4, Trace = true,
            RecordPath = record, DataDir = Folder("played"),
        });
        Assert.True(code == 0, errors);
        string[] recorded = InProcessRun.Traces(lines);
        Assert.Contains(recorded, l => l.EndsWith(" ad callback OnAdClosed Interstitial", StringComparison.Ordinal));
        Assert.Contains(recorded, l => l.EndsWith(" ad callback OnAdClosed Reward", StringComparison.Ordinal));
        // The whole list is compared, so the consent given by option must not appear as an answer,
        // and the interstitial's close comes first.
        Assert.Equal([PlayerAnswer.CloseAd, PlayerAnswer.CloseAd], RecordReader.Read(record).Answers.Select(a => a.Value));

        (code, lines, errors) = Replay(record, "replayed");
        Assert.True(code == 0, errors);
        Assert.Equal(recorded, InProcessRun.Traces(lines));

        // Without its close in the record, the interstitial stays up in the replay.
        string[] original = File.ReadAllLines(record);
        // The first answer is the interstitial's close, the same one that Answers[0] gives below.
        // Only its line is dropped; the reward ad's close stays in the record.
        int close = Array.FindIndex(original, l => l.Contains("\"ans\":", StringComparison.Ordinal));
        int frame = RecordReader.Read(record).Answers[0].Frame;
        File.WriteAllLines(Folder("no-close.jsonl"), original.Where((_, i) => i != close));
        (code, _, errors) = Replay(Folder("no-close.jsonl"), "no-close");
        Assert.Equal(CommandLine.ExitReplayDeparted, code);
        // An answer noted at one frame shows in the trace at the next: a close recorded at frame
        // 300 makes the replay part at 301.
        Assert.Contains($"parts from the recording at frame {frame + 1}: the recording traced \"", errors);
        Assert.Contains("ad callback OnAdClosed Interstitial\", the replay nothing", errors);

        // A record of the layout before answers were kept has none: its replay lets the ads close by themselves.
        string[] older = original.Where(l => !l.Contains("\"ans\":", StringComparison.Ordinal)).ToArray();
        // Dropping the answers is not enough: under format 2 a missing close keeps the ad up, as
        // the case above shows. Only the header's format 1 lets the ads close by themselves.
        File.WriteAllLines(Folder("older.jsonl"), Replace(older, 0, "\"format\":2,", "\"format\":1,"));
        (code, lines, errors) = Replay(Folder("older.jsonl"), "older");
        Assert.True(code == 0, errors);
        Assert.Equal(recorded, InProcessRun.Traces(lines));
    }

    [Fact]
    public void A_record_is_never_written_through_a_symbolic_link()
    {
        string target = Folder("elsewhere.txt");
        File.WriteAllText(target, "not a record");
        string link = Folder("run.jsonl");
        File.CreateSymbolicLink(link, target);
        (int code, _, string errors) = InProcessRun.Run(new DesktopOptions { Headless = true, Frames = 5, RecordPath = link, DataDir = Folder("data") });
        Assert.Equal(CommandLine.ExitUsage, code);
        Assert.Contains("is a symbolic link", errors);
        // The exit code alone would not show that the link's target was left as it was, so its
        // text is read back.
        Assert.Equal("not a record", File.ReadAllText(target));
    }

    private static string[] Replace(string[] lines, int index, string from, string to)
    {
        // The copy keeps the caller's array unchanged, so each altered record differs from the
        // first one by its own change only.
        string[] copy = (string[])lines.Clone();
        // Without this check, a text that is not in the line would leave the record unaltered, and
        // the case would test nothing.
        Assert.Contains(from, copy[index]);
        copy[index] = copy[index].Replace(from, to, StringComparison.Ordinal);
        return copy;
    }

    [Fact]
    public void The_files_a_run_starts_from_are_replayed_by_content_and_a_record_cannot_write_elsewhere()
    {
        string played = Folder("played");
        Directory.CreateDirectory(played);
        // The stored index counts from zero: 7 appears as "progress":7 in the record's header but
        // as level 8 in the trace.
        File.WriteAllText(Path.Combine(played, "prefs.json"), """{"version":1,"values":{"SucceedLevelIndexKey":{"t":"int","v":7}}}""");
        // An Agree stored by the consent store itself, so that the run reads it as one.
        new ConsentStore(played).RememberAgreement();
        string consent = File.ReadAllText(Path.Combine(played, "consent.json"));
        string record = Folder("run.jsonl");
        (int code, string[] lines, string errors) = InProcessRun.Run(new DesktopOptions
        {
            Headless = true, Frames = 40, Seed = 3, Trace = true, RecordPath = record, DataDir = played,
        });
        Assert.True(code == 0, errors);
        Assert.DoesNotContain("privacy answer", errors);
        Assert.Contains(lines, l => l.EndsWith(" level 8", StringComparison.Ordinal));
        Assert.Contains("\"progress\":7", File.ReadLines(record).First());

        (code, string[] replayed, errors) = Replay(record, "replayed");
        Assert.True(code == 0, errors);
        Assert.DoesNotContain("privacy answer", errors);
        Assert.Equal(InProcessRun.Traces(lines), InProcessRun.Traces(replayed));
        // The replay's folder was given no files, so a consent.json with the same text there must
        // have come out of the record.
        Assert.Equal(consent, File.ReadAllText(Path.Combine(Folder("replayed"), "consent.json")));

        string[] escaping = File.ReadAllLines(record);
        escaping[0] = escaping[0].Replace("\"name\":\"consent.json\"", "\"name\":\"../escaped.json\"", StringComparison.Ordinal);
        File.WriteAllLines(Folder("escaping.jsonl"), escaping);
        (code, _, errors) = Replay(Folder("escaping.jsonl"), "inner/replayed");
        Assert.Equal(CommandLine.ExitUsage, code);
        Assert.Contains("'../escaped.json', which is not one a run reads at start", errors);
        // The data folder is nested one deeper so that "../escaped.json" would land in inner,
        // still within the temporary folder. The next check covers the folder above it as well.
        Assert.False(File.Exists(Folder("inner/escaped.json")));
        Assert.False(File.Exists(Folder("escaped.json")));
    }
}
