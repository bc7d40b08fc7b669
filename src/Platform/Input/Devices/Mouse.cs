/*
 * Holds the mouse's position and buttons, and gathers its movement and scroll over one input
 * update. InputSystem calls BeginUpdate first, which zeroes both sums, then applies the queued
 * changes in order. Position and buttons carry over from one update to the next.
 */
using System.Numerics;

namespace Platform.Input;

/// <summary>The mouse: "position", "delta", "scroll", "leftButton" (also reachable as "press"), "rightButton", "middleButton".</summary>
public sealed class Mouse : Pointer
{
    public Mouse() : base("Mouse")
    {
        Position = AddChild(new Vector2Control("position"));
        Delta = AddChild(new Vector2Control("delta"));
        Scroll = AddChild(new Vector2Control("scroll"));
        LeftButton = AddChild(new ButtonControl("leftButton"));
        RightButton = AddChild(new ButtonControl("rightButton"));
        MiddleButton = AddChild(new ButtonControl("middleButton"));
        AddAlias("press", LeftButton);
    }

    /// <summary>The mouse of the current world's input system.</summary>
    public static Mouse Current => InputSystem.Current.Mouse;

    public override Vector2Control Position { get; }
    public override Vector2Control Delta { get; }
    public Vector2Control Scroll { get; }
    public ButtonControl LeftButton { get; }
    public ButtonControl RightButton { get; }
    public ButtonControl MiddleButton { get; }
    public override ButtonControl Press => LeftButton;

    public ButtonControl Button(MouseButton button) => button switch
    {
        MouseButton.Left => LeftButton,
        MouseButton.Right => RightButton,
        MouseButton.Middle => MiddleButton,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, null),
    };

    public override bool IsOfLayout(string layout) => string.Equals(layout, "Mouse", StringComparison.OrdinalIgnoreCase) || base.IsOfLayout(layout);

    internal override void BeginUpdate(int stamp)
    {
        Delta.SetValue(Vector2.Zero, stamp);
        Scroll.SetValue(Vector2.Zero, stamp);
    }

    internal bool ApplyPosition(Vector2 position, int stamp)
    {
        // Measured against the stored position, so this has to come before Position is
        // overwritten.
        Vector2 moved = position - Position.ReadValue();
        // A report of the same place returns false, and InputSystem then skips evaluating the
        // action maps for it.
        if (moved == Vector2.Zero) return false;
        // Moves add up: x going from 10 to 13 and then to 15 in one update gives 3 + 2 = 5, while
        // a move there and back sums to zero.
        Delta.SetValue(Delta.ReadValue() + moved, stamp);
        return Position.SetValue(position, stamp);
    }

    internal bool ApplyScroll(Vector2 scroll, int stamp) => Scroll.SetValue(Scroll.ReadValue() + scroll, stamp);
}
