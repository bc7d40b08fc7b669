/*
 * Checks that screenshot requests are queued and answered later, either from one shared read-back
 * of the drawn frame or, with no capturer set, by giving up with a warning. SolidFrame stands in
 * for the window and counts its read-backs, and TempFolder holds the files.
 */
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

[Collection("World")]
public sealed class ScreenCaptureTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();
    private readonly TempFolder r_Temp = new();

    public void Dispose()
    {
        r_World.Dispose();
        r_Temp.Dispose();
    }

    /// <summary>Where the shots go: a folder not made yet.</summary>
    private string Folder => r_Temp["capture"];

    private sealed class SolidFrame : IScreenCapturer
    {
        public int Captures;

        public Texture2D Capture()
        {
            Captures++;
            var frame = new Texture2D(4, 2);
            frame.Fill(new Color32(10, 20, 30, 255));
            return frame;
        }
    }

    [Fact]
    public void Captures_wait_for_the_drawn_frame_and_share_one_read_back()
    {
        var capturer = new SolidFrame();
        r_World.GetSystem<RenderRegistry>().Capturer = capturer;
        string path = Path.Combine(Folder, "shots", "Shot_0.png");
        Texture2D? received = null;

        ScreenCapture.CaptureScreenshot(path);
        // Requested in the same frame as the file, so one captured texture must serve both.
        ScreenCapture.CaptureScreenshotAsTexture(t => received = t);
        r_World.Step(TestWorld.Step);
        // A step alone must not write the file while a capturer is present; CompleteCaptures does
        // that once the frame is drawn.
        Assert.False(File.Exists(path));

        r_World.GetSystem<RenderRegistry>().CompleteCaptures();

        Assert.Equal(1, capturer.Captures);
        var saved = new Texture2D(1, 1);
        Assert.True(saved.LoadImage(File.ReadAllBytes(path)));
        Assert.Equal((4, 2), (saved.Width, saved.Height));
        Assert.Equal(new Color32(10, 20, 30, 255), saved.GetPixel32(3, 1));
        Assert.NotNull(received);
    }

    [Fact]
    public void Without_a_window_a_capture_is_skipped_with_a_single_warning()
    {
        int calls = 0;
        // Starts as a texture, so finding null later proves that the callback was called with
        // null.
        var received = new Texture2D(1, 1);
        ScreenCapture.CaptureScreenshotAsTexture(t => { calls++; received = t; });
        ScreenCapture.CaptureScreenshot(Path.Combine(Folder, "a.png"));
        r_World.Step(TestWorld.Step);
        ScreenCapture.CaptureScreenshot(Path.Combine(Folder, "b.png"));
        r_World.Step(TestWorld.Step);

        Assert.Equal(1, calls);
        Assert.Null(received);
        // A skipped capture must not leave an empty folder behind.
        Assert.False(Directory.Exists(Folder));
        // Requests were dropped in two separate frames, yet the warning appears once.
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("capture"));
    }
}
