using Platform.Input;
using Platform.Services;

namespace Desktop.Recording;

/// <summary>
/// A whole record as read back: the header, every frame's time step (frame n's at index n), and what reached the
/// game before or during given frames, each list in frame order. <see cref="Traces"/> and <see cref="Checks"/> are
/// what the original run showed, against which a replay is compared.
/// </summary>
internal sealed class RunRecord
{
    public RunRecord(RecordHeader header) => Header = header;

    public RecordHeader Header { get; }

    public List<float> Steps { get; } = new();

    /// <summary>Device changes, by the frame whose input update took them.</summary>
    public List<FrameEntry<InputEvent>> Inputs { get; } = new();

    /// <summary>Answers on the services' screens (a dialog's button, an ad's close), by the frame during which they took effect.</summary>
    public List<FrameEntry<PlayerAnswer>> Answers { get; } = new();

    /// <summary>The application paused (true) or resumed before the frame.</summary>
    public List<FrameEntry<bool>> Pauses { get; } = new();

    /// <summary>The screen before the frame, whenever it changed (and before frame 0).</summary>
    public List<FrameEntry<ScreenState>> Screens { get; } = new();

    /// <summary>Trace lines, by the frame during (or after) which they were written.</summary>
    public List<FrameEntry<string>> Traces { get; } = new();

    /// <summary>The random generator's state after the frame, every <see cref="RunRecorder.c_CheckInterval"/> frames.</summary>
    public List<FrameEntry<(uint, uint, uint, uint)>> Checks { get; } = new();

    /// <summary>True when the record says how the run ended; false for a run cut off (a crash, a kill).</summary>
    public bool HasEnd { get; set; }

    /// <summary>True when the run ended by quitting; false when it was saved while still playing (F10).</summary>
    public bool EndedByQuit { get; set; }
}
