namespace Zelvo.Engine.Essential;

/// <summary>
/// The game's one global state. The numbers are stored in editor-set lists of the state-driven components,
/// so they must never be renumbered.
/// </summary>
public enum GameState
{
    None = 0,
    Startup = 1,
    Initialized = 2,
    GamePlay = 3,
    Restart = 4,
    Restore = 5,
    Ready = 6,
    Playing = 7,
    Lose = 8,
    Lost = 9,
    Over = 10,
    Pause = 11,
    Win = 12,
    Won = 13,
    Accomplished = 14,
    Upgrade = 15,
    Replay = 16,
    Purchasing = 17,
    Exit = 18,
}
