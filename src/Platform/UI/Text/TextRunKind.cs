/*
 * Tells which payload a TextRun carries: Text for Glyphs, otherwise its Sprite.
 */
namespace Platform.UI;

public enum TextRunKind
{
    Glyphs = 0,
    Sprite = 1,
}
