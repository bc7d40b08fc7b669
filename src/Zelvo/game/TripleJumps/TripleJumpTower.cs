using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>Marks a triple jump's tower; the first move runs the hero up to it.</summary>
public sealed class TripleJumpTower : Component
{
}
