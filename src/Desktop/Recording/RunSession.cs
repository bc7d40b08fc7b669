using System.Text.Json.Nodes;
using Desktop.Cli;
using Platform.Persistence;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Desktop.Recording;

/// <summary>
/// How a host steps its world: each frame through <see cref="Step"/> and each pause through <see cref="SendPause"/>,
/// so that the run is recorded (to a file with --record, and in memory in the window for F10) or, for a replay,
/// played from its record, which then decides the steps, the pauses and the device changes.
/// </summary>
internal sealed class RunSession : IDisposable
{
    private readonly World r_World;
    private readonly RunRecorder? r_Recorder;
    private readonly MemoryStream? r_Memory;
    private readonly Replayer? r_Replay;
    private readonly Action<string> r_OnTrace;
    private int m_Frames;

    private RunSession(World world, RunRecorder? recorder, MemoryStream? memory, Replayer? replay)
    {
        r_World = world;
        r_Recorder = recorder;
        r_Memory = memory;
        r_Replay = replay;
        r_OnTrace = OnTrace;
        if (recorder is null && replay is null) return;
        // Trace lines are what a replay is compared by; on without --trace, they are kept nowhere else.
        if (!Trace.Enabled)
        {
            Trace.Enabled = true;
            Trace.KeepLines = false;
        }
        Trace.AddSink(r_OnTrace);
    }

    public bool IsReplaying => r_Replay is not null;

    /// <summary>The header of the record being played back; null when not replaying.</summary>
    public RecordHeader? Replayed => r_Replay?.Record.Header;

    /// <summary>Frames stepped so far.</summary>
    public int Frames => m_Frames;

    /// <summary>
    /// The session of a run about to play its first frame: recording into <paramref name="file"/> and, when
    /// <paramref name="inMemory"/>, into memory; or playing <paramref name="replay"/> back. The recorded options are
    /// <paramref name="recordedOptions"/>' result when it is given (made ahead on a worker), else made here.
    /// </summary>
    public static RunSession Start(World world, DesktopOptions options, int seed, IReadOnlyList<RecordedFile> startFiles,
                                   Stream? file, bool inMemory, Replayer? replay, Task<JsonObject>? recordedOptions = null)
    {
        if (replay is not null)
        {
            if (Progress() != replay.Record.Header.Progress)
                Log.Warning($"The recorded run started with {replay.Record.Header.Progress} levels completed; its files give {Progress()}.");
            return new RunSession(world, null, null, replay);
        }
        if (file is null && !inMemory) return new RunSession(world, null, null, null);
        MemoryStream? memory = inMemory ? new MemoryStream() : null;
        Stream[] targets = new[] { file, memory }.OfType<Stream>().ToArray();
        // What the run starts from is read now; only the options' JSON may still be in the making on a worker.
        string version = AppVersion.Informational;
        int progress = Progress();
        Task<JsonObject> recorded = recordedOptions ?? Task.FromResult(RunOptions.Recorded(options, seed));
        RecordHeader Header() => new(version, seed, progress, recorded.GetAwaiter().GetResult(), startFiles) { Window = !options.Headless };
        return new RunSession(world, new RunRecorder(world, new RecordWriter(targets), Header), memory, null);
    }

    /// <summary>The levels completed, as the world's preferences hold them now.</summary>
    public static int Progress() => Preferences.GetInt(LevelIndex.c_SucceedLevelIndexKey, 0);

    /// <summary>Steps the world one frame of <paramref name="step"/> seconds, or the recorded step; false when the replay is over.</summary>
    public bool Step(float step)
    {
        if (r_Replay is not null && !r_Replay.TryBeginFrame(r_World, m_Frames, out step)) return false;
        r_Recorder?.BeforeFrame(m_Frames, step);
        r_World.Step(step);
        r_Recorder?.AfterFrame(m_Frames);
        r_Replay?.AfterFrame(m_Frames);
        m_Frames++;
        return true;
    }

    /// <summary>The window lost or regained focus; a replay plays its recorded pauses instead.</summary>
    public void SendPause(bool paused)
    {
        if (r_Replay is not null) return;
        r_Recorder?.Pause(m_Frames, paused);
        r_World.SendApplicationPause(paused);
    }

    /// <summary>Saves the run so far as a record into the data folder's records folder; the path, or null with the reason logged.</summary>
    public string? SaveSnapshot(string? dataFolder)
    {
        if (r_Memory is null || r_Recorder is null)
        {
            Log.Warning("Nothing is being recorded: no record is saved.");
            return null;
        }
        if (dataFolder is null)
        {
            Log.Warning("No data folder: the record is not saved.");
            return null;
        }
        try
        {
            string folder = Path.Combine(dataFolder, DataFolder.RecordsFolderName);
            Directory.CreateDirectory(folder);
            // The host may read the wall clock; the name orders records by when they were saved.
            string name = "Run_" + DateTime.Now.ToString("yyyyMMdd_HHmmss_fff", System.Globalization.CultureInfo.InvariantCulture) + ".jsonl";
            string path = Path.Combine(folder, name);
            AtomicFile.WriteAllBytes(path, r_Recorder.Writer.Snapshot(r_Memory, m_Frames));
            Log.Info("Saved the run so far to " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save the record: " + e.Message);
            return null;
        }
    }

    /// <summary>Ends the session once the world has quit; for a replay, says whether it played as recorded and returns the exit code.</summary>
    public int Finish(TextWriter errors)
    {
        r_Recorder?.Finish(m_Frames, r_World.HasQuit);
        if (r_Replay is null) return 0;
        // Only a run that quit has its quit in the record; one saved with F10, cut off or stopped early quits here on its own.
        r_Replay.Finish(complete: m_Frames >= r_Replay.FrameCount && r_Replay.Record.EndedByQuit);
        if (r_Replay.DepartedAt is int frame)
        {
            errors.WriteLine($"Replay: parts from the recording at frame {frame}: {r_Replay.Difference}.");
            return CommandLine.ExitReplayDeparted;
        }
        string ending = m_Frames < r_Replay.FrameCount ? $"the first {m_Frames} of its {r_Replay.FrameCount} frames" : $"all {m_Frames} frames";
        errors.WriteLine($"Replay: {ending} played as recorded.");
        return 0;
    }

    public void Dispose()
    {
        if (r_Recorder is not null || r_Replay is not null) Trace.RemoveSink(r_OnTrace);
        r_Recorder?.Dispose();
    }

    private void OnTrace(string line)
    {
        r_Recorder?.OnTrace(line);
        r_Replay?.OnTrace(line);
    }
}
