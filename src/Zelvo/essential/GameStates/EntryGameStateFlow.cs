using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Placed in the first scene: enters <see cref="GameState.Startup"/> when created, <see cref="GameState.Initialized"/>
/// on its first frame, and <see cref="GameState.Restart"/> 0.02 s of game time after that.
/// </summary>
public sealed class EntryGameStateFlow : SingletonComponent<EntryGameStateFlow>
{
    private const float c_RestartDelay = 0.02f;

    protected override void OnCreate()
    {
        base.OnCreate();
        GameStateObservable.Singleton.Initialized += OnInitialized;
        GameStateInfo.Singleton.Update(GameState.Startup);
        SceneObject.MarkPersistent();
    }

    protected override void OnStart() => GameStateInfo.Singleton.Update(GameState.Initialized);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameStateObservable.Singleton.Initialized -= OnInitialized;
    }

    public void OnInitialized() => GameStateInfo.Singleton.LazyUpdate(GameState.Restart, c_RestartDelay);
}
