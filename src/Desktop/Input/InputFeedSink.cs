/*
 * Turns device changes into InputFeed calls and keeps enough state to undo them later. Keys and
 * the non-left buttons are remembered individually, while the left button, Space and both Enter
 * keys are counted together as sources of one primary press. ReleaseAll walks the same state to
 * let go of what is still held, so whatever is recorded on the way down must also be cleared
 * there.
 */
using System.Numerics;
using Platform.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Desktop.Input;

/// <summary>
/// Hands the window's device changes to the game's input devices. Space and Enter are taps too: they press
/// and release the primary pointer where it is (the game's tap is bound to the mouse press), besides reaching
/// the keyboard. Keys the game's keyboard does not know are dropped.
/// </summary>
internal sealed class InputFeedSink : IHostInputSink
{
    private readonly HashSet<Platform.Input.Key> r_KeysDown = new();
    /// <summary>
    /// Indexed by button number; slot 0 stays false because the left button is counted in
    /// m_TapSourcesDown.
    /// </summary>
    private readonly bool[] r_ButtonsDown = new bool[3];
    private Vector2 m_Position;
    private int m_TapSourcesDown;

    public void MousePosition(Vector2 position)
    {
        m_Position = position;
        InputFeed.MousePosition(position);
    }

    public void MouseButton(int button, bool down, Vector2 position)
    {
        // A number outside 0 to 2 would index past r_ButtonsDown, so it is dropped before the
        // stored position changes.
        if (button is < 0 or > 2) return;
        m_Position = position;
        InputFeed.MousePosition(position);
        if (button == 0) PressPrimary(down);
        else
        {
            r_ButtonsDown[button] = down;
            InputFeed.MouseButton((Platform.Input.MouseButton)button, down);
        }
    }

    public void Key(int key, bool down)
    {
        Platform.Input.Key mapped = Map((RaylibKey)key);
        if (mapped != Platform.Input.Key.None)
        {
            if (down) r_KeysDown.Add(mapped);
            else r_KeysDown.Remove(mapped);
            InputFeed.Key(mapped, down);
        }
        if ((RaylibKey)key is RaylibKey.Space or RaylibKey.Enter or RaylibKey.KpEnter)
        {
            // The position goes out before the press so that the tap lands where the pointer was
            // last reported.
            InputFeed.MousePosition(m_Position);
            PressPrimary(down);
        }
    }

    public void ReleaseAll()
    {
        foreach (Platform.Input.Key key in r_KeysDown) InputFeed.Key(key, false);
        r_KeysDown.Clear();
        for (int button = 1; button < r_ButtonsDown.Length; button++)
        {
            if (!r_ButtonsDown[button]) continue;
            r_ButtonsDown[button] = false;
            InputFeed.MouseButton((Platform.Input.MouseButton)button, false);
        }
        // One release covers however many sources were held. With the count at zero, PressPrimary
        // ignores their real releases if these arrive later.
        if (m_TapSourcesDown == 0) return;
        m_TapSourcesDown = 0;
        InputFeed.MouseButton(Platform.Input.MouseButton.Left, false);
    }

    // The left button, Space and Enter share one primary press: it goes down with the first and up with the last.
    private void PressPrimary(bool down)
    {
        if (down)
        {
            // Left down takes the count from 0 to 1 and presses; Space down makes it 2, left up 1,
            // both silently; Space up reaches 0 and releases.
            if (m_TapSourcesDown++ == 0) InputFeed.MouseButton(Platform.Input.MouseButton.Left, true);
        }
        else if (m_TapSourcesDown > 0 && --m_TapSourcesDown == 0)
        {
            InputFeed.MouseButton(Platform.Input.MouseButton.Left, false);
        }
    }

    /// <summary>
    /// Letters, digits and function keys map by their distance from the start of the run: C is A +
    /// 2 on both sides. This needs both enums to keep those runs contiguous and in the same order.
    /// </summary>
    internal static Platform.Input.Key Map(RaylibKey key) => key switch
    {
        RaylibKey.Space => Platform.Input.Key.Space,
        RaylibKey.Enter or RaylibKey.KpEnter => Platform.Input.Key.Enter,
        RaylibKey.Escape => Platform.Input.Key.Escape,
        RaylibKey.Tab => Platform.Input.Key.Tab,
        RaylibKey.Backspace => Platform.Input.Key.Backspace,
        RaylibKey.Left => Platform.Input.Key.LeftArrow,
        RaylibKey.Right => Platform.Input.Key.RightArrow,
        RaylibKey.Up => Platform.Input.Key.UpArrow,
        RaylibKey.Down => Platform.Input.Key.DownArrow,
        RaylibKey.LeftShift => Platform.Input.Key.LeftShift,
        RaylibKey.RightShift => Platform.Input.Key.RightShift,
        RaylibKey.LeftControl => Platform.Input.Key.LeftCtrl,
        RaylibKey.RightControl => Platform.Input.Key.RightCtrl,
        RaylibKey.LeftAlt => Platform.Input.Key.LeftAlt,
        RaylibKey.RightAlt => Platform.Input.Key.RightAlt,
        >= RaylibKey.A and <= RaylibKey.Z => Platform.Input.Key.A + (key - RaylibKey.A),
        >= RaylibKey.Zero and <= RaylibKey.Nine => Platform.Input.Key.Digit0 + (key - RaylibKey.Zero),
        >= RaylibKey.F1 and <= RaylibKey.F12 => Platform.Input.Key.F1 + (key - RaylibKey.F1),
        _ => Platform.Input.Key.None,
    };
}
