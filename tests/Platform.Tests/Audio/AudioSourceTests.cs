/*
 * Checks the playback position and playing state of an audio source through its end, loops,
 * pauses, stops and disabling. Create gives each test a world and a source with a half-second
 * clip; the test then steps the world, which is what moves TimeSamples. Each test must dispose the
 * world it receives.
 */
using Platform.Audio;
using Platform.Scenes;

namespace Platform.Tests.Audio;

[Collection("World")]
public class AudioSourceTests
{
    // 1/8 s frames at 8000 Hz advance exactly 1000 sample frames each; the clip is 4000 long.
    private const float c_Step = 0.125f;

    /// <summary>
    /// The caller owns the returned world. The source is set up but not started.
    /// </summary>
    private static (World World, AudioSource Source) Create(bool loop = false, float pitch = 1f)
    {
        World world = TestWorld.Create();
        world.Step(c_Step);
        AudioSource source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("Beep", 4000, 1, 8000);
        source.Loop = loop;
        source.Pitch = pitch;
        return (world, source);
    }

    /// <summary>
    /// Each frame advances 1000 * pitch samples. At pitch 0.5, seven frames reach 3500 and the
    /// eighth reaches 4000, the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 4)]
    [InlineData(2f, 1, 2)]
    [InlineData(0.5f, 7, 8)]
    public void ClipPlayedToItsEndReportsNotPlayingAtItsLength(float pitch, int lastPlayingFrame, int finishedFrame)
    {
        (World? world, AudioSource? source) = Create(pitch: pitch);
        using World _ = world;
        source.Play();
        for (int frame = 1; frame <= lastPlayingFrame; frame++)
        {
            world.Step(c_Step);
            Assert.True(source.IsPlaying, $"frame {frame}");
            Assert.Equal((int)(frame * 1000 * pitch), source.TimeSamples);
        }
        world.RunFrames(finishedFrame - lastPlayingFrame, c_Step);
        for (int check = 0; check < 3; check++)
        {
            // It stays finished: what a completion watcher polls for, frame after frame.
            Assert.False(source.IsPlaying);
            Assert.Equal(source.Clip!.Samples, source.TimeSamples);
            // Time is a position in the clip, 4000 / 8000 Hz, so it is 0.5 at every pitch.
            Assert.Equal(0.5f, source.Time);
            world.Step(c_Step);
        }

        source.Play(); // from the end, playing again starts over
        world.Step(c_Step);
        Assert.True(source.IsPlaying);
        Assert.Equal((int)(1000 * pitch), source.TimeSamples);
    }

    [Fact]
    public void LoopingClipWrapsAndKeepsPlaying()
    {
        (World? world, AudioSource? source) = Create(loop: true);
        using World _ = world;
        source.Play();
        world.RunFrames(10, c_Step);
        Assert.True(source.IsPlaying);
        // Ten frames play 10000 samples; two full passes of 4000 leave 2000.
        Assert.Equal(2000, source.TimeSamples);
    }

    [Fact]
    public void PauseHoldsStopRewindsAndDisablingStops()
    {
        (World? world, AudioSource? source) = Create();
        using World _ = world;
        source.Play();
        world.RunFrames(2, c_Step);
        source.Pause();
        world.RunFrames(2, c_Step);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // The two paused frames add nothing to the 2000 samples played before them.
        Assert.Equal(2000, source.TimeSamples);
        source.UnPause();
        Clock.TimeScale = 0f; // sound keeps real time while the game is paused
        world.Step(c_Step);
        Assert.Equal(3000, source.TimeSamples);
        // The scale is static state, so it is set back before the test goes on.
        Clock.TimeScale = 1f;

        source.Stop();
        Assert.Equal(0, source.TimeSamples);
        // A position set while stopped is where Play begins: 1500 plus one frame of 1000 gives
        // 2500.
        source.TimeSamples = 1500;
        source.Play();
        world.Step(c_Step);
        Assert.Equal(2500, source.TimeSamples);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
        // Disabling takes the source off the system's list at once, and enabling puts it back,
        // both without a step in between.
        Assert.DoesNotContain(source, world.GetSystem<AudioSystem>().Sources);
        source.Enabled = true; // plays on enable
        Assert.True(source.IsPlaying);
        Assert.Contains(source, world.GetSystem<AudioSystem>().Sources);
    }
}
