using System.Text;

namespace Desktop.Ui;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn each frame, made once per string, so that drawing text does
/// not allocate every frame. The cache is cleared when it grows past a limit (labels that change every frame).
/// </summary>
internal sealed class Utf8Cache
{
    private const int c_MaxCachedStrings = 1024;

    private readonly Dictionary<string, byte[]> r_Bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (r_Bytes.TryGetValue(text, out byte[]? bytes)) return bytes;
        if (r_Bytes.Count >= c_MaxCachedStrings) r_Bytes.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        r_Bytes.Add(text, bytes);
        return bytes;
    }
}
