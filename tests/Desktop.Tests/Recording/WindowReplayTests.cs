using Desktop.Cli;
using Desktop.Hosting;
using Desktop.Recording;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Desktop.Tests.Recording;

/// <summary>A run played in the window with real clicks, recorded, and played back headless.</summary>
[Collection("World")]
public sealed class WindowReplayTests : IDisposable
{
    private readonly DisplayFixture r_Display;
    private readonly TempFolder r_Folder = new();

    public WindowReplayTests(DisplayFixture display) => r_Display = display;

    public void Dispose()
    {
        World.Current?.Dispose();
        r_Folder.Dispose();
    }

    [WindowFact]
    public void Clicks_in_the_window_replay_headless_to_the_same_trace_and_so_does_the_run_saved_with_F10()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        string data = r_Folder["data"], record = r_Folder["window.jsonl"];
        nint x = X11.OpenDisplay(null);
        (int code, string[] lines, string errors) result;
        try
        {
            var player = new RetryingPlayer(x);
            int savedAt = -1;
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    player.AfterFrame(frame);
                    if (player.Retried && GameStateInfo.Singleton.State == GameState.Ready && savedAt < 0)
                    {
                        // Back in the level after the retry: the player saves the run so far.
                        savedAt = frame;
                        GameWindowInput.Key(x, X11.c_KeysymF10);
                    }
                    else if (savedAt >= 0 && frame - savedAt >= 10)
                    {
                        Application.Quit();
                    }
                },
            };
            result = InProcessRun.Run(new DesktopOptions { Seed = 7, DataDir = data, RecordPath = record, Trace = true, Frames = 2400, Consent = "agree" }, hooks);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
        Assert.True(result.code == 0, result.errors);
        string[] played = InProcessRun.Traces(result.lines);
        Assert.Contains(played, l => l.EndsWith(" state Restore", StringComparison.Ordinal));
        // The window's steps follow its clock, so they are not all the same.
        Assert.True(RecordReader.Read(record).Steps.Distinct().Count() > 1);

        (int code, string[] lines, string errors) replay = InProcessRun.Run(new DesktopOptions
        {
            Headless = true, Trace = true, ReplayPath = record, DataDir = r_Folder["replayed"],
        });
        Assert.True(replay.code == 0, replay.errors);
        Assert.Equal(played, InProcessRun.Traces(replay.lines));

        string saved = Assert.Single(Directory.GetFiles(Path.Combine(data, "records"), "Run_*.jsonl"));
        RunRecord snapshot = RecordReader.Read(saved);
        Assert.True(snapshot.HasEnd && !snapshot.EndedByQuit);
        replay = InProcessRun.Run(new DesktopOptions { Headless = true, Trace = true, ReplayPath = saved, DataDir = r_Folder["saved"] });
        Assert.True(replay.code == 0, replay.errors);
        string[] fromSaved = InProcessRun.Traces(replay.lines);
        Assert.Equal(played.Take(fromSaved.Length), fromSaved);
        Assert.Contains(fromSaved, l => l.EndsWith(" state Restore", StringComparison.Ordinal));
    }
}
