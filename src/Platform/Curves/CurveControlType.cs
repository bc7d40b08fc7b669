namespace Platform.Curves;

/// <summary>How the two handles of a curve point relate to each other.</summary>
public enum CurveControlType
{
    /// <summary>Each handle is set on its own; both at zero make a sharp corner.</summary>
    Independent = 0,

    /// <summary>Setting one handle mirrors it onto the other (same length, opposite direction).</summary>
    Symmetric = 1,
}
