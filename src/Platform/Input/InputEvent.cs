using System.Numerics;

namespace Platform.Input;

/// <summary>
/// One change the host reported between two frames, kept in order until the next input update. <see cref="Code"/>
/// is the mouse button, the touch id or the key; <see cref="Value"/> the position or the scroll.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down, TouchPhase Phase, Vector2 Value);
