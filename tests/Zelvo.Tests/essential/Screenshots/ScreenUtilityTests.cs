/*
 * Checks that screenshots are numbered, written and reported correctly, using a real temporary
 * folder and a capturer that returns a plain 6 by 4 picture instead of a rendered one. A test asks
 * for shots through Snapshot, and the files appear once DrawFrame has stepped the world and
 * completed the pending captures. Paths reported by the saving callback collect in r_Saved, in the
 * order they arrive. The last test covers the screenshot component and takes no picture.
 */
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Screenshots;

[Collection("World")]
public sealed class ScreenUtilityTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();
    private readonly TempFolder r_Temp = new();
    private readonly List<string> r_Saved = new();

    /// <summary>
    /// Field initialisers run before this body, so the world and its registry exist by the time the
    /// capturer is installed.
    /// </summary>
    public ScreenUtilityTests() => r_World.GetSystem<RenderRegistry>().Capturer = new SolidFrame();

    public void Dispose()
    {
        r_World.Dispose();
        r_Temp.Dispose();
    }

    private sealed class SolidFrame : IScreenCapturer
    {
        public Texture2D Capture()
        {
            var frame = new Texture2D(6, 4);
            frame.Fill(new Color32(1, 2, 3, 255));
            return frame;
        }
    }

    // What the host does after drawing a frame.
    private void DrawFrame()
    {
        r_World.Step(TestWorld.Step);
        r_World.GetSystem<RenderRegistry>().CompleteCaptures();
    }

    private void Snapshot(string directory) => ScreenUtility.Snapshot(directory, r_Saved.Add);

    /// <summary>
    /// Names are sorted by character code, so Shot_10 would come before Shot_2; the expected lists
    /// here stay within single digits.
    /// </summary>
    private static string[] Shots(string directory) => Directory.GetFiles(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void ShotsAreNumberedFromZeroAndWrittenOnceTheFrameIsDrawn()
    {
        string dir = r_Temp["shots"];

        Snapshot(dir);
        Snapshot(dir);
        // Listing a missing folder throws, so this also shows that the folder is made at the
        // request while the picture waits for the frame. Both requests already hold different
        // numbers, 0 and 1.
        Assert.Empty(Shots(dir));
        DrawFrame();
        Snapshot(dir);
        DrawFrame();

        Assert.Equal(new[] { "Shot_0.png", "Shot_1.png", "Shot_2.png" }, Shots(dir));
        Assert.Equal(Shots(dir).Select(name => Path.Combine(dir, name)), r_Saved);
        var image = new Texture2D(1, 1);
        // Loading replaces the 1 by 1 size with that of the file, so 6 by 4 proves the captured
        // frame was encoded.
        Assert.True(image.LoadImage(File.ReadAllBytes(Path.Combine(dir, "Shot_2.png"))));
        Assert.Equal((6, 4), (image.Width, image.Height));
    }

    [Fact]
    public void BlankNamesAndFoldersThatCannotBeMadeSaveNothingAndKeepTheCount()
    {
        File.WriteAllText(r_Temp["file"], "in the way");

        Snapshot("");
        Snapshot("   ");
        // A folder cannot be made beneath a path that is already a file. The refused requests use
        // up no number, so the next good one is still Shot_0.
        Snapshot(Path.Combine(r_Temp["file"], "shots"));
        DrawFrame();
        Snapshot(r_Temp["shots"]);
        DrawFrame();

        Assert.Equal(new[] { "Shot_0.png" }, Shots(r_Temp["shots"]));
        Assert.Empty(TestWorld.Messages(LogLevel.Warning));
        Assert.Empty(TestWorld.Messages(LogLevel.Error));
    }

    [Fact]
    public void ANewLaunchContinuesAfterTheHighestShotAndTheCountWinsWhenHigher()
    {
        string dir = r_Temp["shots"];
        Directory.CreateDirectory(dir);
        // Shot_7 is the highest name that counts. A non-numeric or negative number, a further
        // extension and a lower-case prefix are all passed over, otherwise 30 or 12 would win.
        foreach (string name in new[] { "Shot_1.png", "Shot_7.png", "Shot_x.png", "Shot_12.png.tmp", "shot_30.png", "Shot_-4.png" })
            File.WriteAllText(Path.Combine(dir, name), "");

        Snapshot(dir);
        // This folder holds no shots, yet the number goes on from 8 to 9, because the running
        // count is higher than anything found there.
        Snapshot(r_Temp["empty"]);
        DrawFrame();

        Assert.Contains("Shot_8.png", Shots(dir));
        Assert.Equal(new[] { "Shot_9.png" }, Shots(r_Temp["empty"]));
    }

    [Fact]
    public void WithoutAWindowNothingIsWritten()
    {
        r_World.GetSystem<RenderRegistry>().Capturer = null;

        Snapshot(r_Temp["shots"]);
        DrawFrame();

        Assert.Empty(Shots(r_Temp["shots"]));
        Assert.Empty(r_Saved);
    }

    [Fact]
    public void TheScreenshotComponentIsSwitchedOffWhenMadeAndHearsNoKey()
    {
        var template = SceneObject.CreateTemplate("Shooter");
        // Switched on in the template so that the copy being off can only come from the component
        // itself.
        template.AddComponent<ScreenshotBehaviour>().On = true;

        ScreenshotBehaviour? copy = SceneObject.Instantiate(template).GetComponent<ScreenshotBehaviour>();
        r_World.RunFrames(2);

        Assert.False(copy!.On);
        Assert.False(copy.IsKeyPressed());
    }
}
