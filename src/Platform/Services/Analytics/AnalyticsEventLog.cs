using System.Buffers;
using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Services.Analytics;

/// <summary>
/// The durable event log of one world: "analytics.jsonl" in the data folder, one JSON object a line. The file is
/// only ever appended to, and each line is flushed as it is written, so a crash loses at most the event being
/// written. A folder that cannot be written is reported once and the run goes on without the file.
/// </summary>
public sealed class AnalyticsEventLog : WorldSystem
{
    private readonly ArrayBufferWriter<byte> r_Line = new(512);
    private FileStream? m_Stream;
    private bool m_Broken;

    public override FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The file this world writes to, or null when it persists nothing.</summary>
    public string? FilePath { get; private set; }

    public void Append(AnalyticsEvent analyticsEvent)
    {
        if (m_Broken) return;
        string? path = FilePath;
        if (path is null) return;
        try
        {
            r_Line.ResetWrittenCount();
            analyticsEvent.WriteJson(r_Line);
            r_Line.Write("\n"u8);
            m_Stream ??= Open(path);
            m_Stream.Write(r_Line.WrittenSpan);
            m_Stream.Flush();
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

    private static FileStream Open(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (folder is not null) Directory.CreateDirectory(folder);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Close()
    {
        try { m_Stream?.Dispose(); }
        catch (IOException) { }
        m_Stream = null;
    }
}
