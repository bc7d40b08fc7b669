using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Curves;

/// <summary>
/// Measures the <see cref="Curve"/> on the same object in world space: total length, each section's start
/// distance and length, and position and tangent at a distance, all read from one arc-length table so they
/// agree with each other. The table is rebuilt on the first query after the points, the settings or the
/// object's world placement changed; queries allocate nothing. Distances are clamped to the curve (wrapped
/// on a closed one). Being a behaviour, it can host timed routines, which stop when it is destroyed.
/// </summary>
public sealed class CurveMath : Behaviour
{
    /// <summary>Minimum steps per section of the arc-length table (finer where a section bends sharply).</summary>
    public const int c_DefaultSamplesPerSection = 8;

    private Curve? m_Curve;
    private int m_SamplesPerSection = c_DefaultSamplesPerSection;

    [NonSerialized] private ArcLengthTable m_Table = new();
    [NonSerialized] private CubicBezier[] m_WorldSections = Array.Empty<CubicBezier>();
    [NonSerialized] private Curve? m_BuiltCurve;
    [NonSerialized] private int m_BuiltVersion = -1;
    [NonSerialized] private int m_BuiltStamp = -1;
    [NonSerialized] private int m_BuiltSamples;

    /// <summary>The curve this component measures: the one on its object, added when there is none.</summary>
    public Curve Curve
    {
        get
        {
            if (m_Curve.IsMissing()) m_Curve = GetComponent<Curve>() ?? SceneObject.AddComponent<Curve>();
            return m_Curve!;
        }
    }

    /// <summary>The sampling setting: the least number of table steps per section, at least 1.</summary>
    public int SamplesPerSection
    {
        get => m_SamplesPerSection;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "At least one sample per section.");
            m_SamplesPerSection = value;
        }
    }

    public float Length => Table.Length;

    public int SectionCount => Table.SectionCount;

    public CurveSection GetSection(int index)
    {
        ArcLengthTable table = Table;
        if ((uint)index >= (uint)table.SectionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return new CurveSection(index, table.GetSectionStart(index), table.GetSectionLength(index));
    }

    public Vector3 GetPosition(float distance)
    {
        GetPositionAndTangent(distance, out Vector3 position, out _);
        return position;
    }

    /// <summary>Unit direction of travel at <paramref name="distance"/>.</summary>
    public Vector3 GetTangent(float distance)
    {
        GetPositionAndTangent(distance, out _, out Vector3 tangent);
        return tangent;
    }

    /// <summary>
    /// World position and unit tangent at <paramref name="distance"/> from the start. A curve without sections
    /// answers its only point (or its object's position) and the object's forward direction.
    /// </summary>
    public void GetPositionAndTangent(float distance, out Vector3 position, out Vector3 tangent)
    {
        ArcLengthTable table = Table;
        if (m_BuiltCurve!.IsClosed && table.Length > 0f && float.IsFinite(distance))
            distance = MathX.Repeat(distance, table.Length);
        if (table.Evaluate(distance, out position, out tangent)) return;

        Transform transform = Transform;
        position = m_BuiltCurve.Count > 0 ? transform.TransformPoint(m_BuiltCurve[0].LocalPosition) : transform.Position;
        tangent = transform.Forward;
    }

    /// <summary>The table for the curve as it is now, rebuilt when something it was built from has changed.</summary>
    private ArcLengthTable Table
    {
        get
        {
            Curve curve = Curve;
            int stamp = Transform.ChangeStamp;
            if (curve != m_BuiltCurve || curve.Version != m_BuiltVersion || stamp != m_BuiltStamp || m_SamplesPerSection != m_BuiltSamples)
                Rebuild(curve, stamp);
            return m_Table;
        }
    }

    private void Rebuild(Curve curve, int stamp)
    {
        int count = curve.SectionCount;
        if (m_WorldSections.Length < count) m_WorldSections = new CubicBezier[Math.Max(count, m_WorldSections.Length * 2)];
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++) m_WorldSections[i] = curve.GetLocalSection(i).Transformed(toWorld);
        m_Table.Build(m_WorldSections.AsSpan(0, count), m_SamplesPerSection);

        m_BuiltCurve = curve;
        m_BuiltVersion = curve.Version;
        m_BuiltStamp = stamp;
        m_BuiltSamples = m_SamplesPerSection;
    }
}
