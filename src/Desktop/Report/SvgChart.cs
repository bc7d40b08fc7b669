/*
 * Maps series of points onto a fixed-size SVG chart and returns it as text. Render finds the range
 * of the finite points, has Ticks or LogTicks choose the tick values, and then appends the
 * elements from back to front: background, grid, frame, series, legend. The local functions X and
 * Y turn values into drawing units and read the range as Ticks has widened it, so the ticks must
 * be settled before anything is drawn. Ticks and LogTicks hold no state and can be called on their
 * own.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace Desktop.Report;

/// <summary>
/// Draws a chart of series over the level number as an SVG element, for a page that needs no server or script:
/// axes with round tick values, a grid, dots or lines, a legend. The value range takes in every point (and 0 when
/// asked), widened to the ticks around it.
/// </summary>
internal static class SvgChart
{
    private const int c_Width = 760;
    private const int c_Height = 300;
    /// <summary>
    /// The margins hold the value labels at the left, title and legend at the top, and tick labels
    /// and axis name at the bottom. They leave a plot of 684 by 218.
    /// </summary>
    private const int c_Left = 60;
    private const int c_Right = 16;
    private const int c_Top = 40;
    private const int c_Bottom = 42;

    /// <summary>From this ratio of the last level to the first on, the level axis is logarithmic.</summary>
    private const double c_LogarithmicSpan = 20;

    public static string Render(string title, string yLabel, IReadOnlyList<ChartSeries> series, bool fromZero = false)
    {
        // NaN and infinite values are left out here and again when drawing, as one of them would
        // spoil the range for every other point.
        IEnumerable<(double X, double Y)> all = series.SelectMany(s => s.Points).Where(p => double.IsFinite(p.X) && double.IsFinite(p.Y));
        (double X, double Y)[] points = all.ToArray();
        // Min and Max throw on an empty array, so a chart without points falls back to 0 to 1 on
        // both axes.
        double xMin = points.Length == 0 ? 0 : points.Min(p => p.X), xMax = points.Length == 0 ? 1 : points.Max(p => p.X);
        double yMin = points.Length == 0 ? 0 : points.Min(p => p.Y), yMax = points.Length == 0 ? 1 : points.Max(p => p.Y);
        if (fromZero) (yMin, yMax) = (Math.Min(0, yMin), Math.Max(0, yMax));
        // Over many levels the first few, where most ranges slide, get room on a logarithmic axis.
        bool logarithmic = xMin >= 1 && xMax / xMin >= c_LogarithmicSpan;
        // A logarithmic axis runs exactly from the first level to the last, while a linear one is
        // widened to its ticks: levels 1 to 19 give steps of 2 and an axis from 0 to 20. Requiring
        // xMin of at least 1 keeps zero away from the logarithm.
        double[] xTicks;
        if (logarithmic) xTicks = LogTicks(xMin, xMax);
        else (xTicks, xMin, xMax) = Ticks(xMin, xMax, 10);
        (double[] yTicks, yMin, yMax) = Ticks(yMin, yMax, 5);
        double plotWidth = c_Width - c_Left - c_Right, plotHeight = c_Height - c_Top - c_Bottom;
        double Scale(double x) => logarithmic ? Math.Log10(x) : x;
        double X(double x) => c_Left + (Scale(x) - Scale(xMin)) / (Scale(xMax) - Scale(xMin)) * plotWidth;
        // SVG's y grows downwards, so the value is subtracted from the plot's bottom: yMin lands
        // at 258 and yMax at 40. Ticks never returns an empty range, so the divisor isn't zero.
        double Y(double y) => c_Top + plotHeight - (y - yMin) / (yMax - yMin) * plotHeight;

        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {c_Width} {c_Height}\" width=\"{c_Width}\" height=\"{c_Height}\" role=\"img\" aria-label=\"{Escape(title)}\">\n"));
        svg.Append(Invariant($"<rect x=\"0\" y=\"0\" width=\"{c_Width}\" height=\"{c_Height}\" fill=\"#ffffff\"/>\n"));
        svg.Append(Invariant($"<text x=\"{c_Left}\" y=\"22\" font-size=\"15\" font-weight=\"600\" fill=\"#1d2733\">{Escape(title)}</text>\n"));
        foreach (double t in yTicks)
        {
            svg.Append(Invariant($"<line x1=\"{c_Left}\" x2=\"{c_Width - c_Right}\" y1=\"{Y(t):0.#}\" y2=\"{Y(t):0.#}\" stroke=\"#e3e7ec\"/>"));
            svg.Append(Invariant($"<text x=\"{c_Left - 6}\" y=\"{Y(t) + 4:0.#}\" font-size=\"11\" text-anchor=\"end\" fill=\"#55606c\">{Label(t)}</text>\n"));
        }
        foreach (double t in xTicks)
        {
            svg.Append(Invariant($"<line x1=\"{X(t):0.#}\" x2=\"{X(t):0.#}\" y1=\"{c_Top + plotHeight}\" y2=\"{c_Top + plotHeight + 4}\" stroke=\"#55606c\"/>"));
            svg.Append(Invariant($"<text x=\"{X(t):0.#}\" y=\"{c_Top + plotHeight + 17}\" font-size=\"11\" text-anchor=\"middle\" fill=\"#55606c\">{Label(t)}</text>\n"));
        }
        svg.Append(Invariant($"<rect x=\"{c_Left}\" y=\"{c_Top}\" width=\"{plotWidth}\" height=\"{plotHeight}\" fill=\"none\" stroke=\"#9aa4ae\"/>\n"));
        svg.Append(Invariant($"<text x=\"{c_Left + plotWidth / 2}\" y=\"{c_Height - 6}\" font-size=\"12\" text-anchor=\"middle\" fill=\"#1d2733\">{(logarithmic ? "level (logarithmic)" : "level")}</text>\n"));
        svg.Append(Invariant($"<text transform=\"translate(14 {c_Top + plotHeight / 2}) rotate(-90)\" font-size=\"12\" text-anchor=\"middle\" fill=\"#1d2733\">{Escape(yLabel)}</text>\n"));

        foreach (ChartSeries s in series)
        {
            IEnumerable<(double X, double Y)> visible = s.Points.Where(p => double.IsFinite(p.X) && double.IsFinite(p.Y));
            if (s.Line)
            {
                // Points are joined in the order of the list, not sorted by x; M starts the path
                // at the first one and L draws on from there.
                string path = string.Join(" ", visible.Select((p, i) => Invariant($"{(i == 0 ? 'M' : 'L')}{X(p.X):0.##},{Y(p.Y):0.##}")));
                string dash = s.Dashed ? " stroke-dasharray=\"6 4\" stroke-width=\"3\"" : " stroke-width=\"1.8\"";
                if (path.Length > 0) svg.Append(Invariant($"<path d=\"{path}\" fill=\"none\" stroke=\"{s.Colour}\"{dash}/>\n"));
            }
            else
            {
                // The dots are partly transparent, so places where many overlap look darker.
                svg.Append(Invariant($"<g fill=\"{s.Colour}\" fill-opacity=\"0.55\">"));
                foreach ((double x, double y) in visible) svg.Append(Invariant($"<circle cx=\"{X(x):0.##}\" cy=\"{Y(y):0.##}\" r=\"2.4\"/>"));
                svg.Append("</g>\n");
            }
        }

        // The legend, right-aligned on the title's line, in the order of the series.
        double right = c_Width - c_Right;
        // Entries are placed from the last to the first because the free right edge moves left
        // with each one, which leaves them reading in series order.
        for (int i = series.Count - 1; i >= 0; i--)
        {
            ChartSeries s = series[i];
            // The text width is estimated at 7 units a character, plus 22 for the mark and
            // spacing. Three names like "weight 1" take 78 each and start at 510, 588 and 666.
            double width = 7 * s.Name.Length + 22;
            right -= width;
            svg.Append(s.Line
                ? Invariant($"<line x1=\"{right:0.#}\" x2=\"{right + 14:0.#}\" y1=\"18\" y2=\"18\" stroke=\"{s.Colour}\" stroke-width=\"2.5\"/>")
                : Invariant($"<circle cx=\"{right + 7:0.#}\" cy=\"18\" r=\"4\" fill=\"{s.Colour}\"/>"));
            svg.Append(Invariant($"<text x=\"{right + 18:0.#}\" y=\"22\" font-size=\"12\" fill=\"#1d2733\">{Escape(s.Name)}</text>\n"));
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>Round tick values that cover [min, max] in about <paramref name="count"/> steps, and the range they span.</summary>
    internal static (double[] Ticks, double Min, double Max) Ticks(double min, double max, int count)
    {
        // A flat range is opened up so the step can't be zero: 5 to 5 becomes 4.5 to 5.5, and 0 to
        // 0 becomes -1 to 1.
        if (max - min < 1e-9)
        {
            double pad = Math.Abs(min) > 1e-9 ? Math.Abs(min) * 0.1 : 1;
            (min, max) = (min - pad, max + pad);
        }
        double raw = (max - min) / count;
        double magnitude = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        // Takes the first round step not below the raw one. For 2.1 to 9.4 in 5 steps, raw is
        // 1.46, the step 2 and the ticks 2, 4, 6, 8, 10.
        double step = new[] { 1, 2, 2.5, 5, 10 }.Select(m => m * magnitude).First(s => s >= raw - 1e-12);
        // The 1e-9 nudges keep a bound that already lies on a tick from being pushed a whole step
        // outwards by rounding error.
        double first = Math.Floor(min / step + 1e-9) * step, last = Math.Ceiling(max / step - 1e-9) * step;
        int n = (int)Math.Round((last - first) / step);
        double[] ticks = Enumerable.Range(0, n + 1).Select(i => first + i * step).ToArray();
        return (ticks, first, last);
    }

    /// <summary>1, 2, 5, 10, 20, 50, ... from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    internal static double[] LogTicks(double min, double max)
    {
        // The factor 1.15 drops round values that would crowd the end labels: 1 to 55 gives 1, 2,
        // 5, 10, 20, 55, without 50.
        var ticks = new List<double> { min };
        for (double decade = 1; decade <= max; decade *= 10)
            foreach (double m in new[] { 1.0, 2.0, 5.0 })
                if (m * decade > min * 1.15 && m * decade < max / 1.15) ticks.Add(m * decade);
        ticks.Add(max);
        return ticks.ToArray();
    }

    /// <summary>
    /// A tick meant to be zero can be off by a rounding error, and a tiny negative one could print
    /// with a minus sign.
    /// </summary>
    private static string Label(double value) => Math.Abs(value) < 1e-9 ? "0" : value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Escape(string text) => SecurityElement.Escape(text);

    /// <summary>
    /// A culture with decimal commas would break the drawing: a path's "12,5" reads as two numbers.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
