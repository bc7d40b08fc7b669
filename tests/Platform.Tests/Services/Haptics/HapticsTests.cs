/*
 * Checks haptic calls in a test world: while haptics are enabled, each call raises Played and adds
 * a record with its frame and time, and while they are off it does neither. An undefined preset
 * throws.
 */
using Platform.Scenes;
using Platform.Services.Haptics;

namespace Platform.Tests.Services.Haptics;

[Collection("World")]
public class HapticsTests
{
    [Fact]
    public void CallsAreRecordedWithTheirFrameAndRaisedUnlessSwitchedOff()
    {
        using var world = TestWorld.Create();
        var cues = new List<HapticPreset>();
        Platform.Services.Haptics.Haptics.Played += record => cues.Add(record.Preset);
        world.RunFrames(3);
        Platform.Services.Haptics.Haptics.Selection();
        world.Step(TestWorld.Step);
        Platform.Services.Haptics.Haptics.Failure();
        Platform.Services.Haptics.Haptics.Enabled = false;
        Platform.Services.Haptics.Haptics.HeavyImpact();
        Platform.Services.Haptics.Haptics.Enabled = true;
        Platform.Services.Haptics.Haptics.Play(HapticPreset.LightImpact);

        Assert.Equal([HapticPreset.Selection, HapticPreset.Failure, HapticPreset.LightImpact], cues);
        // The first frame runs at time zero, so frame 3 is stamped 2 steps and frame 4 is stamped
        // 3. LightImpact shares frame 4 with Failure because no step runs between them.
        Assert.Equal(
            [new HapticRecord(HapticPreset.Selection, 3, 2 * TestWorld.Step), new HapticRecord(HapticPreset.Failure, 4, 3 * TestWorld.Step), new HapticRecord(HapticPreset.LightImpact, 4, 3 * TestWorld.Step)],
            Platform.Services.Haptics.Haptics.Recorded);
        Assert.Throws<ArgumentOutOfRangeException>(() => Platform.Services.Haptics.Haptics.Play((HapticPreset)42));

        // This overfills the log: older records must go, at least 512 must stay, and the newest
        // must still be last.
        for (int i = 0; i < 2000; i++) Platform.Services.Haptics.Haptics.MediumImpact();
        Assert.InRange(Platform.Services.Haptics.Haptics.Recorded.Count, 512, 1024);
        Assert.Equal(HapticPreset.MediumImpact, Platform.Services.Haptics.Haptics.Recorded[^1].Preset);
    }
}
