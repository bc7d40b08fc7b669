/*
 * Checks generated sounds by measuring their samples: length, peak, pitch, repeatability, and the
 * bounds of reading and writing clip data. Pitch is estimated by counting rising zero crossings in
 * short windows, which works for every waveform tested here.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class AudioSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f, 440f)]
    [InlineData(Waveform.Square, 220f, 220f)]
    [InlineData(Waveform.Triangle, 300f, 1200f)]
    public void ToneHasItsPitchLengthAndQuietEnds(Waveform waveform, float startHz, float endHz)
    {
        AudioClip clip = AudioSynth.Tone("t", 1f, startHz, endHz, waveform, Envelope.Default, volume: 0.5f);
        // One second at 44100 samples per second.
        Assert.Equal(44100, clip.Samples);
        Assert.Equal(1f, clip.Length, 4);
        ReadOnlySpan<float> data = clip.Data;
        Assert.True(MathF.Abs(data[0]) < 1e-3f && MathF.Abs(data[^1]) < 1e-3f, "a note starts and ends silent");
        float peak = 0f;
        foreach (float v in data) peak = MathF.Max(peak, MathF.Abs(v));
        // The peak must come within a tenth of the requested volume and must not exceed it.
        Assert.InRange(peak, 0.45f, 0.5f);

        // Pitch from rising zero crossings over 0.1–0.2 s and 0.8–0.9 s (the sweep is exponential).
        double expectedFirst = startHz * Math.Pow(endHz / startHz, 0.15);
        double expectedLast = startHz * Math.Pow(endHz / startHz, 0.85);
        // Each window holds 4410 samples, 0.1 s, so crossings times ten give Hz. Its middle, 0.15
        // or 0.85 s, sets the expected pitch: the sweep from 300 to 1200 gives about 369 and 975.
        // The 10 % band absorbs whole-number counts, which move in steps of 10 Hz.
        Assert.InRange(RisingCrossings(data[4410..8820]) * 10.0, expectedFirst * 0.9, expectedFirst * 1.1);
        Assert.InRange(RisingCrossings(data[35280..39690]) * 10.0, expectedLast * 0.9, expectedLast * 1.1);
    }

    [Fact]
    public void EffectsAreRepeatableAndJoinKeepsEveryPart()
    {
        AudioClip coin = AudioSynth.Coin();
        // Each part is rounded to whole samples before joining: 3087 + 12348 = 15435.
        Assert.Equal((int)MathF.Round(0.07f * 44100) + (int)MathF.Round(0.28f * 44100), coin.Samples);
        Assert.True(coin.Data.SequenceEqual(AudioSynth.Coin().Data));
        Assert.True(AudioSynth.NoiseBurst("n", 0.1f, Envelope.Default).Data.SequenceEqual(AudioSynth.NoiseBurst("n", 0.1f, Envelope.Default).Data));
        foreach (AudioClip? clip in new[] { AudioSynth.Spring(), AudioSynth.Jump(), coin })
        {
            Assert.True(clip.Samples > 1000, clip.Name);
            Assert.Contains(clip.Data.ToArray(), v => MathF.Abs(v) > 0.1f);
        }
        // Clips with different channel counts cannot be joined.
        Assert.Throws<ArgumentException>(() => AudioSynth.Join("x", coin, AudioClip.Create("stereo", 10, 2, 44100)));
    }

    [Fact]
    public void SetDataRefusesWhatDoesNotFit()
    {
        var clip = AudioClip.Create("c", 4, 2, 8000);
        Assert.True(clip.SetData([0.1f, 0.2f, 0.3f, 0.4f], 2));
        // Four values are two stereo frames. At offset 2 they fill frames 2 and 3 of the four; at
        // offset 3 the second would fall past the end.
        Assert.False(clip.SetData([0.1f, 0.2f, 0.3f, 0.4f], 3));
        Assert.False(clip.SetData([0.1f], 0)); // half a frame
        // Only the accepted write raised the version.
        Assert.Equal(1, clip.Version);
        float[] back = new float[4];
        Assert.True(clip.GetData(back, 2));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], back);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", 10, 1, 0));
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one per cycle. A sample of exactly zero is
    /// not counted twice, since the next step no longer starts below zero.
    /// </summary>
    private static int RisingCrossings(ReadOnlySpan<float> data)
    {
        int count = 0;
        for (int i = 1; i < data.Length; i++) if (data[i - 1] < 0f && data[i] >= 0f) count++;
        return count;
    }
}
