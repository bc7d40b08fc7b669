using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Captures of the screen as the player sees it. A capture asked for during a frame is taken after that
/// frame has been drawn; without a window (headless) there is nothing drawn and the capture is skipped with
/// a warning (the callback receives null).
/// </summary>
public static class ScreenCapture
{
    /// <summary>Saves the next drawn frame as a PNG file, creating its folder when missing.</summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Registry().RequestCapture(new CaptureRequest(path, null));
    }

    /// <summary>Hands the next drawn frame to <paramref name="onCaptured"/> as a texture (null when nothing is drawn).</summary>
    public static void CaptureScreenshotAsTexture(Action<Texture2D?> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        Registry().RequestCapture(new CaptureRequest(null, onCaptured));
    }

    private static RenderRegistry Registry() =>
        (World.Current ?? throw new InvalidOperationException("There is no world whose screen could be captured.")).GetSystem<RenderRegistry>();
}
