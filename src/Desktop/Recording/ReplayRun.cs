using Desktop.Cli;

namespace Desktop.Recording;

/// <summary>
/// --replay: reads the record, warns when it comes from another version, and plays it with the options it was
/// recorded with, in a data folder that holds only the files the run found at its start: the folder --data-dir
/// names, which must be new or empty, or else a scratch folder removed afterwards.
/// </summary>
internal static class ReplayRun
{
    /// <param name="hooks">Watch or steer the window of a replay played in one (tests).</param>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors, Hosting.HostHooks? hooks = null)
    {
        string path = options.ReplayPath!;
        RunRecord record;
        try
        {
            record = RecordReader.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            errors.WriteLine($"PillarLeap: cannot replay {path}: {e.Message}");
            return CommandLine.ExitUsage;
        }
        RecordHeader header = record.Header;
        if (header.Version != AppVersion.Informational)
            errors.WriteLine($"Replay: the run was recorded with version {header.Version}; this is {AppVersion.Informational}, so it may play differently.");
        if (!record.HasEnd) errors.WriteLine("Replay: the record stops without an end (the run was cut off); it plays as far as it goes.");

        DesktopOptions run = RunOptions.ForReplay(header.Options, options, out IReadOnlyList<string> unknown);
        if (unknown.Count > 0) errors.WriteLine("Replay: this version has no option " + string.Join(", ", unknown) + "; the run plays without.");

        bool scratch = options.DataDir is null;
        string folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), "pillarleap-replay-" + Guid.NewGuid().ToString("N"));
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
        {
            errors.WriteLine($"PillarLeap: --data-dir {folder} is not empty; a replay needs a new or empty folder, filled from the record.");
            return CommandLine.ExitUsage;
        }
        try
        {
            Directory.CreateDirectory(folder);
            StartFiles.Write(folder, header.Files);
            return GameRunner.Run(run with { DataDir = folder, Seed = header.Seed }, output, errors, new Replayer(record), hooks: hooks);
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine($"PillarLeap: cannot replay {path}: {e.Message}");
            return CommandLine.ExitUsage;
        }
        finally
        {
            if (scratch) TryDelete(folder);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temporary folder does no harm.
        }
    }
}
