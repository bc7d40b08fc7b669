using System.Text;
using Platform.Scenes;

namespace Platform.Persistence;

/// <summary>
/// Appends every log entry to "game.log" in the data folder, one line each, flushed as it is written so a crash
/// loses nothing already logged. When the file grows past its limit it becomes "game.log.1" (replacing the
/// previous one) and a fresh file starts, so the log never holds more than about twice the limit
/// (<see cref="RollingFile"/>). A symbolic link in the file's place is replaced, with a warning, never written through.
/// Line breaks inside a message are written as "\n" to keep one entry on one line.
/// The platform reads no clock, so lines carry the frame number; a host that wants wall time passes a clock.
/// Log entries may arrive from any thread, so writes are serialised here.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private const long c_DefaultMaxBytes = 4 * 1024 * 1024;
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object r_Lock = new();
    private readonly Func<DateTimeOffset>? r_Clock;
    private readonly Action<LogEntry> r_Handler;
    private readonly StringBuilder r_Line = new(256);
    private readonly RollingFile r_File;
    private bool m_Broken;
    private bool m_Attached;
    private bool m_Disposed;

    public FileLogSink(string path, long maxBytes = c_DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        r_File = new RollingFile(path, maxBytes);
        r_Clock = clock;
        r_Handler = Write;
    }

    public static long DefaultMaxBytes => c_DefaultMaxBytes;

    public string Path => r_File.Path;
    public string RotatedPath => r_File.RotatedPath;
    public long MaxBytes => r_File.MaxBytes;

    /// <summary>Creates a sink on a file and adds it to the engine log.</summary>
    public static FileLogSink Attach(string path, long maxBytes = c_DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        var sink = new FileLogSink(path, maxBytes, clock);
        sink.m_Attached = true;
        Log.AddSink(sink.r_Handler);
        return sink;
    }

    public void Write(LogEntry entry)
    {
        lock (r_Lock)
        {
            if (m_Broken || m_Disposed) return;
            bool replacedLink;
            try
            {
                replacedLink = r_File.Append(Format(entry));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Give up on the file for this run. Marked broken first: the warning comes back through this sink.
                m_Broken = true;
                r_File.Dispose();
                Log.Warning($"The log file '{Path}' cannot be written ({e.Message}); logging to it stops for this run.");
                return;
            }
            // Said once the file is open, so the warning itself lands in it (it comes back through this sink).
            if (replacedLink) Log.Warning(PlainFile.RefusedLinkMessage(Path));
        }
    }

    public void Dispose()
    {
        if (m_Attached) Log.RemoveSink(r_Handler);
        lock (r_Lock)
        {
            m_Disposed = true;
            r_File.Dispose();
        }
    }

    private byte[] Format(LogEntry entry)
    {
        r_Line.Clear();
        if (r_Clock != null) r_Line.Append(r_Clock().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
        r_Line.Append('#').Append(entry.Frame).Append(' ').Append(LevelName(entry.Level)).Append(' ');
        foreach (char c in entry.Message)
        {
            if (c == '\n') r_Line.Append("\\n");
            else if (c != '\r') r_Line.Append(c);
        }
        r_Line.Append('\n');
        return s_Utf8.GetBytes(r_Line.ToString());
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
