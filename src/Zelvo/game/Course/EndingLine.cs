using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>Marks where running on a pillar ends; the weight platforms are lined up back from it.</summary>
public sealed class EndingLine : Component
{
}
