using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// One piece of laid-out text for the host to draw: characters in one colour and size, or one
/// inline sprite. <see cref="Rect"/> is in the label's local space (as its rectangle is), the glyph
/// line box for characters and the sprite's box for a sprite.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, string Text, Sprite? Sprite, Rect Rect, Color Color, float FontSize, int Line);
