using System.Numerics;

namespace Platform.Input;

/// <summary>The value of a touch control: which finger, where, and how far it moved this frame.</summary>
public readonly record struct TouchState(int TouchId, TouchPhase Phase, Vector2 Position, Vector2 Delta, bool IsPressed);
