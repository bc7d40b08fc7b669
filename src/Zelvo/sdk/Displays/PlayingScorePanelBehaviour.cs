using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>The running score while playing: its text is attached to the <see cref="Score"/> on the first frame.</summary>
public sealed class PlayingScorePanelBehaviour : Behaviour
{
    public TextLabel? ScoreText;

    protected override void OnStart()
    {
        try
        {
            Score.Singleton.AddScoreText(ScoreText);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
