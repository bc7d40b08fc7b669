namespace Platform.Persistence;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one under its name.
/// The new content goes to a unique temporary file in the same folder, is flushed to the disk, and is then
/// moved over the old file, which is kept as "name.bak". The system's replace call does the last part where the
/// file system supports it; elsewhere the old file is copied to the backup and the temporary file renamed over it.
/// After the move the folder itself is flushed, so that a power cut cannot undo the rename.
/// A symbolic link in the place of the file or of its backup is removed with a warning (<see cref="PlainFile"/>):
/// a replacement never writes through a link and never keeps one as the backup.
/// A temporary file left behind by a crash is never read; <see cref="DeleteStaleTemps"/> clears it away.
/// </summary>
public static class AtomicFile
{
    private const string c_BackupSuffix = ".bak";
    private const string c_TempSuffix = ".tmp";
    private static int s_TempCounter;

    public static string BackupPathFor(string path) => path + c_BackupSuffix;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => WriteAllBytes(path, content, rotateBackup: true, null, false);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>; with <paramref name="rotateBackup"/> false the old
    /// content is dropped and the backup stays as it is (for an old content that must not replace a good backup).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, bool rotateBackup) =>
        WriteAllBytes(path, content, rotateBackup, null, false);

    /// <summary>
    /// The replacement with its test seam: <paramref name="onStep"/> hears every step before it runs and may
    /// throw to cut the sequence off there; <paramref name="stepByStep"/> skips the system replace call.
    /// </summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> content, bool rotateBackup, Action<AtomicWriteStep>? onStep, bool stepByStep)
    {
        path = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(path) ?? throw new ArgumentException("The path has no folder: " + path, nameof(path));
        string backup = BackupPathFor(path);
        PlainFile.RefuseLink(path);
        PlainFile.RefuseLink(backup);

        onStep?.Invoke(AtomicWriteStep.CreateTemp);
        string temp = CreateUniqueTemp(folder, Path.GetFileName(path), out FileStream? stream);
        try
        {
            using (stream)
            {
                onStep?.Invoke(AtomicWriteStep.Write);
                stream.Write(content);
                onStep?.Invoke(AtomicWriteStep.Flush);
                stream.Flush(flushToDisk: true);
            }

            if (!rotateBackup || !File.Exists(path))
            {
                onStep?.Invoke(AtomicWriteStep.Commit);
                File.Move(temp, path, overwrite: true);
            }
            else if (stepByStep || !TrySystemReplace(temp, path, backup, onStep))
            {
                onStep?.Invoke(AtomicWriteStep.Backup);
                if (File.Exists(path)) File.Copy(path, backup, overwrite: true);
                onStep?.Invoke(AtomicWriteStep.Commit);
                File.Move(temp, path, overwrite: true);
            }
            onStep?.Invoke(AtomicWriteStep.SyncFolder);
            PosixFiles.TrySyncFolder(folder);
            onStep?.Invoke(AtomicWriteStep.Done);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write must not leave litter; a crash (anything else) leaves it for DeleteStaleTemps.
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes temporary files that earlier, interrupted replacements of <paramref name="path"/> left behind.</summary>
    public static void DeleteStaleTemps(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        try
        {
            foreach (string stale in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + c_TempSuffix))
                TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder has nothing we could clear anyway.
        }
    }

    private static bool TrySystemReplace(string temp, string path, string backup, Action<AtomicWriteStep>? onStep)
    {
        onStep?.Invoke(AtomicWriteStep.Commit);
        try
        {
            File.Replace(temp, path, backup, ignoreMetadataErrors: true);
            return true;
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // Some file systems cannot replace with a backup. If the temporary file is still there, the
            // step-by-step path can finish the job; if it is gone, the replace got further and failed late.
            if (!File.Exists(temp)) throw;
            return false;
        }
    }

    private static string CreateUniqueTemp(string folder, string fileName, out FileStream stream)
    {
        // Unique by process and counter; CreateNew refuses a name that a crashed run may have left.
        string prefix = Path.Combine(folder, fileName + "." + Environment.ProcessId + "-");
        while (true)
        {
            string candidate = prefix + Interlocked.Increment(ref s_TempCounter) + c_TempSuffix;
            try
            {
                // Unbuffered: the content goes down in one write, so a stream buffer would only be a copy.
                stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
