namespace Zelvo.Engine.Essential;

/// <summary>
/// Host of all timers: every <see cref="CoroutineTimer"/> is a component on this persistent object, so timers
/// keep running across level loads.
/// </summary>
public sealed class BehaviourTimer : SingletonComponent<BehaviourTimer>
{
}
