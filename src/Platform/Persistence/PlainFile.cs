using Platform.Scenes;

namespace Platform.Persistence;

/// <summary>
/// Opens the files the game keeps (preferences, their backup, logs, the event log, the consent answer) so that a
/// symbolic link in a file's place is never followed: the link itself is removed, with a warning, and a plain file
/// takes its place; whatever the link pointed to is left untouched and unread. Writers of whole files use
/// <see cref="AtomicFile"/>, which refuses links the same way; appenders use <see cref="OpenAppend(string)"/> and
/// readers <see cref="ReadAllBytes"/> or <see cref="OpenRead"/>.
/// On Linux and macOS the open itself refuses a link, so a link put in place between a check and the open is
/// refused too; elsewhere the check comes just before the open.
/// </summary>
public static class PlainFile
{
    private const int c_StreamBuffer = 4096;

    /// <summary>True when <paramref name="path"/> itself is a symbolic link (dangling or not).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Removes a symbolic link at <paramref name="path"/> (never its target) with a warning; true when there was one.</summary>
    public static bool RefuseLink(string path)
    {
        if (!RemoveLink(path)) return false;
        Log.Warning(RefusedLinkMessage(path));
        return true;
    }

    /// <summary>
    /// Opens a file for appending, creating it (and its folder) when missing; a link in its place is replaced by a
    /// new plain file, with a warning.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        FileStream stream = OpenAppend(path, out bool replacedLink);
        if (replacedLink) Log.Warning(RefusedLinkMessage(path));
        return stream;
    }

    /// <summary>
    /// As <see cref="OpenAppend(string)"/>, but says in <paramref name="replacedLink"/> that a link was replaced
    /// instead of warning, for a caller that is itself a log sink and warns once the file is open.
    /// </summary>
    public static FileStream OpenAppend(string path, out bool replacedLink)
    {
        path = Path.GetFullPath(path);
        replacedLink = false;
        string? folder = Path.GetDirectoryName(path);
        if (folder is not null) Directory.CreateDirectory(folder);
        // A few turns at most: each one opens, creates, or removes a link that was put in the way meanwhile.
        for (int attempt = 0; ; attempt++)
        {
            if (RemoveLink(path)) replacedLink = true;
            if (!PosixFiles.Supported)
                return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, c_StreamBuffer);
            if (PosixFiles.TryOpenExisting(path, write: true, out int error) is { } handle)
            {
                var stream = new FileStream(handle, FileAccess.Write, c_StreamBuffer);
                stream.Seek(0, SeekOrigin.End);
                return stream;
            }
            if (attempt < 3 && IsLink(path)) continue;
            if (File.Exists(path) || Directory.Exists(path)) throw new IOException($"'{path}' cannot be opened: {PosixFiles.Describe(error)}");
            try
            {
                // Create-new refuses a link that appeared meanwhile, as it refuses an existing file.
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, c_StreamBuffer);
            }
            catch (IOException) when (attempt < 3 && (File.Exists(path) || IsLink(path)))
            {
            }
        }
    }

    /// <summary>Opens a file for reading; null when there is none. A link in its place is removed with a warning and reads as no file.</summary>
    public static FileStream? OpenRead(string path)
    {
        path = Path.GetFullPath(path);
        // A folder in the file's place reads as no file too; whoever writes the file will find out.
        if (RefuseLink(path) || !File.Exists(path)) return null;
        if (!PosixFiles.Supported) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, c_StreamBuffer);
        if (PosixFiles.TryOpenExisting(path, write: false, out int error) is { } handle) return new FileStream(handle, FileAccess.Read, c_StreamBuffer);
        if (RefuseLink(path) || !File.Exists(path)) return null;
        throw new IOException($"'{path}' cannot be opened: {PosixFiles.Describe(error)}");
    }

    /// <summary>
    /// Reads a whole file that is not a link; null when there is none (a link is refused, see <see cref="OpenRead"/>).
    /// Throws an <see cref="IOException"/> for a file larger than <paramref name="maxBytes"/>, which no file of ours is.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes)
    {
        using FileStream? stream = OpenRead(path);
        if (stream is null) return null;
        long length = stream.Length;
        if (length > maxBytes) throw new IOException($"'{path}' is far too large ({length} bytes)");
        byte[] content = new byte[length];
        stream.ReadExactly(content);
        return content;
    }

    internal static string RefusedLinkMessage(string path) =>
        $"'{path}' was a symbolic link: the link was removed and is never followed (what it pointed to is untouched); a plain file takes its place.";

    /// <summary>Removes a symbolic link at <paramref name="path"/>, silently; true when there was one.</summary>
    internal static bool RemoveLink(string path)
    {
        if (!IsLink(path)) return false;
        File.Delete(path);
        return true;
    }
}
