using System.Numerics;
using Desktop.Native;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Turns what the window saw since the last frame into device changes for the game: every button and key
/// transition in order (from the window library's callbacks, so none is lost between frames), and the pointer
/// position. Without the callbacks it falls back on Raylib's per-frame state, which can miss a quick tap.
/// Window coordinates (y down) become screen pixels from the bottom left.
/// </summary>
internal sealed class InputCollector
{
    private static readonly KeyboardKey[] s_PolledKeys =
        { KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Escape };

    private readonly List<RawInputEvent> r_Events = new(64);
    private Vector2 m_LastPosition = new(float.NaN);
    private bool m_PolledLeftDown;

    public bool UsesCallbacks { get; set; }

    /// <summary>Whether the key went down since the previous frame (also when it is already up again).</summary>
    public bool WasPressed(KeyboardKey key)
    {
        if (!UsesCallbacks) return Raylib.IsKeyPressed(key);
        foreach (RawInputEvent e in r_Events)
            if (!e.IsMouse && e.Down && e.Code == (int)key) return true;
        return false;
    }

    /// <summary>Takes what the window saw since the last frame and drops it: the game is not listening.</summary>
    public void Discard()
    {
        r_Events.Clear();
        if (UsesCallbacks) GlfwHooks.Drain(r_Events);
        r_Events.Clear();
        // What is held now is let go in the game; its real release must not look like a new press.
        m_PolledLeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    public void Collect(IHostInputSink sink, int screenHeight, Vector2 windowToPixels)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 position = ToScreen(mouse.X, mouse.Y, screenHeight, windowToPixels);
        if (UsesCallbacks)
        {
            r_Events.Clear();
            GlfwHooks.Drain(r_Events);
            foreach (RawInputEvent e in r_Events)
            {
                if (e.IsMouse) sink.MouseButton(e.Code, e.Down, ToScreen(e.X, e.Y, screenHeight, windowToPixels));
                else sink.Key(e.Code, e.Down);
            }
        }
        else
        {
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (down != m_PolledLeftDown) sink.MouseButton((int)MouseButton.Left, down, position);
            m_PolledLeftDown = down;
            foreach (KeyboardKey key in s_PolledKeys)
            {
                if (Raylib.IsKeyPressed(key)) sink.Key((int)key, true);
                if (Raylib.IsKeyReleased(key)) sink.Key((int)key, false);
            }
        }
        if (position != m_LastPosition)
        {
            sink.MousePosition(position);
            m_LastPosition = position;
        }
    }

    private static Vector2 ToScreen(float x, float y, int screenHeight, Vector2 windowToPixels) =>
        new(x * windowToPixels.X, screenHeight - y * windowToPixels.Y);
}
