namespace Platform.Persistence;

/// <summary>
/// The steps of an atomic file replacement, in order. A test seam is told of each one just before it runs
/// (and of <see cref="Done"/> after the last), so that a save can be cut off anywhere.
/// </summary>
internal enum AtomicWriteStep
{
    /// <summary>Create the unique temporary file next to the target.</summary>
    CreateTemp,
    /// <summary>Write the new content into the temporary file.</summary>
    Write,
    /// <summary>Flush the temporary file through to the disk.</summary>
    Flush,
    /// <summary>Copy the current file to the backup (only on the step-by-step path; the system replace does it itself).</summary>
    Backup,
    /// <summary>Move the temporary file over the target: the moment the new content becomes the file.</summary>
    Commit,
    /// <summary>Flush the folder, so the rename itself is on the disk.</summary>
    SyncFolder,
    /// <summary>Everything is in place.</summary>
    Done,
}
