/*
 * Drives the host's test scene through a real window as a person would, with pointer, keyboard and
 * focus changes sent over a separate X11 connection. Each test opens that connection where it
 * needs one, scripts its input by frame number in an AfterFrame hook, runs the host for a limited
 * number of frames, and then checks counters, files and captured pictures. MoveTo and ButtonArea
 * share the game's screen coordinates, counted from the bottom left, and MoveTo converts them for
 * X11. Inputs and captures are kept some frames apart because the host needs frames to receive an
 * event and show its effect.
 */
using System.Diagnostics;
using System.Numerics;
using Content.TestScene;
using Desktop.Hosting;
using Platform.Mathematics;
using Platform.Persistence;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Raylib_cs;
using Zelvo.Game;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Tests.Hosting;

/// <summary>The window as a player meets it on the host's test scene: focus, the button's states, the speaker, the prize chain.</summary>
[Collection("World")]
public sealed class PlayerWindowTests : IDisposable
{
    private readonly DisplayFixture r_Display;
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives every test a folder of
    /// its own and no settings carry over between them.
    /// </summary>
    private readonly string r_Folder = Path.Combine(Path.GetTempPath(), "player-window-" + Guid.NewGuid().ToString("N"));

    public PlayerWindowTests(DisplayFixture display)
    {
        r_Display = display;
        Directory.CreateDirectory(r_Folder);
    }

    public void Dispose()
    {
        // A test may leave its world open, and a failed one may have created none, hence the null
        // check. The recursive delete takes along whatever the host wrote.
        World.Current?.Dispose();
        Directory.Delete(r_Folder, true);
    }

    private void RequireDisplay() => Assert.True(r_Display.Problem is null, r_Display.Problem);

    /// <summary>Moves the real pointer to a point of the game's screen (pixels from the bottom left).</summary>
    private static void MoveTo(nint x, Vector2 screenPoint)
    {
        Vector2 window = Raylib.GetWindowPosition();
        // Flips y, as X11 measures from the top: with the window at (100, 50) and a height of 960,
        // the point (270, 480) becomes (370, 530). The window's position is read on each call. A
        // screen number of -1 means the screen the pointer is on.
        X11.FakeMotion(x, -1, (int)(window.X + screenPoint.X), (int)(window.Y + Screen.Height - screenPoint.Y), 0);
        X11.Sync(x, 0);
    }

    private static void Button(nint x, bool down)
    {
        X11.FakeButton(x, 1, down ? 1 : 0, 0);
        // Sync waits until the server has processed the event, so it is already queued for the
        // window when the host next polls.
        X11.Sync(x, 0);
    }

    /// <summary>
    /// Works only once the scene has been built and laid out, so tests call it from a frame hook
    /// and not before the run.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ButtonArea()
    {
        Vector3[] corners = ((RectTransform)SceneObject.Find(TestScene.ButtonName)!.Transform).GetWorldCorners();
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Takes the focus away for three seconds of real time, clicks meanwhile, then gives it back
    /// and looks at how far the game clock moved.
    /// </summary>
    [WindowFact]
    public void While_the_window_has_no_focus_game_time_stands_still_and_a_click_does_not_reach_the_game()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld();
        TestSceneStatus status = world.FindFirstObjectOfType<TestSceneStatus>()!;
        nint x = X11.OpenDisplay(null);
        try
        {
            nint window = 0;
            float frozenAt = -1f, after = -1f;
            var frozenFrames = new List<float>();
            // Measures real time, independent of the game clock, which is expected to stand still.
            var away = new Stopwatch();
            int back = -1;
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    if (frame == 3)
                    {
                        // The window gets the focus explicitly, so that the loss at frame 10 is a
                        // real change even if no window manager focused it.
                        window = X11.FindWindow(x, "Pillar Leap");
                        X11.SetInputFocus(x, window, 0, 0);
                        X11.Sync(x, 0);
                    }
                    else if (frame == 10)
                    {
                        // Giving the focus to the root window takes it from the game without
                        // opening a second window.
                        X11.SetInputFocus(x, X11.DefaultRootWindow(x), 0, 0);
                        X11.Sync(x, 0);
                        away.Start();
                    }
                    else if (frame > 12 && back < 0)
                    {
                        // Sampling starts at frame 13, which gives the host a few frames to notice
                        // the loss. The first sample is the value the others are compared with.
                        if (frozenAt < 0f) frozenAt = Clock.Time;
                        frozenFrames.Add(Clock.Time);
                        if (frozenFrames.Count == 20)
                        {
                            // A click on the unfocused window: the pointer's events still come, the game must not see them.
                            MoveTo(x, new Vector2(270f, 480f));
                            Button(x, true);
                            Button(x, false);
                        }
                        if (away.Elapsed.TotalSeconds >= 3.0)
                        {
                            // Setting back ends the sampling branch and starts the count of 30
                            // frames to the final reading.
                            back = frame;
                            X11.SetInputFocus(x, window, 0, 0);
                            X11.Sync(x, 0);
                        }
                    }
                    else if (back > 0 && frame == back + 30)
                    {
                        after = Clock.Time;
                        Application.Quit();
                    }
                },
            };

