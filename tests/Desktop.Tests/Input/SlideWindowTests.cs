/*
 * Injects a mouse drag into the X server while the host runs a world with one SlideBehaviour, and
 * checks the events that behaviour raises. The composite is registered and the handlers are
 * attached before the run; the AfterFrame hook then moves the pointer from frame 3 to frame 8, and
 * the asserts read what was heard once the run is over.
 */
using System.Numerics;
using Platform.Scenes;
using Raylib_cs;
using Zelvo.Engine.Essential;

namespace Desktop.Tests.Input;

/// <summary>A slide made with the real mouse on the real window, as a desktop player makes it.</summary>
[Collection("World")]
public sealed class SlideWindowTests : IDisposable
{
    private readonly DisplayFixture r_Display;

    public SlideWindowTests(DisplayFixture display) => r_Display = display;

    public void Dispose() => World.Current?.Dispose();

    [WindowFact]
    public void A_press_and_drag_of_the_mouse_in_the_window_is_one_slide_whose_deltas_add_up_to_the_drag()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        SlideInputComposite.Register();
        World world = HostRun.CreateWorld();
        SlideBehaviour slide = new SceneObject("Slide").AddComponent<SlideBehaviour>();
        var heard = new List<string>();
        float total = 0f;
        slide.SlidStarted += () => heard.Add("started");
        slide.HorizontalSliding += x => total += x;
        slide.SlidStoped += () => heard.Add("stopped");
        nint display = X11.OpenDisplay(null);
        try
        {
            var hooks = new Desktop.Hosting.HostHooks
            {
                AfterFrame = frame =>
                {
                    if (frame is < 3 or > 8) return;
                    // The faked motion takes screen coordinates, so the drag is offset by where
                    // the window is at this moment.
                    Vector2 window = Raylib.GetWindowPosition();
                    // Pressed at x = 100 on frame 3, dragged 27 pixels a frame to x = 208, released on frame 8.
                    X11.FakeMotion(display, -1, (int)window.X + 100 + 27 * Math.Min(frame - 3, 4), (int)window.Y + 400, 0);
                    if (frame == 3) X11.FakeButton(display, 1, 1, 0);
                    // On frame 8 Math.Min still holds the pointer at x = 208, so the release adds
                    // no movement to the total.
                    if (frame == 8) X11.FakeButton(display, 1, 0, 0);
                    // Xlib buffers requests; the sync gets them to the server before the next
                    // frame.
                    X11.Sync(display, 0);
                },
            };

            Assert.Equal(0, HostRun.Run(world, 14, hooks));

            Assert.Equal(new[] { "started", "stopped" }, heard);
            // 108 of the 540 pixels of a 9:16 window.
            Assert.Equal(0.2f, total, 1e-5f);
        }
        finally
        {
            X11.CloseDisplay(display);
        }
    }
}
