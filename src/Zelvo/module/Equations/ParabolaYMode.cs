namespace Zelvo.Engine.Module;

/// <summary>How <see cref="Parabola.GetPoint"/> finds the height of a point.</summary>
public enum ParabolaYMode
{
    /// <summary>The arc rises above the straight line between the ends.</summary>
    None = 0,

    /// <summary>The arc rises from height 0, whatever the ends' heights.</summary>
    FixedHeight = 1,
}
