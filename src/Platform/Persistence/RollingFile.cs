namespace Platform.Persistence;

/// <summary>
/// A file that records are appended to, each flushed as it is written, so a crash loses at most the record being
/// written. When a record would take the file past its limit, the file becomes "name.1" (replacing the previous
/// one) and a fresh file starts, so the two together never hold much more than twice the limit.
/// The file is opened through <see cref="PlainFile"/>: a symbolic link in its place is replaced, never written through.
/// Not thread-safe: the owner serialises calls.
/// </summary>
internal sealed class RollingFile : IDisposable
{
    private FileStream? m_Stream;
    private long m_Length;

    public RollingFile(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
    }

    public string Path { get; }
    public string RotatedPath => Path + ".1";
    public long MaxBytes { get; }

    /// <summary>
    /// Appends one record and flushes it; throws the IO error when the file cannot be written. True when a link
    /// stood in the file's place and was replaced, which the owner reports (<see cref="PlainFile.RefusedLinkMessage"/>).
    /// </summary>
    public bool Append(ReadOnlySpan<byte> record)
    {
        bool replacedLink = false;
        if (m_Stream is null) replacedLink = Open();
        if (m_Length > 0 && m_Length + record.Length > MaxBytes)
        {
            Close();
            File.Move(Path, RotatedPath, overwrite: true);
            replacedLink |= Open();
        }
        m_Stream!.Write(record);
        m_Stream.Flush();
        m_Length += record.Length;
        return replacedLink;
    }

    public void Dispose() => Close();

    private bool Open()
    {
        m_Stream = PlainFile.OpenAppend(Path, out bool replacedLink);
        m_Length = m_Stream.Length;
        return replacedLink;
    }

    private void Close()
    {
        try { m_Stream?.Dispose(); }
        catch (IOException) { }
        m_Stream = null;
    }
}
