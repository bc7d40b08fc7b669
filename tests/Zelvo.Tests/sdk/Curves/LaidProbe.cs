using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Curves;

/// <summary>The smallest thing that can be laid along a curve.</summary>
public sealed class LaidProbe : CurveMathLayout
{
    public override float Distance { get; set; }
}
