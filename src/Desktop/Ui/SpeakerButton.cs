using System.Numerics;
using Desktop.Input;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// The speaker button in the top right corner of the window, which mutes and unmutes, as M does. It stands between
/// the window's input and the game: a press that goes down on it belongs to it (with its release, wherever that is)
/// and never reaches the game, so a click on it is never a tap; it acts on a release inside it. Everything else goes
/// on unchanged. It shows a speaker with sound waves, or with a red cross while muted, and darkens under the pointer
/// and more while held. Its size follows the window as the game's screens do (46 pixels on a 540 × 960 window).
/// </summary>
internal sealed class SpeakerButton : IHostInputSink
{
    private const float c_Size = 46f;
    private const float c_Margin = 14f;

    private static readonly Color s_Face = new(255, 255, 255, 217);
    private static readonly Color s_Ink = new(41, 48, 77, 255);
    private static readonly Color s_Cross = new(237, 77, 71, 255);

    private readonly IHostInputSink r_Game;
    private readonly Action r_Toggle;
    private Vector2 m_Pointer = new(float.NaN);
    private bool m_Held;

    /// <param name="game">where input that is not the button's goes</param>
    /// <param name="toggle">mutes or unmutes</param>
    public SpeakerButton(IHostInputSink game, Action toggle)
    {
        r_Game = game;
        r_Toggle = toggle;
    }

    /// <summary>The screen's size in pixels, as the game sees it; set by the host each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(540f, 960f);

    /// <summary>The button's square in screen pixels from the bottom left: its lower left corner and its side.</summary>
    public (Vector2 Corner, float Side) Area
    {
        get
        {
            float scale = MathF.Min(ScreenSize.X / 540f, ScreenSize.Y / 960f);
            float side = c_Size * scale, margin = c_Margin * scale;
            return (new Vector2(ScreenSize.X - margin - side, ScreenSize.Y - margin - side), side);
        }
    }

    public bool Contains(Vector2 screenPoint)
    {
        (Vector2 corner, float side) = Area;
        Vector2 d = screenPoint - (corner + new Vector2(side / 2f));
        return d.LengthSquared() <= side * side / 4f;
    }

    public void MousePosition(Vector2 position)
    {
        m_Pointer = position;
        r_Game.MousePosition(position);
    }

    public void MouseButton(int button, bool down, Vector2 position)
    {
        m_Pointer = position;
        if (button == 0 && down && Contains(position))
        {
            m_Held = true;
            return;
        }
        if (button == 0 && !down && m_Held)
        {
            m_Held = false;
            if (Contains(position)) r_Toggle();
            return;
        }
        r_Game.MouseButton(button, down, position);
    }

    public void Key(int key, bool down) => r_Game.Key(key, down);

    public void ReleaseAll()
    {
        m_Held = false;
        r_Game.ReleaseAll();
    }

    /// <summary>Draws the button in window pixels (the caller scales Raylib's 2D space to them).</summary>
    public void Draw(bool muted)
    {
        (Vector2 corner, float side) = Area;
        float h = ScreenSize.Y;
        // Raylib's 2D space has y down.
        var centre = new Vector2(corner.X + side / 2f, h - corner.Y - side / 2f);
        float r = side / 2f, u = side / 46f;
        float shade = m_Held ? 0.78f : Contains(m_Pointer) ? 0.92f : 1f;
        Raylib.DrawCircleV(centre, r, Shade(s_Face, shade));
        // The speaker: a small box and its cone, left of the centre.
        Raylib.DrawRectangleV(centre + new Vector2(-13f, -5f) * u, new Vector2(7f, 10f) * u, s_Ink);
        Raylib.DrawTriangle(centre + new Vector2(-6f, -5f) * u, centre + new Vector2(-6f, 5f) * u, centre + new Vector2(3f, 12f) * u, s_Ink);
        Raylib.DrawTriangle(centre + new Vector2(-6f, -5f) * u, centre + new Vector2(3f, 12f) * u, centre + new Vector2(3f, -12f) * u, s_Ink);
        if (muted)
        {
            Raylib.DrawLineEx(centre + new Vector2(6f, -6f) * u, centre + new Vector2(16f, 6f) * u, 3.5f * u, s_Cross);
            Raylib.DrawLineEx(centre + new Vector2(6f, 6f) * u, centre + new Vector2(16f, -6f) * u, 3.5f * u, s_Cross);
        }
        else
        {
            Raylib.DrawRing(centre + new Vector2(1f, 0f) * u, 6f * u, 8.5f * u, -45f, 45f, 12, s_Ink);
            Raylib.DrawRing(centre + new Vector2(1f, 0f) * u, 11.5f * u, 14f * u, -50f, 50f, 16, s_Ink);
        }
    }

    private static Color Shade(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
