using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Desktop.Tests;

/// <summary>
/// A player at the window who taps once to start the level, lets the hero run off the pillar, and clicks the
/// panel's button to play again once it has popped up, as a player would wait for it.
/// </summary>
internal sealed class RetryingPlayer
{
    private readonly nint r_Display;
    private bool m_Started;
    private int m_OverSince = -1;

    public RetryingPlayer(nint display) => r_Display = display;

    /// <summary>True from the frame the button was clicked.</summary>
    public bool Retried { get; private set; }

    /// <summary>Called after each shown frame.</summary>
    public void AfterFrame(int frame)
    {
        GameState state = GameStateInfo.Singleton.State;
        if (state == GameState.Ready && !m_Started)
        {
            m_Started = true;
            GameWindowInput.Click(r_Display, new Vector2(Screen.Width / 2f, Screen.Height * 0.45f));
        }
        else if (state == GameState.Over && !Retried)
        {
            if (m_OverSince < 0) m_OverSince = frame;
            if (frame - m_OverSince >= 40 && GameWindowInput.RestartButtonCentre() is { } centre)
            {
                Retried = true;
                GameWindowInput.Click(r_Display, centre);
            }
        }
    }
}
