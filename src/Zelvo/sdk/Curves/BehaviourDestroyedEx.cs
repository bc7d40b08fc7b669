using Platform.Scenes;

namespace Zelvo.Engine.SDK;

internal static class BehaviourDestroyedEx
{
    /// <summary>
    /// Stops <paramref name="routine"/> on <paramref name="host"/> when <paramref name="owner"/> reports itself destroyed, so
    /// that work started for an owner ends with it. The subscription removes itself when it fires.
    /// </summary>
    public static void StopOnDestroyed(this IBehaviourDestroyed? owner, Behaviour host, Routine routine)
    {
        if (owner is null) return;

        void OnDestroyed()
        {
            owner.Destroyed -= OnDestroyed;
            if (host.IsPresent()) host.StopRoutine(routine);
        }

        owner.Destroyed += OnDestroyed;
    }
}
