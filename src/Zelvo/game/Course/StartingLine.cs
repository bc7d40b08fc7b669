using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>Marks where running on a pillar begins; the landing point of the jump from the pillar before.</summary>
public sealed class StartingLine : Component
{
}
