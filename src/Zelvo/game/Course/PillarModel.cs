using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>
/// One visual piece of a pillar, one unit long along z; a pillar lays as many as its length needs. A pillar made of
/// left-running pieces is crossed sideways by the hero and carries neither obstacles nor triple jumps.
/// </summary>
public sealed class PillarModel : Behaviour
{
    public bool IsLeftRunning;
}
