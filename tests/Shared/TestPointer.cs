using System.Numerics;
using Platform.Input;

namespace TestSupport;

/// <summary>The primary pointer of a device named "mouse" or "touch", put down, moved and lifted as a player would.</summary>
public static class TestPointer
{
    public static void Down(string device, Vector2 at)
    {
        if (device == "mouse")
        {
            InputFeed.MousePosition(at);
            InputFeed.MouseButton(MouseButton.Left, true);
        }
        else InputFeed.Touch(0, TouchPhase.Began, at);
    }

    public static void Move(string device, Vector2 to)
    {
        if (device == "mouse") InputFeed.MousePosition(to);
        else InputFeed.Touch(0, TouchPhase.Moved, to);
    }

    public static void Up(string device, Vector2 at)
    {
        if (device == "mouse") InputFeed.MouseButton(MouseButton.Left, false);
        else InputFeed.Touch(0, TouchPhase.Ended, at);
    }
}
