using System.Globalization;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>The current level number, written each time the text is shown; without a level manager the authored text stays.</summary>
public sealed class LevelTextBehaviour : Behaviour
{
    public TextLabel? LevelText;

    protected override void OnEnable()
    {
        try
        {
            LevelManager? manager = LevelManager.Singleton;
            if (manager.IsMissing()) return;
            LevelText!.Text = manager!.LevelIndex.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
