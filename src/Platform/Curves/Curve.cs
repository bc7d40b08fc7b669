using System.Numerics;
using Platform.Scenes;

namespace Platform.Curves;

/// <summary>
/// A curve of points on a scene object. Consecutive points are joined by cubic Bézier sections whose control
/// points are A, A + A's second handle, B + B's first handle and B; a closed curve also joins the last point
/// back to the first. Positions are relative to this object; <see cref="CurveMath"/> measures the curve in
/// world space. <see cref="Version"/> grows on every change of the points or settings, which is how the
/// measurements know to recompute.
/// </summary>
public sealed class Curve : Component
{
    private List<CurvePoint> m_Points = new();
    private bool m_IsClosed;
    private CurvePointsMode m_PointsMode;
    private int m_Version;

    public int Count => m_Points.Count;

    public CurvePoint this[int index] => m_Points[index];

    public IReadOnlyList<CurvePoint> Points => m_Points;

    /// <summary>Grows whenever a point, a handle, the closed flag or the points mode changes.</summary>
    public int Version => m_Version;

    public bool IsClosed
    {
        get => m_IsClosed;
        set
        {
            if (m_IsClosed == value) return;
            m_IsClosed = value;
            MarkChanged();
        }
    }

    public CurvePointsMode PointsMode
    {
        get => m_PointsMode;
        set
        {
            if (m_PointsMode == value) return;
            m_PointsMode = value;
            MarkChanged();
        }
    }

    /// <summary>Sections between consecutive points: one fewer than the points, or as many when closed (with at least two).</summary>
    public int SectionCount => m_Points.Count < 2 ? 0 : m_IsClosed ? m_Points.Count : m_Points.Count - 1;

    public CurvePoint AddPoint(Vector3 localPosition, CurveControlType controlType = CurveControlType.Independent,
                               Vector3 handle1 = default, Vector3 handle2 = default) =>
        AddPoint(new CurvePoint(localPosition, controlType, handle1, handle2));

    /// <summary>Appends a point that is on no other curve.</summary>
    public CurvePoint AddPoint(CurvePoint point)
    {
        InsertPoint(m_Points.Count, point);
        return point;
    }

    public void InsertPoint(int index, CurvePoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if ((uint)index > (uint)m_Points.Count) throw new ArgumentOutOfRangeException(nameof(index));
        if (point.Curve is not null) throw new InvalidOperationException("The point already belongs to a curve; delete it there first.");
        point.Curve = this;
        m_Points.Insert(index, point);
        MarkChanged();
    }

    public void DeletePoint(int index)
    {
        if ((uint)index >= (uint)m_Points.Count) throw new ArgumentOutOfRangeException(nameof(index));
        m_Points[index].Curve = null;
        m_Points.RemoveAt(index);
        MarkChanged();
    }

    public bool DeletePoint(CurvePoint point)
    {
        int index = m_Points.IndexOf(point);
        if (index < 0) return false;
        DeletePoint(index);
        return true;
    }

    public void Clear()
    {
        if (m_Points.Count == 0) return;
        foreach (CurvePoint point in m_Points) point.Curve = null;
        m_Points.Clear();
        MarkChanged();
    }

    /// <summary>Section <paramref name="index"/> in this object's space, shaped by the <see cref="PointsMode"/>.</summary>
    public CubicBezier GetLocalSection(int index)
    {
        if ((uint)index >= (uint)SectionCount) throw new ArgumentOutOfRangeException(nameof(index));
        int next = index + 1 == m_Points.Count ? 0 : index + 1;
        CurvePoint a = m_Points[index];
        CurvePoint b = m_Points[next];
        Vector3 leave, arrive;
        if (m_PointsMode == CurvePointsMode.Auto)
        {
            leave = AutoHandle(index);
            arrive = -AutoHandle(next);
        }
        else
        {
            leave = a.Handle2;
            arrive = b.Handle1;
        }
        return new CubicBezier(a.LocalPosition, a.LocalPosition + leave, b.LocalPosition + arrive, b.LocalPosition);
    }

    internal void MarkChanged() => m_Version++;

    /// <summary>
    /// The second handle of point i in <see cref="CurvePointsMode.Auto"/>: a sixth of the span from the previous
    /// to the next point, which joins the sections without a kink; the ends of an open curve use their one neighbour.
    /// </summary>
    private Vector3 AutoHandle(int i)
    {
        int count = m_Points.Count;
        int previous = i > 0 ? i - 1 : m_IsClosed ? count - 1 : i;
        int next = i < count - 1 ? i + 1 : m_IsClosed ? 0 : i;
        return (m_Points[next].LocalPosition - m_Points[previous].LocalPosition) / 6f;
    }
}
