namespace Platform.Curves;

/// <summary>Where the handles that shape a curve's sections come from.</summary>
public enum CurvePointsMode
{
    /// <summary>The handles stored on each point.</summary>
    Default = 0,

    /// <summary>
    /// Handles derived from the neighbouring points, a sixth of the span between them, so the curve passes
    /// smoothly through every point; the stored handles are kept but not used.
    /// </summary>
    Auto = 1,
}
