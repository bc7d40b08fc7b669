namespace Zelvo.Game;

/// <summary>How large a tap-hint hand is drawn; any value outside the list gives the largest hand.</summary>
public enum ClickTipsDistanceMode
{
    None = 0,
    Mode1 = 1,
    Mode2 = 2,
    Mode3 = 3,
}
