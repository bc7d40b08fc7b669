namespace Desktop.Report;

/// <summary>One set of points on a chart, drawn as dots or joined by a line, in its colour and named in the legend.</summary>
internal sealed record ChartSeries(string Name, string Colour, bool Line, IReadOnlyList<(double X, double Y)> Points)
{
    /// <summary>A wide dashed line, which shows under a thin one drawn over it.</summary>
    public bool Dashed { get; init; }
}
