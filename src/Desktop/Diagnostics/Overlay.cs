using Raylib_cs;

namespace Desktop.Diagnostics;

/// <summary>
/// The F3 overlay: frame time, frames per second and what the last frame drew. The text is rebuilt twice a
/// second, so showing it does not allocate every frame.
/// </summary>
internal sealed class Overlay
{
    private const double c_RefreshSeconds = 0.5;

    private string m_Text = "";
    private double m_Accumulated;
    private int m_Frames;
    private double m_Worst;

    public bool Visible { get; set; }

    public void Record(double frameSeconds, int instances, int drawCalls, bool muted)
    {
        m_Accumulated += frameSeconds;
        m_Frames++;
        m_Worst = Math.Max(m_Worst, frameSeconds);
        if (m_Accumulated < c_RefreshSeconds) return;
        double mean = m_Accumulated / m_Frames;
        m_Text = $"{mean * 1000:0.0} ms (worst {m_Worst * 1000:0.0})  {1 / mean:0} FPS\n{instances} objects, {drawCalls} draws{(muted ? "  muted" : "")}";
        m_Accumulated = 0;
        m_Frames = 0;
        m_Worst = 0;
    }

    public void Draw()
    {
        if (!Visible || m_Text.Length == 0) return;
        Raylib.DrawRectangle(6, 6, 270, 46, new Color(0, 0, 0, 160));
        Raylib.DrawText(m_Text, 12, 12, 14, Color.RayWhite);
    }
}
