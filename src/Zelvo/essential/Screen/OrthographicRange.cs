using System.Numerics;

namespace Zelvo.Engine.Essential;

/// <summary>
/// A rectangle in world units seen by an orthographic camera: its centre, size and edges. Setting the position
/// or a size recomputes the edges it moves; setting an edge stores that edge alone.
/// </summary>
public struct OrthographicRange
{
    private Vector3 m_Position;
    private float m_Width;
    private float m_Height;

    public OrthographicRange(Vector3 position, Vector2 size)
        : this(position.X, position.Y, position.Z, size.X, size.Y)
    {
    }

    public OrthographicRange(float x, float y, float z, float width, float height)
    {
        m_Position = new Vector3(x, y, z);
        m_Width = width;
        m_Height = height;
        ComputeHorizontalEdges();
        ComputeVerticalEdges();
    }

    public Vector3 Position
    {
        readonly get => m_Position;
        set
        {
            m_Position = value;
            ComputeHorizontalEdges();
            ComputeVerticalEdges();
        }
    }

    public float Width
    {
        readonly get => m_Width;
        set
        {
            m_Width = value;
            ComputeHorizontalEdges();
        }
    }

    public float Height
    {
        readonly get => m_Height;
        set
        {
            m_Height = value;
            ComputeVerticalEdges();
        }
    }

    public float Top { get; set; }

    public float Bottom { get; set; }

    public float Left { get; set; }

    public float Right { get; set; }

    private void ComputeHorizontalEdges()
    {
        Left = m_Position.X - m_Width / 2f;
        Right = m_Position.X + m_Width / 2f;
    }

    private void ComputeVerticalEdges()
    {
        Top = m_Position.Y + m_Height / 2f;
        Bottom = m_Position.Y - m_Height / 2f;
    }

    public override readonly string ToString() => $"({m_Position.X}, {m_Position.Y}) {m_Width} x {m_Height}";
}
