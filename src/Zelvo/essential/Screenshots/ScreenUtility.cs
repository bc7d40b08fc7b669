using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Platform.Persistence;
using Platform.Rendering;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Saves the screen as numbered PNG files, "Shot_N.png", silently: a screenshot that cannot be taken or written is simply
/// not there. N continues after the highest number already in the folder, so a new launch never overwrites the shots of
/// an earlier one.
/// </summary>
public static class ScreenUtility
{
    private const string c_Prefix = "Shot_";
    private const string c_Extension = ".png";

    [SuppressMessage("Style", "IDE1006", Justification = "The design names the shot counter m_ShotIndex.")]
    private static uint m_ShotIndex;

    static ScreenUtility() => StaticState.Register(() => m_ShotIndex = 0);

    /// <summary>Saves the frame being made, once it is drawn, into <paramref name="_directory"/> (made when missing); nothing for a blank name.</summary>
    public static void Snapshot(string? _directory) => Snapshot(_directory, null);

    /// <summary>As <see cref="Snapshot(string?)"/>, calling <paramref name="saved"/> with the file's path once the file exists.</summary>
    public static void Snapshot(string? _directory, Action<string>? saved)
    {
        if (string.IsNullOrWhiteSpace(_directory)) return;
        try
        {
            Directory.CreateDirectory(_directory);
            uint n = Math.Max(m_ShotIndex, NextAfterExisting(_directory));
            m_ShotIndex = n + 1;
            string path = Path.Combine(_directory, c_Prefix + n.ToString(CultureInfo.InvariantCulture) + c_Extension);
            ScreenCapture.CaptureScreenshotAsTexture(frame => Save(frame, path, saved));
        }
        catch (Exception)
        {
            // Screenshots are a convenience: a folder that cannot be made or a screen that cannot be captured is not reported.
        }
    }

    /// <summary>One past the highest N of the "Shot_N.png" files in <paramref name="directory"/>; 0 when there is none.</summary>
    private static uint NextAfterExisting(string directory)
    {
        uint next = 0;
        foreach (string file in Directory.EnumerateFiles(directory, c_Prefix + "*" + c_Extension))
        {
            string name = Path.GetFileName(file);
            if (!name.StartsWith(c_Prefix, StringComparison.Ordinal) || !name.EndsWith(c_Extension, StringComparison.Ordinal)) continue;
            ReadOnlySpan<char> digits = name.AsSpan(c_Prefix.Length, name.Length - c_Prefix.Length - c_Extension.Length);
            if (uint.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out uint index) && index >= next) next = index + 1;
        }
        return next;
    }

    private static void Save(Texture2D? frame, string path, Action<string>? saved)
    {
        // Nothing was drawn (a run without a window): there is no screen to save.
        if (frame is null) return;
        try
        {
            AtomicFile.WriteAllBytes(path, frame.EncodeToPng());
        }
        catch (Exception)
        {
            return;
        }
        saved?.Invoke(path);
    }
}
