using System.Numerics;
using Desktop.Ui;

namespace Desktop.Tests.Ui;

/// <summary>The speaker button's share of the window's input: the presses that go down on it, and nothing else.</summary>
public sealed class SpeakerButtonTests
{
    [Theory]
    // Where the press goes down and comes up (on the button or off it); the toggles, and the game's share.
    [InlineData(true, true, 1, 0)]
    [InlineData(true, false, 0, 0)]
    [InlineData(false, true, 0, 2)]
    [InlineData(false, false, 0, 2)]
    public void The_speaker_keeps_the_presses_that_go_down_on_it_and_toggles_on_a_release_inside(bool downOn, bool upOn, int toggles, int forwarded)
    {
        var game = new RecordingSink();
        int toggled = 0;
        var speaker = new SpeakerButton(game, () => toggled++) { ScreenSize = new Vector2(540f, 960f) };
        (Vector2 corner, float side) = speaker.Area;
        Vector2 on = corner + new Vector2(side / 2f), off = new(270f, 480f);

        speaker.MouseButton(0, true, downOn ? on : off);
        speaker.MouseButton(0, false, upOn ? on : off);

        Assert.Equal(toggles, toggled);
        Assert.Equal(forwarded, game.Buttons.Count);
        Assert.True(speaker.Contains(on) && !speaker.Contains(off) && !speaker.Contains(corner));
    }
}
