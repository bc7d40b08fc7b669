using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>The persistent UI's component that carries the restart button.</summary>
public sealed class View : Behaviour
{
    protected override void OnCreate() => SceneObject.MarkPersistent();

    /// <summary>The restart button: the next level after a won one, the same level after a lost one, else nothing.</summary>
    public void BtnRestart_Click()
    {
        GameStateInfo info = GameStateInfo.Singleton;
        GameState next = info.State switch
        {
            GameState.Accomplished => GameState.Restart,
            GameState.Over => GameState.Restore,
            _ => GameState.None,
        };
        info.Update(next);
    }
}
