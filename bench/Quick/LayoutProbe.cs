using Zelvo.Engine.SDK;

namespace Bench.Quick;

/// <summary>A laid copy with one field, standing in for a prize.</summary>
public sealed class LayoutProbe : CurveMathLayout
{
    public override float Distance { get; set; }
}
