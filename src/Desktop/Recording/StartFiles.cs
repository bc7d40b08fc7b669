using Platform.Persistence;

namespace Desktop.Recording;

/// <summary>
/// The files of the data folder that a run reads when it starts, and so must find again when it is replayed: the
/// preferences (the progress), the stored consent answer and the remote settings, each with the backup its reader
/// falls back on. A subsystem that reads another file at start adds its name here. Only these names are ever taken
/// from a record and written, so a record from elsewhere cannot put a file anywhere else.
/// </summary>
internal static class StartFiles
{
    public static IReadOnlyList<string> Names { get; } = WithBackups(
        DataFolder.PreferencesFileName,
        DataFolder.ConsentFileName,
        DataFolder.RemoteSettingsFileName);

    /// <summary>The start files as they are now in <paramref name="folder"/> (none without a folder).</summary>
    public static IReadOnlyList<RecordedFile> Read(string? folder)
    {
        var files = new List<RecordedFile>();
        if (folder is null) return files;
        foreach (string name in Names)
        {
            string path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            try
            {
                files.Add(new RecordedFile(name, File.ReadAllBytes(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The run will not be able to read it either; the replay then starts without it, as the run did.
            }
        }
        return files;
    }

    /// <summary>Writes the recorded start files into the empty folder <paramref name="folder"/>.</summary>
    public static void Write(string folder, IReadOnlyList<RecordedFile> files)
    {
        foreach (RecordedFile file in files)
        {
            if (!Names.Contains(file.Name, StringComparer.Ordinal))
                throw new InvalidDataException($"the record holds a file named '{file.Name}', which is not one a run reads at start");
            AtomicFile.WriteAllBytes(Path.Combine(folder, file.Name), file.Content);
        }
    }

    private static string[] WithBackups(params string[] names) =>
        names.SelectMany(n => new[] { n, AtomicFile.BackupPathFor(n) }).ToArray();
}
