/*
 * Plays a level in a real window and judges it by the pictures it draws. The AfterFrame hook of
 * WindowHost.Run acts as the script: it watches the game state frame by frame, sends input or asks
 * for screenshots when a condition first holds, and quits the run. Screenshots arrive later
 * through callbacks that fill captured locals, so the assertions come after Run has returned. One
 * test lets the bot play into the next level, the other loses on purpose and holds the RETRY
 * button with pointer events sent through X11. ScreenRect, FillPixels and Veiled turn layout and
 * pixels into values that can be asserted.
 */
using System.Numerics;
using Content.Autoplay;
using Content.Screens;
using Desktop.Cli;
using Desktop.Hosting;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Raylib_cs;
using Zelvo.Engine.Essential;
using Zelvo.Game;
using Texture2D = Platform.Rendering.Texture2D;
using Transform = Platform.Scenes.Transform;

namespace Desktop.Tests.Hosting;

/// <summary>
/// A level in the window as the player sees it, stepped by a fixed 1/60 s so every run is the same: the progress bar
/// filling, a jump in full view, a held button and the veil over the change of level.
/// </summary>
[Collection("World")]
public sealed class LevelWindowTests : IDisposable
{
    private const float c_Step = 1f / 60f;

    // The veil's colour, fully dark.
    private static readonly Color32 s_Veil = new(10, 13, 28, 255);

    private readonly DisplayFixture r_Display;
    private readonly TestGame r_Game = new();

    public LevelWindowTests(DisplayFixture display) => r_Display = display;

    public void Dispose() => r_Game.Dispose();

    private World Launch() => r_Game.Start(seed: 7);

    private static GameState State => GameStateInfo.Singleton.State;

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, so the two span the rectangle. The
    /// result serves as pixel coordinates without conversion because the canvas is an overlay,
    /// where world units are pixels from the bottom left.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(Transform transform)
    {
        Vector3[] corners = ((RectTransform)transform).GetWorldCorners();
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>Pixels of the bar's green fill inside its track.</summary>
    private static int FillPixels(Texture2D frame, (Vector2 Min, Vector2 Max) bar)
    {
        // The upper edges are exclusive and the bounds are cut to whole pixels. A pixel counts
        // when green is clearly above both other channels: (60, 200, 90) counts, (120, 200, 90)
        // does not because its red is too high.
        int count = 0;
        for (int y = (int)bar.Min.Y; y < (int)bar.Max.Y; y++)
            for (int x = (int)bar.Min.X; x < (int)bar.Max.X; x++)
            {
                Color32 p = frame.GetPixel32(x, y);
                if (p.G > 150 && p.R < 110 && p.B < 140) count++;
            }
        return count;
    }

    /// <summary>Whether a frame is all veil, away from the host's speaker button in the top right corner.</summary>
    private static bool Veiled(Texture2D frame)
    {
        // Samples a 40-pixel grid instead of the full frame: x runs 20 to 500 and y 20 to 900, 299
        // points. The exclusion drops one of them, (500, 900), where the speaker button is drawn
        // over the veil.
        for (int y = 20; y < 940; y += 40)
            for (int x = 20; x < 520; x += 40)
                if (!(x > 460 && y > 880) && !DocShots.Near(frame.GetPixel32(x, y), s_Veil, 3)) return false;
        return true;
    }

    /// <summary>
    /// One bot run supplies the pictures for three checks: the bar's fill at three moments, the
    /// hero's bounds in the second jump, and the series of frames from the level's end until the
    /// veil has lifted.
    /// </summary>
    [WindowFact]
    public void The_bar_fills_as_the_bot_plays_a_jump_keeps_the_hero_in_full_view_and_the_next_level_builds_under_the_veil()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        World world = Launch();
        world.GetSystem<AutoplayBot>();
        Texture2D? start = null, early = null, late = null, flight = null;
        var hero = new List<Vector3>();
        var change = new List<(GameState State, bool HudShown, float Darkness, Texture2D? Frame)>();
        (Vector2 Min, Vector2 Max) bar = default;
        // takeOff is the first frame of the jump in progress, or -1 on the ground; jumps counts
        // take-offs; restart is the frame at which the change of level began, or -1 before it.
        int takeOff = -1, jumps = 0, restart = -1;
        var hooks = new HostHooks
        {
            Uncapped = true,
            AfterFrame = frame =>
            {
                // In the first frames the state and the canvas may not exist yet, and the lookups
                // below rely on both being there.
                if (State == GameState.None || SceneObject.Find(MainScreens.c_CanvasName) is null) return;
                CourseProgressBar progress = world.FindFirstObjectOfType<CourseProgressBar>()!;
                ScreenFade fade = world.FindFirstObjectOfType<ScreenFade>()!;
                Zelvo.Game.Hero? h = Zelvo.Game.Hero.Instance;
                // Waits for play with the veil fully gone, as a remaining tint would shift the
                // colours FillPixels looks for. The bar's rectangle is taken here and reused for
                // the later pictures, so the window must keep its size during the run.
                if (restart < 0 && State == GameState.Playing && fade.Darkness == 0f && start is null)
                {
                    bar = ScreenRect(progress.Transform);
                    ScreenCapture.CaptureScreenshotAsTexture(t => start = t);
                }
                if (early is null && progress.Progress >= 0.2f) ScreenCapture.CaptureScreenshotAsTexture(t => early = t);
                if (late is null && progress.Progress >= 0.6f) ScreenCapture.CaptureScreenshotAsTexture(t => late = t);
                if (h is not null && h.IsJumping && takeOff < 0)
                {
                    takeOff = frame;
                    jumps++;
                }
                // Landing re-arms the take-off check above; without it the second jump would not
                // be counted.
                if (h is not null && !h.IsJumping) takeOff = -1;
                // Half-way through the second jump's flight: the hero high over the gap.
                if (jumps == 2 && takeOff > 0 && frame == takeOff + 70 && flight is null)
                {
                    // Projects the eight corners of each renderer's bounds to the screen. The bits
                    // of the counter choose the side per axis: corner 5 is binary 101, so it takes
                    // Max.X, Min.Y and Max.Z.
                    foreach (Renderer renderer in h!.GetComponentsInChildren<Renderer>())
                    {
                        Bounds b = renderer.Bounds;
                        for (int corner = 0; corner < 8; corner++)
                            hero.Add(Camera.Main!.WorldToScreenPoint(new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z)));
                    }
                    ScreenCapture.CaptureScreenshotAsTexture(t => flight = t);
                }
                // The frame limit keeps a Restart state seen during start-up from being taken for
                // the end of the level.
                if (restart < 0 && State == GameState.Restart && frame > 100) restart = frame;
                if (restart > 0)
                {
                    // The entry goes in at once with the state of this frame, and its picture is
                    // filled in by index when the capture completes. The index needs its own
                    // local, because change.Count will have grown by then. Tuples are values, so
                    // the callback writes a changed copy back into the list.
                    int index = change.Count;
                    change.Add((State, SceneObject.Find(MainScreens.c_CanvasName)!.Transform.Find(MainScreens.c_HudName)!.SceneObject.ActiveSelf, fade.Darkness, null));
                    ScreenCapture.CaptureScreenshotAsTexture(t => change[index] = change[index] with { Frame = t });
                    // More than 12 entries are required because darkness may still be zero at the
                    // start of the change, which would otherwise end the run before the veil had
                    // come down.
                    if (fade.Darkness == 0f && change.Count > 12) Application.Quit();
                }
            },
        };

