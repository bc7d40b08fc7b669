using System.Numerics;

namespace Zelvo.Engine.Essential;

/// <summary>The value of the slide action: whether the finger or button is down, and where, in screen pixels from the bottom left.</summary>
public readonly record struct SlideInput(bool Contact, Vector2 Position);
