/*
 * Forwards one mode to two hands, each of which scales its own transform.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>A tap hint with two hands, sized together.</summary>
public sealed class DoubleClickTips : Behaviour
{
    public ClickTips? LeftClickTips;
    public ClickTips? RightlickTips;

    public void SetScale(ClickTipsDistanceMode mode)
    {
        try
        {
            LeftClickTips!.SetScale(mode);
            // If the right hand is missing, the exception is logged after the left has already
            // been resized.
            RightlickTips!.SetScale(mode);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
