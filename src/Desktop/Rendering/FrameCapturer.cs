using Platform.Rendering;
using Raylib_cs;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Rendering;

/// <summary>
/// The platform's screen capture, fulfilled from the frame just drawn. The host grabs the back buffer
/// before the frame is shown (and before its own overlay), and hands the grab out once the world is unlocked.
/// </summary>
internal sealed unsafe class FrameCapturer : IScreenCapturer
{
    private Texture2D? m_Grabbed;

    /// <summary>Reads the drawn frame; call between drawing the game and showing the frame.</summary>
    public void Grab()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var texture = new Texture2D(width, height) { Name = "Screen" };
            // The read-back comes top row first with full alpha; textures keep the bottom row first.
            var rows = new Color32[width * height];
            var source = new ReadOnlySpan<Color32>(pixels, width * height);
            for (int y = 0; y < height; y++)
                source.Slice((height - 1 - y) * width, width).CopyTo(rows.AsSpan(y * width, width));
            texture.SetPixels32(rows);
            m_Grabbed = texture;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    public Texture2D Capture() =>
        m_Grabbed ?? throw new InvalidOperationException("No frame was grabbed before the capture was completed.");

    public void Forget() => m_Grabbed = null;
}
