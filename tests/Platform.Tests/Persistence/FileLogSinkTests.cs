/*
 * Checks the sink that writes log entries to a file: line format, rotation by size, and behaviour
 * when the file cannot be written. Two tests attach it to the static Log and detach it by
 * disposing; the rotation test writes to a sink directly, so that only its own entries count. The
 * class belongs to the World collection because the log is shared.
 */
using System.Text.RegularExpressions;
using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Tests.Persistence;

[Collection("World")]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    /// <summary>
    /// Captured entries are static and outlive a test, so a warning left by an earlier one would
    /// break the check for a single warning.
    /// </summary>
    public FileLogSinkTests() => Log.ClearCaptured();

    public void Dispose() => r_Folder.Dispose();

    [Fact]
    public void AnAttachedSinkWritesEachEntryOnOneLineUntilDisposed()
    {
        string path = r_Folder["game.log"];
        using (FileLogSink.Attach(path))
        {
            Log.Info("started");
            Log.Warning("first line\r\nsecond line");
            Log.Error("broken");
            // Readable while the game runs: every line is flushed as it is written.
            Assert.Equal(3, File.ReadAllLines(path).Length);
        }
        Log.Info("after dispose");

        // The entry logged after disposal must be missing. The line break inside the warning is
        // written as a backslash and an n, which keeps one entry on one line.
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^#\d+ INFO  started$", lines[0]);
        Assert.Matches(@"^#\d+ WARN  first line\\nsecond line$", lines[1]);
        Assert.Matches(@"^#\d+ ERROR broken$", lines[2]);
    }

    [Fact]
    public void ALongLogRotatesWithoutLosingTheLinesAroundTheCut()
    {
        string path = r_Folder["game.log"];
        using (var sink = new FileLogSink(path, maxBytes: 1024))
        {
            // Each line is over 30 characters long, so 100 of them exceed 1024 bytes several times
            // over and the log rotates more than once.
            for (int i = 0; i < 100; i++) sink.Write(new LogEntry(LogLevel.Info, $"entry {i:000} " + new string('x', 20), i));
        }

        string[] current = File.ReadAllLines(path);
        string[] rotated = File.ReadAllLines(path + ".1");
        Assert.True(new FileInfo(path).Length <= 1024);
        Assert.True(new FileInfo(path + ".1").Length <= 1024);
        Assert.Contains("entry 099", current[^1]);

        // The two files together hold an unbroken run of the latest entries.
        int[] numbers = rotated.Concat(current).Select(line => int.Parse(Regex.Match(line, @"entry (\d+)").Groups[1].Value)).ToArray();
        // If 40 lines survive, they must be 60 to 99 in order: the oldest entries may go, but none
        // may be lost or doubled where the files meet.
        Assert.Equal(Enumerable.Range(100 - numbers.Length, numbers.Length), numbers);
        Assert.True(numbers.Length > 20);
    }

    [Fact]
    public void AnUnwritableLogFileWarnsOnceAndIsLeftAlone()
    {
        // An ordinary file stands where the log's folder would be, so the log can be neither
        // created nor opened.
        File.WriteAllText(r_Folder["blocker"], "");
        string path = Path.Combine(r_Folder["blocker"], "game.log");

        using (FileLogSink.Attach(path))
        {
            Log.Info("one");
            Log.Info("two");
        }

        // Two entries were logged, yet just one warning may appear, and it has to name the path.
        LogEntry warning = Assert.Single(Log.CapturedAtLeast(LogLevel.Warning));
        Assert.Contains(path, warning.Message);
    }
}
