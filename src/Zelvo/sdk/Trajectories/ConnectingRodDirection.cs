namespace Zelvo.Engine.SDK;

/// <summary>The local axis along which a telescopic rod is scaled.</summary>
public enum ConnectingRodDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}
