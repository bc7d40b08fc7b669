/*
 * Plays the game headless and checks which clips the audio journal records at each event, and what
 * the game-over panel gives as the cause. The won level is played by the autoplay bot in a
 * TestGame; the losses and the button click run on a HeroCourse. Journal reads the current world's
 * audio system, so a game must be started before it or Started is used. Frame numbers tie the
 * sounds to the events.
 */
using Content.Autoplay;
using Content.Feedback;
using Content.Screens;
using Platform.Audio;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;
using Zelvo.Game;
using Zelvo.Tests.Game;

namespace Zelvo.Tests.Content.Feedback;

/// <summary>What the player hears at each event of play, and what the game-over panel says ended the run.</summary>
[Collection("World")]
public sealed class PlayFeedbackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own data
    /// folder, and Dispose ends the world before deleting it.
    /// </summary>
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    private static IReadOnlyList<AudioStart> Journal => World.Current!.GetSystem<AudioSystem>().Journal;

    /// <summary>
    /// The given frame itself counts, so passing the current frame returns what has started in it
    /// so far.
    /// </summary>
    private static string[] Started(int fromFrame) => Journal.Where(s => s.Frame >= fromFrame).Select(s => s.Clip).ToArray();

    [Fact]
    public void A_won_level_sounds_each_prize_a_step_higher_along_its_arc_the_diamonds_the_hops_the_win_and_the_button()
    {
        using World world = r_Game.Start(seed: 2);
        // Storing 4 before the first frame runs makes the bot play level 5, which the trace check
        // below confirms.
        Preferences.SetInt(LevelIndex.c_SucceedLevelIndexKey, 4);
        var host = new HeadlessHost(world);
        TestGame.AttachBot(world, levels: null);
        var jumps = new List<(int TakeOff, int Landing)>();
        // A take-off of -1 means the hero is not in a jump; each landing stores the pair of frames
        // and sets it back.
        int takeOff = -1;
        bool won = false;
        host.RunUntil(() =>
        {
            // Latched, because the state has moved on from Accomplished by the time Restart is
            // seen. Running on to Restart also takes in the click on the panel's button, whose
            // sound is checked below.
            won |= GameStateInfo.Singleton.State == GameState.Accomplished;
            Zelvo.Game.Hero? hero = Zelvo.Game.Hero.Instance;
            if (hero is not null && hero.IsJumping && takeOff < 0) takeOff = Clock.FrameCount;
            if (hero is not null && !hero.IsJumping && takeOff >= 0)
            {
                jumps.Add((takeOff, Clock.FrameCount));
                takeOff = -1;
            }
            return won && GameStateInfo.Singleton.State == GameState.Restart;
        }, 6000);
        Assert.True(won);
        Assert.Contains(Trace.Lines, l => l.EndsWith(" level 5", StringComparison.Ordinal));

        string[] all = Journal.Select(s => s.Clip).ToArray();
        foreach (string cue in new[] { GameSounds.c_Prize, GameSounds.c_Diamond, GameSounds.c_Hop, GameSounds.c_Win, GameSounds.c_Button, "Spring" })
            Assert.True(all.Contains(cue), cue + " missing from " + string.Join(",", all.Distinct()));
        Assert.Contains("Music", all);
        Assert.DoesNotContain(GameSounds.c_Hit, all);
        Assert.DoesNotContain(GameSounds.c_Fall, all);
        Assert.Equal(4, jumps.Count);
        foreach ((int from, int to) in jumps)
        {
            float[] pitches = Journal.Where(s => s.Frame >= from && s.Frame <= to && s.Clip == GameSounds.c_Prize).Select(s => s.Pitch).ToArray();
            Assert.True(pitches.Length >= 5, $"{pitches.Length} prizes sounded in a jump");
            // Sorting must change nothing: equal neighbours pass, a drop in pitch fails. The last
            // prize must also sound more than half as high again as the first, so 1.0 rising to
            // 1.6 passes and 1.0 to 1.5 does not.
            Assert.Equal(pitches.OrderBy(p => p), pitches);
            Assert.True(pitches[^1] > pitches[0] * 1.5f, string.Join(", ", pitches));
        }
    }

    [Theory]
    // Level and seed, and the first pillar's trap: level 1 has none (the hero runs off the end); level 5, seed 2 an
    // enemy; level 6, seed 4 a triple jump with a bar.
    [InlineData(1, 7, LossCause.Fall, "YOU FELL OFF THE EDGE", GameSounds.c_Fall)]
    [InlineData(5, 2, LossCause.Enemy, "AN ENEMY CAUGHT YOU", GameSounds.c_Hit)]
    [InlineData(6, 4, LossCause.TripleJump, "TRIPLE JUMP MISSED", GameSounds.c_Hit)]
    public void An_untapped_course_loses_with_the_sound_of_what_caught_the_hero_and_the_panel_says_what_it_was(int level, int seed, LossCause cause, string line, string sound)
    {
        using var course = new HeroCourse(level, seed);
        course.Start();
        Assert.True(course.RunUntil(() => course.State == GameState.Lose));
        // Looks at the very frame in which the run was lost: apart from "Spring", exactly one clip
        // may have started in it, so a second loss sound fails too.
        Assert.Equal(new[] { sound }, Started(Clock.FrameCount).Where(c => c != "Spring").ToArray());

        Assert.True(course.RunUntil(() => course.State == GameState.Over));
        // Taken before the two extra frames, so the losing jingle counts whether it starts with
        // the Over state or just after it.
        int over = Clock.FrameCount;
        course.Frames(2);
        Assert.Contains(GameSounds.c_Lose, Started(over));
        GameOverReason reason = course.World.FindFirstObjectOfType<GameOverReason>()!;
        Assert.Equal(cause, reason.Cause);
        // The line must be on view, with its parents active too, and not just hold the right text.
        Assert.True(reason.Text!.SceneObject.ActiveInHierarchy);
        Assert.Equal(line, reason.Text.Text);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void A_click_on_a_panels_button_sounds_once()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        course.Start();
        Assert.True(course.RunUntil(() => course.State == GameState.Over));
        course.Seconds(0.5f);
        // Single also fails the test unless exactly one button is found.
        Button retry = course.World.FindObjectsOfType<Button>().Single();
        // Counted beforehand so that earlier button sounds drop out; a sound played twice for one
        // click would give before + 2.
        int before = Journal.Count(s => s.Clip == GameSounds.c_Button);

        retry.OnClick.Invoke();

        Assert.Equal(before + 1, Journal.Count(s => s.Clip == GameSounds.c_Button));
        // No frame runs after the click, so the state must change within the click handler itself.
        Assert.Equal(GameState.Restore, course.State);
    }
}
