using System.Numerics;

namespace Platform.Input;

/// <summary>
/// How the host, the bot and tests report device changes: each call queues one change for the
/// current world's next input update. Positions are pixels from the bottom left of the screen.
/// </summary>
public static class InputFeed
{
    public static void MouseButton(MouseButton button, bool down) => InputSystem.Current.QueueMouseButton(button, down);

    public static void MousePosition(Vector2 position) => InputSystem.Current.QueueMousePosition(position);

    public static void MouseScroll(Vector2 scroll) => InputSystem.Current.QueueMouseScroll(scroll);

    public static void Touch(int touchId, TouchPhase phase, Vector2 position) => InputSystem.Current.QueueTouch(touchId, phase, position);

    public static void Key(Key key, bool down) => InputSystem.Current.QueueKey(key, down);

    /// <summary>Moves the mouse to <paramref name="position"/>, presses and releases the left button, all before the next frame.</summary>
    public static void MouseClick(Vector2 position)
    {
        MousePosition(position);
        MouseButton(Input.MouseButton.Left, true);
        MouseButton(Input.MouseButton.Left, false);
    }

    /// <summary>A finger that touches <paramref name="position"/> and lifts again before the next frame.</summary>
    public static void TouchTap(Vector2 position, int touchId = 0)
    {
        Touch(touchId, TouchPhase.Began, position);
        Touch(touchId, TouchPhase.Ended, position);
    }
}
