using System.Numerics;
using Desktop.Cli;
using Desktop.Hosting;
using Desktop.Recording;
using Desktop.Services;
using Platform.Scenes;
using Platform.Services;
using Platform.Services.Ads;
using Raylib_cs;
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
        // Beyond what was saved, the replay's own quit (the ads destroyed) follows; the saved run had not quit.
        string[] fromSaved = InProcessRun.Traces(replay.lines).Take(snapshot.Traces.Count).ToArray();
        Assert.Equal(played.Take(fromSaved.Length), fromSaved);
        Assert.Contains(fromSaved, l => l.EndsWith(" state Restore", StringComparison.Ordinal));
    }

    /// <summary>A click at the centre of a rectangle of the services' layout (pixels from the top left).</summary>
    private static void Click(nint display, Rectangle rect) =>
        GameWindowInput.Click(display, new Vector2(rect.X + rect.Width / 2f, Screen.Height - (rect.Y + rect.Height / 2f)));

    /// <summary>
    /// The ads scene in the window on a new data folder, recorded: a click on the privacy dialog's Agree, one on the
    /// bottom banner's close mark and, unless the bot plays, one on the interstitial's close button once it may be
    /// closed (with the bot, the ad closes by itself); the run ends soon after the interstitial has closed.
    /// </summary>
    private (string Record, string[] Trace) PlayAds(nint x, bool autoplay)
    {
        string record = r_Folder[$"ads-{autoplay}.jsonl"];
        ServicePresenter presenter = null!;
        int dialogSince = -1, closedAt = -1;
        bool agreed = false, bannerClosed = false;
        var hooks = new HostHooks
        {
            Services = p => presenter = p,
            AfterFrame = frame =>
            {
                AdLibrary ads = AdLibrary.Current!;
                if (!agreed && presenter.Dialog is { } dialog && ads.Privacy.IsOpen)
                {
                    if (dialogSince < 0) dialogSince = frame;
                    else if (frame >= dialogSince + 5)
                    {
                        Click(x, dialog.Primary);
                        agreed = true;
                    }
                }
                if (!bannerClosed && ads.Network is { IsBannerVisible: true, IsBannerAtTop: false })
                {
                    Click(x, presenter.Layout.BannerClose(atTop: false));
                    bannerClosed = true;
                }
                if (!autoplay && ads.Network.FullScreen is { CanClose: true } && frame % 10 == 0) Click(x, presenter.Layout.AdClose);
                if (closedAt < 0 && ads.Journal.Callbacks.Contains("OnAdClosed Interstitial")) closedAt = frame;
                if (closedAt >= 0 && frame >= closedAt + 10) Application.Quit();
            },
        };
        (int code, string[] lines, string errors) = InProcessRun.Run(new DesktopOptions
        {
            Scene = "ads", Autoplay = autoplay, AdLatency = 0.05, Seed = 11, DataDir = r_Folder[$"data-{autoplay}"],
            RecordPath = record, Trace = true, Frames = 3000,
        }, hooks);
        Assert.True(code == 0, errors);
        Assert.True(closedAt >= 0, "the interstitial never closed");
        return (record, InProcessRun.Traces(lines));
    }

    [WindowFact]
    public void Answers_clicked_in_the_window_on_a_new_folder_and_ads_closing_by_themselves_under_the_bot_replay_headless_to_the_same_trace()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        nint x = X11.OpenDisplay(null);
        try
        {
            foreach (bool autoplay in new[] { false, true })
            {
                (string record, string[] played) = PlayAds(x, autoplay);
                RunRecord recorded = RecordReader.Read(record);
                Assert.True(recorded.Header.Window);
                Assert.Equal([PlayerAnswer.Agree, PlayerAnswer.CloseBanner, PlayerAnswer.CloseAd], recorded.Answers.Select(a => a.Value));
                Assert.Contains(played, l => l.EndsWith(" ad callback OnUserConsent Privacy", StringComparison.Ordinal));

                (int code, string[] lines, string errors) replay = InProcessRun.Run(new DesktopOptions
                {
                    Headless = true, Trace = true, ReplayPath = record, DataDir = r_Folder[$"replayed-{autoplay}"],
                });
                Assert.True(replay.code == 0, $"autoplay {autoplay}: {replay.errors}");
                Assert.Equal(played, InProcessRun.Traces(replay.lines));
            }

            // Played back in the window, the dialog shows again at its frame; a click on Agree there, earlier than the
            // recorded one, is not the run's and changes nothing.
            string first = r_Folder["ads-False.jsonl"];
            int agreedAt = RecordReader.Read(first).Answers[0].Frame;
            ServicePresenter presenter = null!;
            var hooks = new HostHooks
            {
                Services = p => presenter = p,
                AfterFrame = _ =>
                {
                    if (presenter.Dialog is { } dialog) Click(x, dialog.Primary);
                },
            };
            (int code, string[] lines, string errors) window = InProcessRun.Run(new DesktopOptions
            {
                Trace = true, ReplayPath = first, DataDir = r_Folder["replayed-window"], Frames = agreedAt + 30,
            }, hooks);
            Assert.True(window.code == 0, window.errors);
            Assert.True(window.errors.Contains($"the first {agreedAt + 30} of its", StringComparison.Ordinal), window.errors);
            string[] replayed = InProcessRun.Traces(window.lines);
            Assert.Contains(replayed, l => l.EndsWith(" ad callback OnUserConsent Privacy", StringComparison.Ordinal));
            Assert.Equal(PlayAdsTrace(first).Take(replayed.Length), replayed);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    /// <summary>The trace lines a record holds, as its run wrote them.</summary>
    private static string[] PlayAdsTrace(string record) => RecordReader.Read(record).Traces.Select(t => t.Value).ToArray();
}
