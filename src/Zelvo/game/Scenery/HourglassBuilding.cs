using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>Marks the background building template.</summary>
public sealed class HourglassBuilding : Component
{
}
