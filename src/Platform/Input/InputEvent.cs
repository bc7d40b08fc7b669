using System.Numerics;

namespace Platform.Input;

/// <summary>One change the host reported between two frames, kept in order until the next input update.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down, TouchPhase Phase, Vector2 Value);
