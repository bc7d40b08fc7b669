using System.Numerics;
using Platform.Scenes;

namespace Platform.Curves;

/// <summary>
/// A place on the curve of its object, held as a ratio of the curve's length: 0 is the start, 1 the end.
/// Setting the ratio raises <see cref="Moved"/> at once, so bound followers jump to the new point in the
/// same call. Ratios outside [0, 1] are kept as given and clamped (wrapped on a closed curve) when read as a place.
/// </summary>
public sealed class CurveCursor : Component
{
    private float m_DistanceRatio;
    private CurveMath? m_Math;

    /// <summary>Raised every time the ratio is set, even to the value it had.</summary>
    public event Action<CurveCursor>? Moved;

    /// <summary>The curve measurements this cursor reads: the curve-math component of its object, added when there is none.</summary>
    public CurveMath CurveMath
    {
        get
        {
            if (m_Math.IsMissing()) m_Math = GetComponent<CurveMath>() ?? SceneObject.AddComponent<CurveMath>();
            return m_Math!;
        }
    }

    public float DistanceRatio
    {
        get => m_DistanceRatio;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A distance ratio is a finite number.");
            m_DistanceRatio = value;
            Moved?.Invoke(this);
        }
    }

    /// <summary>Distance from the curve start: the ratio times the current length.</summary>
    public float Distance => m_DistanceRatio * CurveMath.Length;

    public Vector3 Position => CurveMath.GetPosition(Distance);

    public Vector3 Tangent => CurveMath.GetTangent(Distance);

    public void GetPositionAndTangent(out Vector3 position, out Vector3 tangent)
    {
        CurveMath math = CurveMath;
        math.GetPositionAndTangent(m_DistanceRatio * math.Length, out position, out tangent);
    }
}
