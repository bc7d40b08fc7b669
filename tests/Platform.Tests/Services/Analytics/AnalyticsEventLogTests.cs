/*
 * Checks where analytics events go: the in-memory list, the JSON lines file in the data folder and
 * the trace. Tests send events through the static SDK while a world is current, then read the file
 * back and compare the parsed fields. The list belongs to one run, while the file outlives it and
 * grows across runs until its size limit rolls it over.
 */
using System.Text.Json;
using Platform.Scenes;
using Platform.Services.Analytics;

namespace Platform.Tests.Services.Analytics;

[Collection("World")]
public sealed class AnalyticsEventLogTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    public void Dispose()
    {
        // The world goes first, because a log file it still holds open could keep the folder from
        // being deleted.
        World.Current?.Dispose();
        r_Folder.Dispose();
    }

    private string LogPath => r_Folder["analytics.jsonl"];

    [Fact]
    public void Events_are_appended_a_line_each_and_a_later_run_keeps_what_is_there()
    {
        using (World world = TestWorld.Create(new WorldOptions { DataDirectory = r_Folder.Path }))
        {
            world.RunFrames(3);
            // The line break inside the message must be escaped in the file, or this one event
            // would be read as two lines.
            AnalyticsSdk.NewErrorEvent(ErrorSeverity.Error, "first\nwith a second line");
            // Flushed as written: readable while the run goes on.
            Assert.Single(ReadLines());
        }
        using (TestWorld.Create(new WorldOptions { DataDirectory = r_Folder.Path }))
        {
            AnalyticsSdk.NewErrorEvent(ErrorSeverity.Warning, "second \"quoted\"");
            // The list starts empty in a new run, although the file already holds the first run's
            // event.
            Assert.Single(AnalyticsSdk.Events);
        }

        JsonElement[] lines = ReadLines();
        Assert.Equal(2, lines.Length);
        Assert.Equal(("error", "error", "first\nwith a second line"), Fields(lines[0]));
        Assert.Equal(3, lines[0].GetProperty("frame").GetInt32());
        Assert.Equal(("error", "warning", "second \"quoted\""), Fields(lines[1]));
    }

    [Fact]
    public void An_unwritable_folder_gives_one_warning_and_events_stay_in_memory()
    {
        // A file sits where the folder should be, so the log cannot be created there on any
        // platform or under any user rights.
        string blocked = r_Folder["not-a-folder"];
        File.WriteAllText(blocked, "a file where the data folder should be");
        using World world = TestWorld.Create(new WorldOptions { DataDirectory = blocked });

        AnalyticsSdk.NewErrorEvent(ErrorSeverity.Error, "one");
        AnalyticsSdk.NewErrorEvent(ErrorSeverity.Error, "two");

        Assert.Equal(2, AnalyticsSdk.Events.Count);
        Assert.Single(TestWorld.Messages(LogLevel.Warning), m => m.Contains("analytics"));
    }

    [Fact]
    public void Past_its_size_limit_the_log_rolls_over_keeping_one_older_file_and_no_event_is_cut()
    {
        using World world = TestWorld.Create(new WorldOptions { DataDirectory = r_Folder.Path });
        world.GetSystem<AnalyticsEventLog>().MaxBytes = 2048;

        // Far more events than two files of 2048 bytes can hold, so the log rolls over several
        // times and the oldest events are lost. The padded numbers keep the messages equal in
        // length.
        for (int i = 0; i < 200; i++) AnalyticsSdk.NewErrorEvent(ErrorSeverity.Error, $"event {i:000}");

        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], Directory.GetFiles(r_Folder.Path, "analytics*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(LogPath).Length, 1, 2048);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, 2048);
        // The two files hold an unbroken run of the latest events, each line whole.
        string[] messages = ReadLines(LogPath + ".1").Concat(ReadLines(LogPath)).Select(e => e.GetProperty("message").GetString()!).ToArray();
        Assert.Equal("event 199", messages[^1]);
        // The numbers must run up to 199 without a gap. If 30 events were kept, for example, they
        // would have to be 170 to 199, older file first.
        Assert.Equal(Enumerable.Range(200 - messages.Length, messages.Length).Select(i => $"event {i:000}"), messages);
        // Guards against a log that passes the checks above while keeping next to nothing.
        Assert.True(messages.Length > 10, $"only {messages.Length} events kept");
    }

    [Fact]
    public void Each_event_is_one_trace_line()
    {
        using World world = TestWorld.Create();
        Trace.Enabled = true;
        world.RunFrames(3);

        AnalyticsSdk.NewErrorEvent(ErrorSeverity.Error, "line one\nline two");

        // The first frame is at time 0, so the third is at two steps, 0.033 s. The line break is
        // written as a backslash and an n to keep the event on one line.
        Assert.Equal(new[] { "0.033 analytics error line one\\nline two" }, Trace.Lines);
    }

    private JsonElement[] ReadLines() => ReadLines(LogPath);

    private static JsonElement[] ReadLines(string path)
    {
        // The running world may still have the log open for writing, so the reader has to allow
        // that or the open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // The text after the last line break is empty and is dropped. Cloning frees the elements
        // from the documents they were parsed from.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();
    }

    private static (string?, string?, string?) Fields(JsonElement e) =>
        (e.GetProperty("type").GetString(), e.GetProperty("severity").GetString(), e.GetProperty("message").GetString());
}
