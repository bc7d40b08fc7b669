/*
 * Checks that the window stays without a picture until the scene has a camera to draw with. The
 * scene starts with only a spawner object, whose behaviour adds the camera in its third update.
 * The host is asked for one frame and a screenshot of it; the step count, the colour in the saved
 * image and the log then show which frame it was.
 */
using Desktop.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Tests.Hosting;

/// <summary>Makes the scene's camera only in its third frame, as a game whose first scene loads the level later does.</summary>
internal sealed class LateCamera : Behaviour
{
    public static readonly Color Background = new(0.2f, 0.6f, 0.3f);
    private int m_Frames;

    protected override void OnUpdate()
    {
        // Equality rather than a lower bound, so later updates don't add further cameras.
        if (++m_Frames != 3) return;
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Background;
    }
}

[Collection("World")]
public sealed class FirstFrameTests : IDisposable
{
    private readonly DisplayFixture r_Display;
    private readonly TempFolder r_Folder = new();

    public FirstFrameTests(DisplayFixture display) => r_Display = display;

    public void Dispose()
    {
        World.Current?.Dispose();
        r_Folder.Dispose();
    }

    [WindowFact]
    public void The_first_frame_on_screen_is_the_scene_s_and_not_an_empty_one()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        World world = HostRun.CreateWorld(buildList: new[] { new SceneDefinition("Late", () => new SceneObject("Spawner").AddComponent<LateCamera>()) });
        string shot = r_Folder["first.png"];
        // Stays -1 if the hook never runs, which the check for 3 would catch.
        int steppedBeforeShown = -1;
        var hooks = new HostHooks { AfterFrame = frame => steppedBeforeShown = Clock.FrameCount };

        // The limit of 1 counts shown frames: the two steps without a camera don't use it up.
        Assert.Equal(0, HostRun.Run(world, 1, hooks, shot));

        // Three frames were stepped, and only the one with the camera was shown, in the camera's colour.
        Assert.Equal(3, steppedBeforeShown);
        var image = new Texture2D(1, 1);
        Assert.True(image.LoadImage(File.ReadAllBytes(shot)));
        // The middle of the 540 by 960 frame, compared exactly with no tolerance.
        Assert.Equal(Texture2D.ToColor32(LateCamera.Background), image.GetPixel32(270, 480));
        Assert.Contains(Log.Captured, e => e.Message.StartsWith(WindowHost.c_FirstFrameMessage, StringComparison.Ordinal));
    }
}
