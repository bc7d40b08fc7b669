namespace Desktop.Recording;

/// <summary>Opens the file of --record: created or emptied, never through a symbolic link.</summary>
internal static class RecordFile
{
    /// <summary>The open file, or null for no path; null with the reason written to <paramref name="errors"/> when it cannot be opened.</summary>
    public static Stream? Open(string? path, TextWriter errors)
    {
        if (path is null) return null;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                errors.WriteLine($"PillarLeap: --record {path} is a symbolic link; give the path of a plain file.");
                return null;
            }
            if (info.DirectoryName is { } folder) Directory.CreateDirectory(folder);
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"PillarLeap: cannot write the record to {path}: {e.Message}");
            return null;
        }
    }
}
