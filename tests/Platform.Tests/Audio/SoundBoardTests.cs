/*
 * Checks the sound board, which plays registered effects by name on a fixed number of voices and
 * lowers a music loop while they sound. Create registers one short effect; tests start it through
 * the static Sound class and read the outcome from the audio system's journal, the voices or the
 * music source. Voice positions and the loop's volume move only as the world is stepped.
 */
using Platform.Audio;
using Platform.Scenes;

namespace Platform.Tests.Audio;

[Collection("World")]
public sealed class SoundBoardTests
{
    // 1/8 s frames at 8000 Hz: a 2000-sample effect lasts two frames.
    private const float c_Step = 0.125f;

    /// <summary>
    /// The world gets two scenes so that a test can load the second. The caller must dispose it.
    /// </summary>
    private static (World World, SoundBoard Board) Create()
    {
        World world = TestWorld.Create(TestWorld.Scenes("A", "B"));
        world.Step(c_Step);
        SoundBoard board = world.GetSystem<SoundBoard>();
        board.Register("Beep", AudioClip.Create("Beep Clip", 2000, 1, 8000), 0.5f);
        return (world, board);
    }

    [Fact]
    public void Each_effect_started_is_in_the_journal_with_its_clip_pitch_and_volume_and_an_unknown_name_plays_nothing()
    {
        (World world, SoundBoard board) = Create();
        using World _ = world;

        Assert.True(Sound.Play("Beep", 1.5f));
        Assert.True(Sound.Play("Beep"));
        Assert.False(Sound.Play("Nothing"));

        IReadOnlyList<AudioStart> journal = world.GetSystem<AudioSystem>().Journal;
        // The journal carries the clip's own name, not the registered one, and the volume given at
        // registration. The unknown name leaves no entry.
        Assert.Equal(new[] { ("Beep Clip", 1.5f, 0.5f), ("Beep Clip", 1f, 0.5f) }, journal.Select(s => (s.Clip, s.Pitch, s.Volume)));
        // The first effect is still sounding, so the second takes another voice.
        Assert.Equal(2, journal.Select(s => s.Source).Distinct().Count());
        Assert.All(journal, s => Assert.Equal(Clock.FrameCount, s.Frame));
    }

    [Fact]
    public void Effects_sound_together_until_every_voice_is_busy_then_the_oldest_gives_way()
    {
        (World world, SoundBoard board) = Create();
        using World _ = world;
        // 80000 samples last 80 frames, so the early voices are still busy when the last one is
        // taken.
        board.Register("Long", AudioClip.Create("Long Clip", 80000, 1, 8000));
        for (int i = 0; i < SoundBoard.c_VoiceCount; i++)
        {
            Sound.Play("Long");
            // A step between starts gives each voice a different position, which lets the oldest
            // be found below by its largest TimeSamples.
            world.Step(c_Step);
        }
        AudioSource[] voices = world.FindFirstObjectOfType<AudioSource>()!.Transform.Parent!.SceneObject.GetComponentsInChildren<AudioSource>();
        Assert.All(voices, v => Assert.True(v.IsPlaying));
        AudioSource first = voices.OrderByDescending(v => v.TimeSamples).First();

        Sound.Play("Beep");

        // The takeover happens within the Play call; no frame has run since.
        Assert.Equal("Beep Clip", first.Clip!.Name);
        Assert.Equal(SoundBoard.c_VoiceCount - 1, voices.Count(v => v.Clip!.Name == "Long Clip" && v.IsPlaying));
    }

    [Fact]
    public void The_voices_and_the_loop_outlive_a_scene_load()
    {
        (World world, SoundBoard board) = Create();
        using World _ = world;
        board.PlayMusic(AudioClip.Create("Tune", 8000, 1, 8000));
        SceneList.LoadScene(1);
        world.Step(c_Step);

        Assert.True(board.Music!.IsPlaying);
        Assert.True(Sound.Play("Beep"));
    }

    /// <summary>
    /// The effect lasts two frames, then the share climbs by 0.65 * 0.125 / 0.6, about 0.135, per
    /// frame: 0.485 after three frames and 0.621 after four. Six such steps would give 1.16 by
    /// frame eight, so the share is capped at 1.
    /// </summary>
    [Theory]
    // Frames run since the effect started (it sounds for the first two), and the loop's share of its volume then.
    [InlineData(0, 1f)]
    [InlineData(1, 0.35f)]
    [InlineData(2, 0.35f)]
    [InlineData(3, 0.35f + 0.65f * 0.125f / 0.6f)]
    [InlineData(4, 0.35f + 2f * 0.65f * 0.125f / 0.6f)]
    [InlineData(8, 1f)]
    public void The_loop_ducks_under_an_effect_at_once_and_comes_back_slowly_after_it(int frames, float share)
    {
        (World world, SoundBoard board) = Create();
        using World _ = world;
        board.MusicVolume = 0.4f;
        // Shorter than one 0.125 s frame, so the loop is fully ducked after the first.
        board.DuckSeconds = 0.05f;
        board.RecoverSeconds = 0.6f;
        board.PlayMusic(AudioClip.Create("Tune", 80000, 1, 8000));
        world.Step(c_Step);
        // The row with no frames starts no effect and shows the loop's undisturbed volume.
        if (frames > 0) Sound.Play("Beep");
        world.RunFrames(frames, c_Step);

        Assert.Equal(0.4f * share, board.Music!.Volume, 4);
    }
}
