using System.Globalization;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>The score reached, written on the level-accomplished panel each time the panel is shown.</summary>
public sealed class AccomplishedScorePanelBehaviour : Behaviour
{
    public TextLabel? ScoreText;

    protected override void OnEnable()
    {
        try
        {
            ScoreText!.Text = Score.Singleton.Value.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
