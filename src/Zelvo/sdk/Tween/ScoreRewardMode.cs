namespace Zelvo.Engine.SDK;

/// <summary>The local axis along which a score reward drifts while it pops up.</summary>
public enum ScoreRewardMode
{
    None = 0,
    MoveX = 1,
    MoveY = 2,
    MoveZ = 3,
}