        // 4000 steps of 1/60 s are about 67 s of game time, the limit if the hook does not quit
        // first. Reaching the limit would not by itself fail this line; missing pictures or states
        // would fail the ones below.
        Assert.Equal(0, WindowHost.Run(world, new DesktopOptions { Frames = 4000, Consent = "agree", Autoplay = true, Step = c_Step }, hooks));

        Assert.True(FillPixels(start!, bar) < 40, $"{FillPixels(start!, bar)} fill pixels at the start");
        int earlyFill = FillPixels(early!, bar), lateFill = FillPixels(late!, bar);
        // The pictures are taken at 20 % and 60 % progress, so the fill should grow about
        // threefold; asking for more than twofold leaves room for the bar's ends and blended
        // edges.
        Assert.True(earlyFill > 150 && lateFill > 2 * earlyFill, $"fill {earlyFill} then {lateFill}");
        // Assert.All passes on an empty list, so this makes sure the jump was really measured.
        Assert.True(hero.Count > 0);
        Assert.All(hero, p => Assert.True(p.Z > 0f && p.X > 0f && p.X < 540f && p.Y > 0f && p.Y < 960f, $"the hero leaves the view at {p}"));

        // The click on NEXT: veiled from its frame until the level is ready, the HUD back before the veil lifts. (The
        // last frame's capture never completed: the run quit first.)
        change.RemoveAll(c => c.Frame is null);
        // Entry 0 was recorded in the Restart state, so Ready can come at index 1 at the earliest.
        // The lower bound also rejects the -1 that FindIndex returns when the level did not become
        // ready.
        int ready = change.FindIndex(c => c.State == GameState.Ready);
        Assert.InRange(ready, 1, 8);
        for (int i = 0; i <= ready; i++) Assert.True(Veiled(change[i].Frame!), $"frame {i} after the click is not veiled ({change[i].State})");
        // Ties the two together from the pictures: wherever the level can be seen, the HUD is
        // already active.
        Assert.All(change.Where(c => !Veiled(c.Frame!)), c => Assert.True(c.HudShown));
        Assert.False(Veiled(change[^1].Frame!));

