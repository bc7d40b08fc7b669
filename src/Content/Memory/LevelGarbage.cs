using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Content.Memory;

/// <summary>
/// Collects what the previous level left behind at a moment when nothing moves: when the level-complete or the
/// game-over panel opens. A level's objects live long enough to reach the collector's oldest generation, which it
/// would otherwise sweep only after hundreds of levels, letting the process grow to hundreds of megabytes and then
/// pausing in whatever frame it happened to be in (a level's build, a jump). The collection asked for here runs in
/// the background while the panel is up, so the frame that asks barely pauses, and the next level's build starts
/// on a heap that holds little more than what lives.
/// </summary>
public static class LevelGarbage
{
    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    public static void Attach()
    {
        GameStateObservable.Singleton.Accomplished += OnPanelOpened;
        GameStateObservable.Singleton.Over += OnPanelOpened;
    }

    private static void OnPanelOpened() => GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
}
