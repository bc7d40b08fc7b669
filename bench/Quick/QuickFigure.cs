namespace Bench.Quick;

/// <summary>One printed figure: "name value unit".</summary>
public readonly record struct QuickFigure(string Name, double Value, string Unit);
