namespace Zelvo.Engine.SDK;

/// <summary>Something laid along a curve, told where it sits.</summary>
public interface ICurveMathLayout
{
    /// <summary>Distance from the curve start, in world units, at which the copy was laid; written once, right after it is created.</summary>
    float Distance { get; set; }
}