            Assert.Equal(0, HostRun.Run(world, 2000, hooks));

            // More than 60 samples in three seconds show that the host kept producing frames while
            // the game was paused; otherwise the equality below would prove little.
            Assert.True(frozenFrames.Count > 60, $"only {frozenFrames.Count} frames while unfocused");
            Assert.All(frozenFrames, t => Assert.Equal(frozenAt, t));
            Assert.Equal(0, status.Taps);
            // Thirty frames at 60 a second make about 0.5 s. The upper bound of 1 s shows that the
            // three seconds away were not added to game time on return; the lower bound shows that
            // the clock runs again.
            Assert.InRange(after - frozenAt, 0.2f, 1.0f);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    /// <summary>
    /// Steps: hover at frame 3, press at 14, drag off at 26, release at 38. Each picture is taken 9
    /// or 10 frames after the input it shows, so that the button's new look has time to settle.
    /// </summary>
    [WindowFact]
    public void The_button_darkens_under_the_pointer_presses_in_while_held_and_a_press_that_leaves_it_does_not_click()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld();
        TestSceneStatus status = world.FindFirstObjectOfType<TestSceneStatus>()!;
        nint x = X11.OpenDisplay(null);
        try
        {
            Texture2D? hovered = null, pressed = null, left = null;
            (Vector2 min, Vector2 max) = (default, default);
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    if (frame == 3)
                    {
                        (min, max) = ButtonArea();
                        // Off the caption, in the face's lower left part.
                        MoveTo(x, min + new Vector2(30f, 20f));
                    }
                    if (frame == 12) ScreenCapture.CaptureScreenshotAsTexture(t => hovered = t);
                    if (frame == 14) Button(x, true);
                    if (frame == 24) ScreenCapture.CaptureScreenshotAsTexture(t => pressed = t);
                    // 60 pixels to the left of the button's edge, with the mouse button still
                    // down.
                    if (frame == 26) MoveTo(x, min + new Vector2(-60f, 20f));
                    if (frame == 36) ScreenCapture.CaptureScreenshotAsTexture(t => left = t);
                    if (frame == 38) Button(x, false);
                },
            };

            Assert.Equal(0, HostRun.Run(world, 44, hooks));

            var face = Texture2D.ToColor32(TestScene.ButtonColor);
            // The point where the pointer rested, from the rectangle measured at frame 3, before
            // the press made the button smaller.
            var probe = new Vector2(min.X + 30f, min.Y + 20f);
            Assert.True(DocShots.Near(hovered!.GetPixel32((int)probe.X, (int)probe.Y), Scale(face, 0.92f), 4), $"hovered: {hovered.GetPixel32((int)probe.X, (int)probe.Y)}");
            // The factors are the tints of the states: a channel of 200 reads 184 when hovered
            // (0.92) and 156 when pressed (0.78). The last argument allows for small drawing
            // differences.
            Assert.True(DocShots.Near(pressed!.GetPixel32((int)probe.X, (int)probe.Y), Scale(face, 0.78f), 4), $"pressed: {pressed.GetPixel32((int)probe.X, (int)probe.Y)}");
            // Pressed in: 6 % smaller about its centre, so the face's rim has left the button's edge.
            Assert.False(DocShots.Near(pressed.GetPixel32((int)min.X + 3, (int)((min.Y + max.Y) / 2f)), Scale(face, 0.78f), 30));
            // The same rim point shows the face while hovered, which proves that the miss in the
            // pressed picture comes from the shrinking and not from a badly chosen point.
            Assert.True(DocShots.Near(hovered.GetPixel32((int)min.X + 3, (int)((min.Y + max.Y) / 2f)), Scale(face, 0.92f), 4));
            Assert.True(DocShots.Near(left!.GetPixel32((int)probe.X, (int)probe.Y), face, 4), $"after the pointer left: {left.GetPixel32((int)probe.X, (int)probe.Y)}");
            Assert.Equal(0, status.ButtonClicks);
            // The press still counts as a tap on the screen; it is the click that needs the
            // release to happen over the button.
            Assert.Equal(1, status.Taps);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    /// <summary>
    /// Two launches share one data folder: the first mutes with the pointer, the second must read
    /// that from the file and then unmutes with the key.
    /// </summary>
    [WindowFact]
    public void A_click_on_the_speaker_mutes_without_a_tap_and_the_next_launch_starts_muted()
    {
        RequireDisplay();
        string settings = Path.Combine(r_Folder, DataFolder.HostSettingsFileName);
        nint x = X11.OpenDisplay(null);
        try
        {
            Texture2D? muted = null;
            World world = HostRun.CreateWorld(r_Folder);
            TestSceneStatus status = world.FindFirstObjectOfType<TestSceneStatus>()!;
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    if (frame == 3)
                    {
                        MoveTo(x, SpeakerCentre());
                        Button(x, true);
                        Button(x, false);
                    }
                    // Moves the pointer away before the capture at frame 12, so the picture shows
                    // the speaker without the pointer on it.
                    if (frame == 8) MoveTo(x, new Vector2(20f, 20f));
                    if (frame == 12) ScreenCapture.CaptureScreenshotAsTexture(t => muted = t);
                },
            };
            Assert.Equal(0, HostRun.Run(world, 16, hooks));

            Assert.Equal(0, status.Taps);
            Assert.Contains("\"Muted\"", File.ReadAllText(settings));
            Assert.True(CrossPixels(muted!) > 20, "no red cross on the speaker");
            // The preferences file may exist for other reasons, so the check is that it does not
            // mention the switch.
            Assert.False(File.Exists(Path.Combine(r_Folder, DataFolder.PreferencesFileName)) && File.ReadAllText(Path.Combine(r_Folder, DataFolder.PreferencesFileName)).Contains("Muted"));
            DocShots.Save(muted!, "speaker-muted.png");
            // Ends the first launch before the second world is created on the same folder. The
            // second one is left to Dispose.
            world.Dispose();

            // Launched again: muted from the start; M unmutes and the file says so.
            Texture2D? first = null, unmuted = null;
            World again = HostRun.CreateWorld(r_Folder);
            var second = new HostHooks
            {
                AfterFrame = frame =>
                {
                    // Taken before the key press at frame 4, so the cross seen here can come only
                    // from the stored setting.
                    if (frame == 2) ScreenCapture.CaptureScreenshotAsTexture(t => first = t);
                    if (frame == 4)
                    {
                        // Key events carry keycodes, which depend on the keyboard layout, so the
                        // code is looked up from the symbol.
                        uint m = X11.KeysymToKeycode(x, 0x6D);
                        X11.FakeKey(x, m, 1, 0);
                        X11.FakeKey(x, m, 0, 0);
                        X11.Sync(x, 0);
                    }
                    if (frame == 10) ScreenCapture.CaptureScreenshotAsTexture(t => unmuted = t);
                },
            };
            Assert.Equal(0, HostRun.Run(again, 14, second));
            Assert.True(CrossPixels(first!) > 20);
            Assert.Equal(0, CrossPixels(unmuted!));
            // Compares raw text, so it depends on the spacing the settings file is written with as
            // well as on the value.
            Assert.Contains("\"v\": 0", File.ReadAllText(settings));
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    [WindowFact]
    public void The_test_scene_shows_the_chain_of_prize_arcs_where_its_camera_puts_them()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld();
        Texture2D? shot = null;
        var points = new List<Vector3>();
        var hooks = new HostHooks
        {
            AfterFrame = frame =>
            {
                // Positions and picture are taken in the same frame, so that a moving prize or
                // camera cannot separate them. The run goes on to frame 44 to let the capture
                // complete.
                if (frame != 40) return;
                foreach (WeightPrize prize in world.FindObjectsOfType<WeightPrize>())
                    points.Add(Camera.Main!.WorldToScreenPoint(prize.Transform.Position));
                ScreenCapture.CaptureScreenshotAsTexture(t => shot = t);
            },
        };

        Assert.Equal(0, HostRun.Run(world, 44, hooks));

        // A lower bound on the count, because the two checks below would also pass with no prizes.
        Assert.True(points.Count >= 8, $"{points.Count} prizes");
        var background = Texture2D.ToColor32(TestScene.Background);
        // A prize counts as shown when the pixel at its projected centre differs clearly from the
        // background.
        int shown = points.Count(p => !DocShots.Near(shot!.GetPixel32((int)p.X, (int)p.Y), background, 20));
        Assert.Equal(points.Count, shown);
        Assert.All(points, p => Assert.InRange(p.Y, 480f, 860f));
    }

    [WindowFact]
    public void The_window_librarys_own_F12_screenshot_lands_in_the_data_folder_and_the_working_folder_comes_back()
    {
        RequireDisplay();
        // The working folder belongs to the whole process, so a change left behind would affect
        // the tests that run later.
        string before = Environment.CurrentDirectory;
        nint x = X11.OpenDisplay(null);
        try
        {
            // The key belongs to the window library itself, so the press must arrive as a real key
            // event and not through the game's input.
            uint f12 = X11.KeysymToKeycode(x, 0xFFC9);
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    // Held over a few frames, as a finger does: the library looks at the key once a frame.
                    if (frame is 4 or 8) X11.FakeKey(x, f12, frame == 4 ? 1 : 0, 0);
                    X11.Sync(x, 0);
                },
            };
            (int code, _, _) = InProcessRun.Run(new Desktop.Cli.DesktopOptions { Scene = "test", Frames = 14, DataDir = r_Folder }, hooks);

            Assert.Equal(0, code);
            Assert.True(File.Exists(Path.Combine(r_Folder, DataFolder.ScreenshotsFolderName, "screenshot000.png")));
            Assert.Equal(before, Environment.CurrentDirectory);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    /// <summary>The speaker button's centre, as the host lays it out on a 540 x 960 window.</summary>
    private static Vector2 SpeakerCentre() => new(540f - 14f - 23f, 960f - 14f - 23f);

    /// <summary>Pixels of the speaker's red cross in the top right corner.</summary>
    private static int CrossPixels(Texture2D frame)
    {
        // Scans x 480 to 529 and y 900 to 949, a box around the speaker's centre at (503, 923).
        // The limits on green and blue keep white or grey parts of the button from counting as
        // red.
        int count = 0;
        for (int y = 960 - 60; y < 960 - 10; y++)
            for (int xPos = 540 - 60; xPos < 540 - 10; xPos++)
            {
                Color32 p = frame.GetPixel32(xPos, y);
                if (p.R > 200 && p.G < 110 && p.B < 110) count++;
            }
        return count;
    }

    /// <summary>
    /// Darkens the three colour channels with rounding and keeps alpha. With k from 0 to 1 the
    /// results stay within a byte.
    /// </summary>
    private static Color32 Scale(Color32 c, float k) => new((byte)MathF.Round(c.R * k), (byte)MathF.Round(c.G * k), (byte)MathF.Round(c.B * k), c.A);
}
