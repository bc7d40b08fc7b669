/*
 * Drives the overlay by hand, with frame records as its clock, to check how long a haptic's name
 * stays up.
 */
using Desktop.Diagnostics;
using Platform.Services.Haptics;

namespace Desktop.Tests.Diagnostics;

public sealed class OverlayTests
{
    [Fact]
    public void A_played_haptic_is_named_for_a_second_of_frames_and_a_later_one_replaces_it()
    {
        var overlay = new Overlay();
        overlay.OnHapticPlayed(new HapticRecord(HapticPreset.Selection, 42, 0.7f));
        Assert.Equal("haptic Selection at frame 42", overlay.HapticCue);

        // 40 frames of 0.02 s make 0.8 s, so the second haptic arrives while the first is still
        // named.
        for (int i = 0; i < 40; i++) overlay.Record(0.02, 0, 0, false);
        overlay.OnHapticPlayed(new HapticRecord(HapticPreset.Success, 99, 1.6f));
        // 49 frames are 0.98 s after the second haptic but 1.78 s after the first, so the second
        // must have started its own second.
        for (int i = 0; i < 49; i++) overlay.Record(0.02, 0, 0, false);
        Assert.Equal("haptic Success at frame 99", overlay.HapticCue);

        // Two more frames make 1.02 s, which keeps the check off the exact one-second boundary.
        overlay.Record(0.02, 0, 0, false);
        overlay.Record(0.02, 0, 0, false);
        Assert.Null(overlay.HapticCue);
    }
}
