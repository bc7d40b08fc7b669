using System.Buffers;
using System.Text.Json;
using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Services.Analytics;

/// <summary>
/// The durable event log of one world: "analytics.jsonl" in the data folder, one JSON object a line. Lines are
/// only ever appended, each flushed as it is written, so a crash loses at most the event being written. Past its
/// size limit the file rolls over to "analytics.jsonl.1", as the game log does (<see cref="RollingFile"/>), and a
/// symbolic link in its place is replaced, never written through. A folder that cannot be written is reported
/// once and the run goes on without the file.
/// </summary>
public sealed class AnalyticsEventLog : WorldSystem
{
    private const long c_DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly ArrayBufferWriter<byte> r_Line = new(512);
    private Utf8JsonWriter? m_Writer;
    private RollingFile? m_File;
    private bool m_Broken;

    public override FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The file this world writes to, or null when it persists nothing.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The size at which the file rolls over; tests set a small one before the first event.</summary>
    internal long MaxBytes { get; set; } = c_DefaultMaxBytes;

    public void Append(AnalyticsEvent analyticsEvent)
    {
        if (m_Broken) return;
        string? path = FilePath;
        if (path is null) return;
        try
        {
            r_Line.ResetWrittenCount();
            if (m_Writer is null) m_Writer = new Utf8JsonWriter(r_Line);
            else m_Writer.Reset(r_Line);
            analyticsEvent.WriteJson(m_Writer);
            r_Line.Write("\n"u8);
            m_File ??= new RollingFile(path, MaxBytes);
            if (m_File.Append(r_Line.WrittenSpan)) Log.Warning(PlainFile.RefusedLinkMessage(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_Broken = true;
            Close();
            Log.Warning($"The analytics event log '{path}' cannot be written ({e.Message}); events are kept in memory only for this run.");
        }
    }

    protected internal override void OnAttached()
    {
        string? folder = World.Options.DataDirectory;
        FilePath = string.IsNullOrWhiteSpace(folder) ? null : new DataFolder(folder).AnalyticsLogPath;
    }

    // Events are written as they arrive; the frame loop has nothing to do here.
    protected internal override void Step() { }

    protected internal override void OnWorldDisposed() => Close();

    private void Close()
    {
        m_File?.Dispose();
        m_File = null;
    }
}
