using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A strip through a list of points, facing the camera, with a width and a colour that run linearly from
/// the first point to the last. Points are in world space, or in the object's local space when
/// <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] m_Positions = Array.Empty<Vector3>();

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public int PositionCount
    {
        get => m_Positions.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have a negative number of points.");
            if (value != m_Positions.Length) Array.Resize(ref m_Positions, value);
        }
    }

    public Vector3 GetPosition(int index) => m_Positions[index];

    public void SetPosition(int index, Vector3 position) => m_Positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(m_Positions);
    }

    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, m_Positions.Length);
        m_Positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The points as drawn (the host reads them without copying).</summary>
    internal ReadOnlySpan<Vector3> Positions => m_Positions;

    public Vector3 WorldPosition(int index) => UseWorldSpace ? m_Positions[index] : Transform.TransformPoint(m_Positions[index]);

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    public override Bounds Bounds
    {
        get
        {
            if (m_Positions.Length == 0) return new Bounds(Transform.Position, default);
            Vector3 first = WorldPosition(0);
            var bounds = new Bounds(first, default);
            for (int i = 1; i < m_Positions.Length; i++) bounds = bounds.Encapsulate(WorldPosition(i));
            float pad = MathF.Max(StartWidth, EndWidth) * 0.5f;
            bounds.Extents += new Vector3(pad);
            return bounds;
        }
    }
}
