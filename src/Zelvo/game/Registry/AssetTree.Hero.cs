namespace Zelvo.Game;

// The registry's entry typed by the hero's own component.
public sealed partial class AssetTree
{
    /// <summary>The spring created under the hero at every weight-platform take-off.</summary>
    public SuperSpring? SuperSpringPrefab;
}
