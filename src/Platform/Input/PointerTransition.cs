using System.Numerics;

namespace Platform.Input;

/// <summary>
/// A pointer going down or up during an input update, in the order it happened, with the place
/// where it happened (pixels from the bottom left). <see cref="PointerId"/> is
/// <see cref="c_MousePointerId"/> for the left mouse button, otherwise the touch id.
/// </summary>
public readonly record struct PointerTransition(int PointerId, bool Down, Vector2 Position)
{
    public const int c_MousePointerId = -1;
}
