using System.Numerics;
using Desktop.Cli;
using Desktop.Hosting;
using Desktop.Input;
using Platform.Scenes;

namespace Desktop.Tests;

/// <summary>Starts the real window host on a host scene (the test scene unless told), with a fresh world as a new launch would have.</summary>
internal static class HostRun
{
    public static World CreateWorld(string? dataDirectory = null, IReadOnlyList<SceneDefinition>? buildList = null)
    {
        World world = TestWorld.Create(new WorldOptions
        {
            BuildList = buildList ?? Content.TestScene.TestScene.BuildList,
            ScreenWidth = 540,
            ScreenHeight = 960,
            DataDirectory = dataDirectory,
        });
        world.Boot();
        return world;
    }

    public static int Run(World world, int frames, HostHooks hooks, string? screenshot = null) =>
        WindowHost.Run(world, new DesktopOptions { Scene = "test", Frames = frames, ScreenshotPath = screenshot }, hooks);
}

/// <summary>Records what the host hands to the game's devices, with the frame in which it arrived.</summary>
internal sealed class RecordingSink : IHostInputSink
{
    public readonly List<(int Frame, int Button, bool Down, Vector2 Position)> Buttons = new();
    public readonly List<(int Frame, int Key, bool Down)> Keys = new();
    public int Releases;
    public int Frame;
    public Vector2 LastPosition;

    public void MousePosition(Vector2 position) => LastPosition = position;
    public void MouseButton(int button, bool down, Vector2 position) => Buttons.Add((Frame, button, down, position));
    public void Key(int key, bool down) => Keys.Add((Frame, key, down));
    public void ReleaseAll() => Releases++;
}

/// <summary>A behaviour that notes the application steps the host sends.</summary>
internal sealed class HostProbe : Behaviour
{
    public readonly List<bool> Pauses = new();
    public int Quits;

    protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    protected override void OnApplicationQuit() => Quits++;
}
