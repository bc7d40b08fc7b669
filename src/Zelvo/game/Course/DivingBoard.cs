using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>A marker authors may put on springboard props; no code reads it.</summary>
public sealed class DivingBoard : Component
{
}
