/*
 * Runs the host with its test scene in a real window and checks it from outside: the pixels it
 * draws, the input it passes on, the files it saves and the way it ends. Hooks passed to
 * HostRun.Run act at chosen frame numbers, often through a separate X11 connection, and leave
 * their findings in locals that are asserted once the run has returned its exit code. Probes, a
 * recording sink and the scene's status component show what reached the game. Window, world and
 * log are shared by the process, so every test builds its own world and Dispose clears up the
 * current one.
 */
using System.Numerics;
using Content.TestScene;
using Desktop.Hosting;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Raylib_cs;
using Zelvo.Engine.Essential;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Tests.Hosting;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. They need that here, because they share
/// World.Current, the keyboard focus and the pointer.
/// </summary>
[Collection("World")]
public sealed class WindowHostTests : IDisposable
{
    private readonly DisplayFixture r_Display;
    private readonly TempFolder r_Folder = new();

    public WindowHostTests(DisplayFixture display) => r_Display = display;

    public void Dispose()
    {
        World.Current?.Dispose();
        r_Folder.Dispose();
    }

    /// <summary>
    /// Turns a display that could not be set up into a failure that carries the fixture's reason as
    /// its message.
    /// </summary>
    private void RequireDisplay() => Assert.True(r_Display.Problem is null, r_Display.Problem);

    /// <summary>
    /// The expected places come from the camera and the layout during the run, the actual pixels
    /// from the saved file. Comparing the two catches a scene drawn mirrored, upside down or
    /// shifted.
    /// </summary>
    [WindowFact]
    public void The_test_scene_shows_its_primitives_where_the_camera_puts_them()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld();
        string shot = r_Folder["scene.png"];
        Vector3 red = default, blue = default;
        Vector3[] title = Array.Empty<Vector3>(), button = Array.Empty<Vector3>();
        var hooks = new HostHooks
        {
            AfterFrame = frame =>
            {
                // Projections need a running scene, so they are taken in the hook, once, at the
                // first frame.
                if (frame != 1) return;
                red = Camera.Main!.WorldToScreenPoint(TestScene.RedCubePosition);
                blue = Camera.Main!.WorldToScreenPoint(TestScene.BlueSpherePosition);
                // On an overlay canvas world units are pixels from the bottom left.
                title = ((RectTransform)SceneObject.Find(TestScene.TitleName)!.Transform).GetWorldCorners();
                button = ((RectTransform)SceneObject.Find(TestScene.ButtonName)!.Transform).GetWorldCorners();
            },
        };

        Assert.Equal(0, HostRun.Run(world, 6, hooks, shot));

        // The size of 1 x 1 is a placeholder; LoadImage replaces it with the size of the file,
        // which the next assertion checks.
        var image = new Texture2D(1, 1);
        Assert.True(image.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Pixel coordinates here run from the bottom left, like screen points.
        Color32 atRed = image.GetPixel32((int)red.X, (int)red.Y);
        Assert.True(atRed.R > 150 && atRed.G < 60 && atRed.B < 60, $"expected the red cube at {red}, found {atRed}");
        // Columns run from 0 to 539, so the mirror of x is 539 - x: a cube at 180 would show at
        // 359 if the picture were flipped sideways.
        Color32 mirrored = image.GetPixel32(539 - (int)red.X, (int)red.Y);
        Assert.False(mirrored.R > 150 && mirrored.G < 60, $"red also at the mirrored place: {mirrored}");
        // The same for rows 0 to 959. Without these two checks a picture holding the cube in both
        // places would pass.
        Color32 upsideDown = image.GetPixel32((int)red.X, 959 - (int)red.Y);
        Assert.False(upsideDown.R > 150 && upsideDown.G < 60, $"red also at the flipped place: {upsideDown}");
        Color32 atBlue = image.GetPixel32((int)blue.X, (int)blue.Y);
        Assert.True(atBlue.B > 150 && atBlue.R < 100, $"expected the blue sphere at {blue}, found {atBlue}");
        // The title is anchored to the top centre: its letters show inside its box, not in the box flipped to the bottom.
        var titleColor = Texture2D.ToColor32(TestScene.TitleColor);
        Assert.True(title[0].Y > 800, $"title box at {title[0]}..{title[2]}");
        Assert.True(CountNear(image, titleColor, title[0], title[2]) > 300, "the title's letters are missing from its box");
        // Turns the box over about the middle: one from y 820 to 900 becomes 60 to 140. The lower
        // edge comes from the old upper one, so min stays below max.
        Assert.Equal(0, CountNear(image, titleColor, new Vector3(title[0].X, 960 - title[2].Y, 0), new Vector3(title[2].X, 960 - title[0].Y, 0)));
        // The button is anchored to the bottom centre and drawn over the world.
        Color32 atButton = image.GetPixel32((int)(button[0].X + 10), (int)(button[0].Y + 10));
        // Ten pixels in from the corner lies on the plain face, away from the caption. The colour
        // must match exactly, so nothing of the world may show through.
        Assert.Equal(Texture2D.ToColor32(TestScene.ButtonColor), atButton);
        Assert.InRange(button[0].Y, 50f, 70f);
        // A point in the top left corner that is expected to show bare background; a difference of
        // 2 per channel is tolerated.
        Color32 corner = image.GetPixel32(4, 955);
        var background = Texture2D.ToColor32(TestScene.Background);
        Assert.True(Math.Abs(corner.R - background.R) <= 2 && Math.Abs(corner.B - background.B) <= 2, $"background {corner}");
    }

