namespace Zelvo.Engine.SDK;

/// <summary>How the restart button draws attention when it appears.</summary>
public enum RestartButtonTweenMode
{
    ShakeScale = 0,
}
