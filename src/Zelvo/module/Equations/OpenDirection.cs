namespace Zelvo.Engine.Module;

/// <summary>Which way a parabola opens.</summary>
public enum OpenDirection
{
    None = 0,
    Up = 1,
    Down = 2,
}
