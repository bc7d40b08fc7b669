/*
 * Checks that haptic calls are recorded with their frame and time and raised as an event, that
 * switching them off suppresses both, and that the record stays bounded.
 */
using Platform.Scenes;
using Platform.Services.Haptics;

namespace Platform.Tests.Services.Haptics;

[Collection("World")]
public class HapticFeedbackTests
{
    [Fact]
    public void CallsAreRecordedWithTheirFrameAndRaisedUnlessSwitchedOff()
    {
        using World world = TestWorld.Create();
        var cues = new List<HapticPreset>();
        HapticFeedback.Played += record => cues.Add(record.Preset);
        world.RunFrames(3);
        HapticFeedback.Selection();
        world.Step(TestWorld.Step);
        HapticFeedback.Failure();
        HapticFeedback.Enabled = false;
        // Made while switched off, so it appears in neither list, and it is not replayed when
        // haptics are switched on again.
        HapticFeedback.HeavyImpact();
        HapticFeedback.Enabled = true;
        HapticFeedback.Play(HapticPreset.LightImpact);

        Assert.Equal([HapticPreset.Selection, HapticPreset.Failure, HapticPreset.LightImpact], cues);
        // The first frame is at time 0, so frame 3 is at two steps and frame 4 at three.
        Assert.Equal(
            [new HapticRecord(HapticPreset.Selection, 3, 2 * TestWorld.Step), new HapticRecord(HapticPreset.Failure, 4, 3 * TestWorld.Step), new HapticRecord(HapticPreset.LightImpact, 4, 3 * TestWorld.Step)],
            HapticFeedback.Recorded);
        Assert.Throws<ArgumentOutOfRangeException>(() => HapticFeedback.Play((HapticPreset)42));

        // Far more calls than the record may hold. Old entries are dropped in favour of new ones,
        // and the latest stays last.
        for (int i = 0; i < 2000; i++) HapticFeedback.MediumImpact();
        Assert.InRange(HapticFeedback.Recorded.Count, 512, 1024);
        Assert.Equal(HapticPreset.MediumImpact, HapticFeedback.Recorded[^1].Preset);
    }
}
