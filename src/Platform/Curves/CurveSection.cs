namespace Platform.Curves;

/// <summary>One section of a curve as measured by <see cref="CurveMath"/>: where it starts along the curve and how long it is.</summary>
public readonly record struct CurveSection(int Index, float Distance, float Length)
{
    /// <summary>Distance from the curve start at which the section ends.</summary>
    public float EndDistance => Distance + Length;
}
