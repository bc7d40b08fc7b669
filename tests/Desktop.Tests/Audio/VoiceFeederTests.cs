using Desktop.Audio;
using Platform.Audio;
using Platform.Scenes;

namespace Desktop.Tests.Audio;

[Collection("World")]
public sealed class VoiceFeederTests : IDisposable
{
    private readonly World r_World;
    private readonly AudioSource r_Source;
    private readonly AudioClip r_Clip;

    public VoiceFeederTests()
    {
        r_World = TestWorld.Create();
        // A stereo ramp: frame n holds (n, -n), so every written value tells where it came from.
        r_Clip = AudioClip.Create("ramp", 100, 2, 1000);
        float[] data = new float[200];
        for (int n = 0; n < 100; n++) (data[2 * n], data[2 * n + 1]) = (n / 100f, -n / 100f);
        r_Clip.SetData(data, 0);
        r_Source = new SceneObject("Speaker").AddComponent<AudioSource>();
        r_Source.PlayOnAwake = false;
        r_Source.Clip = r_Clip;
    }

    public void Dispose() => r_World.Dispose();

    [Theory]
    [InlineData(false, 0.9f, 0f)]
    [InlineData(true, 0.9f, 0.05f)]
    public void Past_the_end_a_clip_falls_silent_or_wraps_when_it_loops(bool loop, float before, float after)
    {
        r_Source.Loop = loop;
        r_Source.Play();
        r_Source.TimeSamples = 80;
        var feeder = new VoiceFeeder();
        feeder.Follow(r_Source);
        float[] buffer = new float[60];

        feeder.Fill(buffer, 30, loop);

        Assert.Equal(0.8f, buffer[0], 4);
        Assert.Equal(-0.8f, buffer[1], 4);
        Assert.Equal(before, buffer[20], 4);
        Assert.Equal(after, buffer[2 * 25], 4);
    }

    [Fact]
    public void The_feeder_keeps_its_lead_but_follows_a_restart_or_a_seek()
    {
        r_Source.Play();
        var feeder = new VoiceFeeder();
        feeder.Follow(r_Source);
        float[] buffer = new float[2 * 40];
        feeder.Fill(buffer, 40, loop: false);
        Assert.Equal(40, feeder.FedPosition);

        // The card plays ahead of the game's position by the buffered samples: that lead stays.
        r_Source.TimeSamples = 10;
        feeder.Follow(r_Source);
        Assert.Equal(40, feeder.FedPosition);

        // Playing again starts over, wherever the feeder was.
        r_Source.Play();
        feeder.Follow(r_Source);
        Assert.Equal(0, feeder.FedPosition);

        // A jump further than the lead can explain (a quarter second is 250 frames of this clip) is a seek.
        var longClip = AudioClip.Create("long", 2000, 1, 1000);
        r_Source.Clip = longClip;
        r_Source.Play();
        feeder.Follow(r_Source);
        r_Source.TimeSamples = 1500;
        feeder.Follow(r_Source);
        Assert.Equal(1500, feeder.FedPosition);
    }
}
