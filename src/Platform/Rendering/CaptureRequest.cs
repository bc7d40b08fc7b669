/*
 * Finishes a screen capture by saving the frame first and then handing it to the callback, each
 * step being optional.
 */
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>One waiting screen capture: to a PNG file, to a callback, or both.</summary>
internal sealed class CaptureRequest
{
    public CaptureRequest(string? path, Action<Texture2D?>? onCaptured)
    {
        Path = path;
        OnCaptured = onCaptured;
    }

    public string? Path { get; }
    public Action<Texture2D?>? OnCaptured { get; }

    /// <summary>
    /// A null frame skips the file but still reaches the callback, which must handle it.
    /// </summary>
    public void Complete(Texture2D? frame)
    {
        if (Path is not null && frame is not null)
        {
            try
            {
                string? directory = System.IO.Path.GetDirectoryName(Path);
                // A bare file name has an empty directory part, which CreateDirectory would
                // reject.
                if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
                File.WriteAllBytes(Path, frame.EncodeToPng());
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // A failed save is only logged, so the callback still runs.
                Log.Warning($"Could not save the screenshot '{Path}': {exception.Message}");
            }
        }
        if (OnCaptured is null) return;
        // Exceptions from the callback are logged and do not reach the caller.
        try { OnCaptured(frame); }
        catch (Exception exception) { Log.Exception(exception); }
    }
}