    /// <summary>
    /// Compares two pictures 30 frames apart: the pixel at the cube must be identical while a band
    /// of the floor differs.
    /// </summary>
    [WindowFact]
    public void Captured_frames_show_the_floor_texture_scrolling_while_the_cube_stands_still()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld();
        var frames = new List<Texture2D?>();
        Vector3 red = default;
        var hooks = new HostHooks
        {
            AfterFrame = frame =>
            {
                if (frame == 1) red = Camera.Main!.WorldToScreenPoint(TestScene.RedCubePosition);
                // The callback adds to the list as captures complete, so the earlier picture has
                // index 0. The run lasts to frame 45 to give the second one time to arrive.
                if (frame is 10 or 40) ScreenCapture.CaptureScreenshotAsTexture(frames.Add);
            },
        };

        Assert.Equal(0, HostRun.Run(world, 45, hooks));

        Assert.Equal(2, frames.Count);
        Texture2D early = frames[0]!, late = frames[1]!;
        Assert.Equal(early.GetPixel32((int)red.X, (int)red.Y), late.GetPixel32((int)red.X, (int)red.Y));
        int changed = 0;
        // The band is 80 rows of 540 pixels, 43200 in all, so the 2000 asked for below are just
        // under 5 %.
        for (int y = 200; y < 280; y++)
            for (int x = 0; x < 540; x++)
                if (early.GetPixel32(x, y) != late.GetPixel32(x, y)) changed++;
        Assert.True(changed > 2000, $"only {changed} floor pixels changed between the captures");
    }

    /// <summary>
    /// Counts the pixels in a box whose summed channel difference from the colour is below 40: 13
    /// off in each channel makes 39 and counts, 14 makes 42 and does not. The box is clipped to the
    /// image, so corners outside it are allowed, and a box with no area gives 0.
    /// </summary>
    private static int CountNear(Texture2D image, Color32 colour, Vector3 min, Vector3 max)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)min.Y); y < Math.Min(image.Height, (int)max.Y); y++)
            for (int x = Math.Max(0, (int)min.X); x < Math.Min(image.Width, (int)max.X); x++)
            {
                Color32 p = image.GetPixel32(x, y);
                if (Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) < 40) count++;
            }
        return count;
    }

    /// <summary>
    /// A host that looked only at the button's state once per frame would miss a press already
    /// released by then. The counters show that it arrives, and that it arrives once.
    /// </summary>
    [WindowFact]
    public void A_quick_click_on_the_button_is_one_tap_and_one_click_for_the_game()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld();
        TestSceneStatus status = world.FindFirstObjectOfType<TestSceneStatus>()!;
        nint x = X11.OpenDisplay(null);
        try
        {
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    if (frame != 4) return;
                    Vector3[] corners = ((RectTransform)SceneObject.Find(TestScene.ButtonName)!.Transform).GetWorldCorners();
                    Vector2 window = Raylib.GetWindowPosition();
                    int cx = (int)((corners[0].X + corners[2].X) / 2), cy = (int)((corners[0].Y + corners[2].Y) / 2);
                    // The centre is measured from the bottom left, X11 positions from the top
                    // left, so y is taken from the screen's height.
                    X11.FakeMotion(x, -1, (int)window.X + cx, (int)window.Y + (Screen.Height - cy), 0);
                    // Down and up within the same millisecond, both before the next frame.
                    X11.FakeButton(x, 1, 1, 0);
                    X11.FakeButton(x, 1, 0, 0);
                    X11.Sync(x, 0);
                },
            };

            Assert.Equal(0, HostRun.Run(world, 12, hooks));

            // A click on the button counts in both: as a tap on the screen and as a click of the
            // button.
            Assert.Equal(1, status.Taps);
            Assert.Equal(1, status.ButtonClicks);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    /// <summary>
    /// A recording sink stands at the host's input, so the events are checked as the host hands
    /// them over, with frame and position.
    /// </summary>
    [WindowFact]
    public void A_press_and_release_between_two_frames_arrive_once_Escape_keeps_the_window_open_and_F9_saves_a_screenshot()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld(r_Folder.Path);
        var sink = new RecordingSink();
        nint x = X11.OpenDisplay(null);
        try
        {
            int pressFrame = -1;
            var hooks = new HostHooks
            {
                InputSink = sink,
                AfterFrame = frame =>
                {
                    // Set at the end of a frame, so an event recorded by the next poll carries the
                    // number of the frame just finished.
                    sink.Frame = frame;
                    Vector2 window = Raylib.GetWindowPosition();
                    if (frame == 3)
                    {
                        X11.FakeMotion(x, -1, (int)window.X + 120, (int)window.Y + 200, 0);
                        X11.Sync(x, 0);
                    }
                    if (frame == 6)
                    {
                        // Both transitions reach the server before the host polls again.
                        X11.FakeButton(x, 1, 1, 0);
                        X11.FakeButton(x, 1, 0, 0);
                        X11.Sync(x, 0);
                        pressFrame = frame;
                    }
                    if (frame == 9)
                    {
                        // Both keys go down and up between two frames as well, which puts keyboard
                        // input to the same test as the mouse button.
                        foreach (nint keysym in new[] { X11.c_KeysymEscape, X11.c_KeysymF9 })
                        {
                            uint key = X11.KeysymToKeycode(x, keysym);
                            X11.FakeKey(x, key, 1, 0);
                            X11.FakeKey(x, key, 0, 0);
                        }
                        X11.Sync(x, 0);
                    }
                },
            };
            int shown = 0;
            // Wraps the first hooks to note the last frame shown and then passes the frame on. The
            // sink has to be handed over too, or nothing would be recorded.
            var counting = new HostHooks { InputSink = hooks.InputSink, AfterFrame = f => { shown = f; hooks.AfterFrame!(f); } };

            Assert.Equal(0, HostRun.Run(world, 20, counting));

            // Escape was sent at frame 9; reaching all 20 frames shows that it did not close the
            // window.
            Assert.Equal(20, shown);
            Assert.Equal(2, sink.Buttons.Count);
            Assert.True(sink.Buttons[0] is { Button: 0, Down: true } && sink.Buttons[1] is { Button: 0, Down: false }, string.Join(", ", sink.Buttons));
            // Both reach the game in one frame (the first poll after they were sent).
            Assert.Equal(sink.Buttons[0].Frame, sink.Buttons[1].Frame);
            // The lower bound is the poll right after the events were sent; one more frame is
            // allowed for their delivery.
            Assert.InRange(sink.Buttons[0].Frame, pressFrame, pressFrame + 1);
            // The pointer was placed 200 pixels below the window's top, which is y 760 counted
            // from the bottom.
            Assert.Equal(new Vector2(120, 960 - 200), sink.Buttons[0].Position);
            Assert.Contains(sink.Keys, k => k.Key == (int)KeyboardKey.Escape && k.Down);
            Assert.Contains(sink.Keys, k => k.Key == (int)KeyboardKey.Escape && !k.Down);
            string[] shots = Directory.GetFiles(r_Folder["screenshots"], "*.png");
            var shot = new Texture2D(1, 1);
            string file = Assert.Single(shots);
            Assert.Equal("Shot_0.png", Path.GetFileName(file));
            Assert.True(shot.LoadImage(File.ReadAllBytes(file)));
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            Assert.Contains(Log.Captured, e => e.Message == "Saved a screenshot to " + file);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    [WindowFact]
    public void Snapshots_are_pngs_of_the_window_numbered_from_zero_and_a_new_launch_continues_after_them()
    {
        RequireDisplay();
        string folder = r_Folder["shots"];
        var saved = new List<string>();
        var hooks = new HostHooks
        {
            AfterFrame = frame =>
            {
                if (frame == 2)
                {
                    // Two requests in one frame must get different numbers, although neither file
                    // may be written when the second is made.
                    ScreenUtility.Snapshot(folder, saved.Add);
                    ScreenUtility.Snapshot(folder, saved.Add);
                }
                if (frame == 3) ScreenUtility.Snapshot(folder, saved.Add);
            },
        };

        Assert.Equal(0, HostRun.Run(HostRun.CreateWorld(), 6, hooks));

        string[] names = { "Shot_0.png", "Shot_1.png", "Shot_2.png" };
        // The file system promises no order for the listing, so the names are sorted before they
        // are compared.
        Assert.Equal(names, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // This list is not sorted: the callbacks must report full paths in the order of the
        // requests.
        Assert.Equal(names.Select(n => Path.Combine(folder, n)), saved);
        var background = Texture2D.ToColor32(TestScene.Background);
        foreach (string name in names)
        {
            var image = new Texture2D(1, 1);
            Assert.True(image.LoadImage(File.ReadAllBytes(Path.Combine(folder, name))), name);
            Assert.Equal((540, 960), (image.Width, image.Height));
            Color32 corner = image.GetPixel32(4, 955);
            Assert.True(Math.Abs(corner.R - background.R) <= 2 && Math.Abs(corner.B - background.B) <= 2, $"{name}: background {corner}");
        }

        // A new launch (fresh world and process-wide state) into the same folder.
        var relaunch = new HostHooks { AfterFrame = frame => { if (frame == 2) ScreenUtility.Snapshot(folder); } };
        Assert.Equal(0, HostRun.Run(HostRun.CreateWorld(), 4, relaunch));

        // The numbering goes on from the files found in the folder: with 0 to 2 present, the next
        // is 3, and none is overwritten.
        Assert.Equal(names.Append("Shot_3.png"), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// One run goes through a window's life: resized at frame 1, focused at 3, unfocused at 6,
    /// focused again at 10, asked to close at 14. The probe component records the pauses and quits
    /// that reach the game.
    /// </summary>
    [WindowFact]
    public void The_screen_follows_the_window_losing_focus_pauses_regaining_it_resumes_and_closing_quits_with_code_zero()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld();
        HostProbe probe = new SceneObject("Probe").AddComponent<HostProbe>();
        nint x = X11.OpenDisplay(null);
        try
        {
            nint window = 0;
            int shown = 0;
            (int, int) resized = default;
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    shown = frame;
                    if (frame == 1) Raylib.SetWindowSize(400, 720);
                    // Read five frames after the resize, since the new size comes back from the
                    // window system as an event.
                    if (frame == 6) resized = (Screen.Width, Screen.Height);
                    if (frame == 3)
                    {
                        window = X11.FindWindow(x, "Pillar Leap");
                        X11.SetInputFocus(x, window, 0, 0);
                        X11.Sync(x, 0);
                    }
                    if (frame == 6)
                    {
                        X11.SetInputFocus(x, X11.DefaultRootWindow(x), 0, 0);
                        X11.Sync(x, 0);
                    }
                    if (frame == 10)
                    {
                        X11.SetInputFocus(x, window, 0, 0);
                        X11.Sync(x, 0);
                    }
                    if (frame == 14) X11.RequestClose(x, window);
                },
            };

            int code = HostRun.Run(world, 500, hooks);

            Assert.Equal(0, code);
            Assert.NotEqual(0, window);
            // The limit was 500 frames, so ending by 20 means that the close request ended the
            // run, within a few frames.
            Assert.InRange(shown, 14, 20);
            Assert.Equal((400, 720), resized);
            Assert.Equal(1, probe.Quits);
            Assert.True(world.HasQuit);
            // The focus given at frame 3 may itself send a message, so the test does not fix the
            // full list: a pause must occur and the last message must be a resume.
            Assert.Contains(true, probe.Pauses);
            Assert.False(probe.Pauses[^1]);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    /// <summary>
    /// Unlike a close request, this gives the host no chance to answer: the window is simply gone.
    /// The run must still end with code 0 and a single quit message.
    /// </summary>
    [WindowFact]
    public void A_window_destroyed_from_outside_ends_the_run_as_a_close_does()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld(r_Folder.Path);
        HostProbe probe = new SceneObject("Probe").AddComponent<HostProbe>();
        nint x = X11.OpenDisplay(null);
        try
        {
            int shown = 0;
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    shown = frame;
                    if (frame != 5) return;
                    // Another client destroys the window, as a broken window manager or xkill's cousin might.
                    X11.DestroyWindow(x, X11.FindWindow(x, "Pillar Leap"));
                    X11.Sync(x, 0);
                },
            };

            int code = HostRun.Run(world, 300, hooks);

            Assert.Equal(0, code);
            // The window goes at frame 5 and the limit is 300, so the host has at most five more
            // frames to notice.
            Assert.InRange(shown, 5, 10);
            Assert.Equal(1, probe.Quits);
            Assert.True(world.HasQuit);
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_code_1_and_the_reason()
    {
        RequireDisplay();
        World world = HostRun.CreateWorld();
        HostProbe probe = new SceneObject("Probe").AddComponent<HostProbe>();
        // An ordinary file stands where the screenshot's folder would have to be, so the write
        // fails whatever rights the user has.
        File.WriteAllText(r_Folder["a-file"], "");
        string shot = Path.Combine(r_Folder["a-file"], "shot.png");

        int code = HostRun.Run(world, 3, new HostHooks(), shot);

        Assert.Equal(1, code);
        // The failure changes the exit code but not the ending: the game still gets its quit
        // message once.
        Assert.Equal(1, probe.Quits);
        // One error is expected, and it must name the path so that the user can see which file
        // failed.
        LogEntry error = Assert.Single(Log.CapturedAtLeast(LogLevel.Error));
        Assert.Contains(shot, error.Message);
    }
}