        DocShots.Save(flight!, "jump-in-flight.png");
        // Picks the frame whose darkness lies nearest to one half, for a picture with both the
        // veil and the level visible.
        DocShots.Save(change.OrderBy(c => MathF.Abs(c.Darkness - 0.5f)).First().Frame!, "fade.png");
    }

    /// <summary>
    /// The script runs through a chain of marks: a tap starts the level, overSince records the
    /// loss, pressedAt the press 40 frames later, releasedAt the release 12 frames after that. Each
    /// stage waits for the mark of the one before.
    /// </summary>
    [WindowFact]
    public void RETRY_held_darkens_the_screen_with_its_press_and_its_click_brings_the_level_back_under_the_veil()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        World world = Launch();
        // A client connection of the test's own, separate from the window's, through which the
        // pointer events are sent. The finally block closes it even when an assertion fails.
        nint x = X11.OpenDisplay(null);
        try
        {
            Texture2D? held = null, start = null;
            var afterClick = new List<(GameState State, Texture2D? Frame)>();
            int overSince = -1, pressedAt = -1, releasedAt = -1;
            float darknessHeld = 0f;
            var hooks = new HostHooks
            {
                Uncapped = true,
                    AfterFrame = frame =>
                {
                    Vector2 window = Raylib.GetWindowPosition();
                    ScreenFade? fade = world.FindFirstObjectOfType<ScreenFade>();
                    // The level shown as a player first sees it, the veil gone; the tap after that starts it.
                    if (State == GameState.Ready && start is null && fade is { Darkness: 0f }) ScreenCapture.CaptureScreenshotAsTexture(t => start = t);
                    // Taps near the middle of the window every 20th frame while the level is
                    // Ready, in case one comes too early to count. Once play has begun no more
                    // taps are sent, so nothing makes the hero jump and the run goes on to Over.
                    if (State == GameState.Ready && start is not null && overSince < 0 && frame % 20 == 0)
                    {
                        X11.FakeMotion(x, -1, (int)window.X + 270, (int)window.Y + 500, 0);
                        X11.FakeButton(x, 1, 1, 0);
                        X11.FakeButton(x, 1, 0, 0);
                        X11.Sync(x, 0);
                    }
                    if (State == GameState.Over && overSince < 0) overSince = frame;
                    if (overSince > 0 && frame == overSince + 40)
                    {
                        var button = (RectTransform)world.FindObjectsOfType<Platform.UI.Button>().Single().Transform;
                        (Vector2 min, Vector2 max) = ScreenRect(button);
                        // X11 counts y from the top and the canvas from the bottom, hence the
                        // subtraction from the height of 960. A button spanning y 300 to 380 has
                        // its centre at 340 and is pressed 620 pixels below the window's top.
                        X11.FakeMotion(x, -1, (int)(window.X + (min.X + max.X) / 2f), (int)(window.Y + 960f - (min.Y + max.Y) / 2f), 0);
                        X11.FakeButton(x, 1, 1, 0);
                        X11.Sync(x, 0);
                        pressedAt = frame;
                    }
                    // Read eight frames into the press and four before the release, so the
                    // darkness measured here comes from holding the button and not from the click.
                    if (pressedAt > 0 && frame == pressedAt + 8)
                    {
                        darknessHeld = world.FindFirstObjectOfType<ScreenFade>()!.Darkness;
                        ScreenCapture.CaptureScreenshotAsTexture(t => held = t);
                    }
                    if (pressedAt > 0 && frame == pressedAt + 12)
                    {
                        X11.FakeButton(x, 1, 0, 0);
                        X11.Sync(x, 0);
                        releasedAt = frame;
                    }
                    // The release is the click. Recording starts with the first frame whose state
                    // has left Over, so entry 0 shows what the click led to.
                    if (releasedAt > 0 && State != GameState.Over)
                    {
                        int index = afterClick.Count;
                        afterClick.Add((State, null));
                        ScreenCapture.CaptureScreenshotAsTexture(t => afterClick[index] = afterClick[index] with { Frame = t });
                        if (afterClick.Count == 40) Application.Quit();
                    }
                },
            };

            Assert.Equal(0, WindowHost.Run(world, new DesktopOptions { Frames = 3000, Consent = "agree", Step = c_Step }, hooks));

            // Entries whose capture was still pending when the run quit have no picture. They are
            // removed after the run, since the callbacks address the list by index.
            afterClick.RemoveAll(c => c.Frame is null);
            Assert.InRange(darknessHeld, 0.3f, ScreenFade.c_PressedDarkness);
            // The held button dims the screen part of the way; the full veil belongs to the click.
            Assert.False(Veiled(held!));
            Assert.Equal(GameState.Restore, afterClick[0].State);
            int ready = afterClick.FindIndex(c => c.State == GameState.Ready);
            Assert.InRange(ready, 1, 8);
            for (int i = 0; i <= ready; i++) Assert.True(Veiled(afterClick[i].Frame!), $"frame {i} after the click is not veiled");
            Assert.False(Veiled(afterClick[^1].Frame!));
            DocShots.Save(start!, "level-start.png");
            DocShots.Save(held!, "button-pressed.png");
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }
}
