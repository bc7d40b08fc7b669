using Platform.Services.Haptics;
using Raylib_cs;

namespace Desktop.Diagnostics;

/// <summary>
/// The F3 overlay: frame time, frames per second and what the last frame drew. The text is rebuilt twice a
/// second, so showing it does not allocate every frame. The desktop has no vibration motor, so each haptic
/// preset the game plays is named here for a moment instead.
/// </summary>
internal sealed class Overlay
{
    private const double c_RefreshSeconds = 0.5;
    private const double c_HapticCueSeconds = 1.0;

    private string m_Text = "";
    private double m_Accumulated;
    private int m_Frames;
    private double m_Worst;
    private string m_HapticText = "";
    private double m_HapticSecondsLeft;

    public bool Visible { get; set; }

    /// <summary>Shows the preset and the frame it was played in for a second; called on the main thread as it plays.</summary>
    public void OnHapticPlayed(HapticRecord record)
    {
        m_HapticText = $"haptic {record.Preset} at frame {record.Frame}";
        m_HapticSecondsLeft = c_HapticCueSeconds;
    }

    public void Record(double frameSeconds, int instances, int drawCalls, bool muted)
    {
        if (m_HapticSecondsLeft > 0) m_HapticSecondsLeft -= frameSeconds;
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

    /// <summary>The haptic cue being shown, or null.</summary>
    public string? HapticCue => m_HapticSecondsLeft > 0 ? m_HapticText : null;

    public void Draw()
    {
        if (!Visible) return;
        if (m_Text.Length > 0)
        {
            Raylib.DrawRectangle(6, 6, 270, 46, new Color(0, 0, 0, 160));
            Raylib.DrawText(m_Text, 12, 12, 14, Color.RayWhite);
        }
        if (HapticCue is { } cue)
        {
            Raylib.DrawRectangle(6, 56, 270, 24, new Color(0, 0, 0, 160));
            Raylib.DrawText(cue, 12, 61, 14, Color.Gold);
        }
    }
}
