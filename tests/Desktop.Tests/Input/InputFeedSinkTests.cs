/*
 * Feeds mouse and key presses to an InputFeedSink, runs one frame after each change so that the
 * world's InputSystem takes it up, and checks that ReleaseAll lets go of what is held.
 */
using System.Numerics;
using Desktop.Input;
using Platform.Input;
using Platform.Scenes;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Desktop.Tests.Input;

[Collection("World")]
public sealed class InputFeedSinkTests : IDisposable
{
    public void Dispose() => World.Current?.Dispose();

    [Fact]
    public void Letting_go_on_a_focus_loss_releases_what_is_held_and_the_next_press_is_a_press_again()
    {
        using World world = HostRun.CreateWorld();
        var sink = new InputFeedSink();
        InputSystem input = world.GetSystem<InputSystem>();
        sink.MouseButton(0, true, new Vector2(10f, 10f));
        sink.Key((int)RaylibKey.Space, true);
        sink.Key((int)RaylibKey.A, true);
        world.RunFrames(1);
        Assert.True(input.Mouse.LeftButton.IsPressed && input.Keyboard[Key.A].IsPressed);

        sink.ReleaseAll();
        world.RunFrames(1);
        Assert.False(input.Mouse.LeftButton.IsPressed);
        Assert.False(input.Keyboard[Key.A].IsPressed || input.Keyboard[Key.Space].IsPressed);

        // The only release since the first press came from ReleaseAll, so the same button has to
        // go down again with no release of its own in between.
        sink.MouseButton(0, true, new Vector2(10f, 10f));
        world.RunFrames(1);
        Assert.True(input.Mouse.LeftButton.IsPressed);
    }
}
