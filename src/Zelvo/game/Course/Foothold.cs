using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>Where a triple jump's hop lands; only its transform is read.</summary>
public sealed class Foothold : Component
{
}
