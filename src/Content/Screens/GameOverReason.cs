using Content.Feedback;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Content.Screens;

/// <summary>The game-over panel's line on what ended the run, written the moment the level is lost.</summary>
public sealed class GameOverReason : Behaviour
{
    public TextLabel? Text;

    /// <summary>What ended the last lost run.</summary>
    public LossCause Cause { get; private set; }

    protected override void OnCreate() => GameStateObservable.Singleton.Lose += OnLose;

    protected override void OnDestroy() => GameStateObservable.Singleton.Lose -= OnLose;

    private void OnLose()
    {
        Cause = LossCauses.Find(World.Current!);
        if (Text.IsPresent()) Text!.Text = LossCauses.Describe(Cause);
    }
}
