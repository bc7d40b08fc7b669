namespace Zelvo.Engine.Module;

/// <summary>A regular polygon of dots: <see cref="DotsCircleAndInstanceArgs{T}.Count"/> is its number of sides.</summary>
public sealed class DotsPolygonAndInstanceArgs<T> : DotsCircleAndInstanceArgs<T> where T : Platform.Scenes.Component
{
    /// <summary>Dots inserted on each side between its corners.</summary>
    public int NumberOfCuts { get; set; }
}
