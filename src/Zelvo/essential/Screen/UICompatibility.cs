namespace Zelvo.Engine.Essential;

/// <summary>The place for adaptations of UI layouts to the screen; the game needs none, so it holds nothing.</summary>
public static class UICompatibility
{
}
