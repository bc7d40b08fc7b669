using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>Marks the visual child of a prize.</summary>
public sealed class WeightPrizeModel : Component
{
}
