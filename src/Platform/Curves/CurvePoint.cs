using System.Numerics;

namespace Platform.Curves;

/// <summary>
/// One point of a <see cref="Curve"/>: a position relative to the curve's object and two handles relative
/// to the point, the first towards the previous point and the second towards the next. A point belongs to
/// at most one curve; every change marks that curve's shape as changed.
/// </summary>
[Serializable]
public sealed class CurvePoint
{
    private Curve? m_Curve;
    private Vector3 m_LocalPosition;
    private CurveControlType m_ControlType;
    private Vector3 m_Handle1;
    private Vector3 m_Handle2;

    /// <summary>A point with the handles as given, whatever the control type (they are not mirrored here).</summary>
    public CurvePoint(Vector3 localPosition, CurveControlType controlType = CurveControlType.Independent,
                      Vector3 handle1 = default, Vector3 handle2 = default)
    {
        CheckFinite(localPosition, nameof(localPosition));
        CheckFinite(handle1, nameof(handle1));
        CheckFinite(handle2, nameof(handle2));
        m_LocalPosition = localPosition;
        m_ControlType = controlType;
        m_Handle1 = handle1;
        m_Handle2 = handle2;
    }

    /// <summary>The curve holding this point, or null while it is on none.</summary>
    public Curve? Curve
    {
        get => m_Curve;
        internal set => m_Curve = value;
    }

    /// <summary>Position relative to the curve's object.</summary>
    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            CheckFinite(value, nameof(LocalPosition));
            m_LocalPosition = value;
            m_Curve?.MarkChanged();
        }
    }

    /// <summary>World position; for a point on no curve it equals <see cref="LocalPosition"/>.</summary>
    public Vector3 Position
    {
        get => m_Curve is null ? m_LocalPosition : m_Curve.Transform.TransformPoint(m_LocalPosition);
        set => LocalPosition = m_Curve is null ? value : m_Curve.Transform.InverseTransformPoint(value);
    }

    /// <summary>Changing the type keeps both handles; the next handle set on a symmetric point mirrors.</summary>
    public CurveControlType ControlType
    {
        get => m_ControlType;
        set
        {
            m_ControlType = value;
            m_Curve?.MarkChanged();
        }
    }

    /// <summary>First handle, relative to the point, shaping the section that arrives from the previous point.</summary>
    public Vector3 Handle1
    {
        get => m_Handle1;
        set
        {
            CheckFinite(value, nameof(Handle1));
            m_Handle1 = value;
            if (m_ControlType == CurveControlType.Symmetric) m_Handle2 = -value;
            m_Curve?.MarkChanged();
        }
    }

    /// <summary>Second handle, relative to the point, shaping the section that leaves towards the next point.</summary>
    public Vector3 Handle2
    {
        get => m_Handle2;
        set
        {
            CheckFinite(value, nameof(Handle2));
            m_Handle2 = value;
            if (m_ControlType == CurveControlType.Symmetric) m_Handle1 = -value;
            m_Curve?.MarkChanged();
        }
    }

    private static void CheckFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentOutOfRangeException(what, v, $"{what} must be finite.");
    }
}
