/*
 * Checks the host's controls at the level of their objects, with no window open. Presses go
 * straight into the speaker button or the input sink, and the results are read from a recording
 * sink, a toggle counter or the world's input system. The settings and command line tests instead
 * compare what a second object reads or returns with what the first was given. The tests that need
 * files share one temporary folder per test instance.
 */
using System.Numerics;
using Desktop.Cli;
using Desktop.Hosting;
using Desktop.Input;
using Desktop.Ui;
using Platform.Input;
using Platform.Persistence;
using Platform.Scenes;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Desktop.Tests;

/// <summary>The host's own controls without a window: the speaker button's share of the input, letting go on a focus loss, the settings file.</summary>
[Collection("World")]
public sealed class HostControlsTests : IDisposable
{
    private readonly string r_Folder = Directory.CreateTempSubdirectory("host-controls-").FullName;

    public void Dispose()
    {
        // The current world goes before the folder is deleted; it is null in the tests that create
        // none.
        World.Current?.Dispose();
        Directory.Delete(r_Folder, true);
    }

    [Theory]
    // Where the press goes down and comes up (on the button or off it); the toggles, and the game's share.
    [InlineData(true, true, 1, 0)]
    [InlineData(true, false, 0, 0)]
    [InlineData(false, true, 0, 2)]
    [InlineData(false, false, 0, 2)]
    public void The_speaker_keeps_the_presses_that_go_down_on_it_and_toggles_on_a_release_inside(bool downOn, bool upOn, int toggles, int forwarded)
    {
        // The recording sink stands where the game would, behind the speaker, so its count shows
        // what was passed on.
        var game = new RecordingSink();
        int toggled = 0;
        var speaker = new SpeakerButton(game, () => toggled++) { ScreenSize = new Vector2(540f, 960f) };
        (Vector2 corner, float side) = speaker.Area;
        // One point is the middle of the button's square, the other the middle of the 540 by 960
        // screen.
        Vector2 on = corner + new Vector2(side / 2f), off = new(270f, 480f);

        // Where the press goes down decides who gets the pair: down on the button and up elsewhere
        // forwards 0 events, down elsewhere and up on the button forwards both, 2, and toggles
        // nothing.
        speaker.MouseButton(0, true, downOn ? on : off);
        speaker.MouseButton(0, false, upOn ? on : off);

        Assert.Equal(toggles, toggled);
        Assert.Equal(forwarded, game.Buttons.Count);
        // The corner of the square itself does not count as on the button.
        Assert.True(speaker.Contains(on) && !speaker.Contains(off) && !speaker.Contains(corner));
    }

    [Fact]
    public void Letting_go_on_a_focus_loss_releases_what_is_held_and_the_next_press_is_a_press_again()
    {
        using World world = HostRun.CreateWorld();
        var sink = new InputFeedSink();
        InputSystem input = world.GetSystem<InputSystem>();
        sink.MouseButton(0, true, new Vector2(10f, 10f));
        sink.Key((int)RaylibKey.Space, true);
        sink.Key((int)RaylibKey.A, true);
        // The devices are read only after a frame has run on what the sink was given.
        world.RunFrames(1);
        Assert.True(input.Mouse.LeftButton.IsPressed && input.Keyboard[Key.A].IsPressed);

        sink.ReleaseAll();
        world.RunFrames(1);
        Assert.False(input.Mouse.LeftButton.IsPressed);
        Assert.False(input.Keyboard[Key.A].IsPressed || input.Keyboard[Key.Space].IsPressed);

        // The same press at the same point again: it must register although no release of the
        // button was ever sent by itself.
        sink.MouseButton(0, true, new Vector2(10f, 10f));
        world.RunFrames(1);
        Assert.True(input.Mouse.LeftButton.IsPressed);
    }

    [Fact]
    public void The_mute_switch_is_kept_in_the_hosts_own_file_across_launches()
    {
        // Nothing but the setter is called, so setting the value has to store it; the next
        // instance can know it only through the folder.
        _ = new HostSettings(r_Folder) { Muted = true };
        Assert.True(new HostSettings(r_Folder).Muted);
        Assert.True(File.Exists(Path.Combine(r_Folder, DataFolder.HostSettingsFileName)));
        Assert.False(File.Exists(Path.Combine(r_Folder, DataFolder.PreferencesFileName)));

        new HostSettings(r_Folder).Muted = false;
        Assert.False(new HostSettings(r_Folder).Muted);
        // With no folder there is nothing to read, and the switch starts as not muted.
        Assert.False(new HostSettings(null).Muted);
    }

    [Fact]
    public void Paths_on_the_command_line_keep_their_meaning_when_the_host_changes_its_working_folder()
    {
        DesktopOptions options = CommandLine.Parse(new[] { "--data-dir", "data", "--screenshot", "shots/last.png", "--frames", "5" }, out _)!;

        DesktopOptions absolute = options.WithAbsolutePaths();

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "data"), absolute.DataDir);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shots", "last.png"), absolute.ScreenshotPath);
        // Record equality covers the remaining options too: apart from the two paths, nothing may
        // change, the frame count of 5 included.
        Assert.Equal(options with { DataDir = absolute.DataDir, ScreenshotPath = absolute.ScreenshotPath }, absolute);
    }
}
