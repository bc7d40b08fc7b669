using System.Numerics;

namespace Zelvo.Engine.Module;

/// <summary>The parabola y = A·x² + B·x + C through three points, found by Lagrange interpolation.</summary>
public sealed class QuadraticEquation : Equation
{
    private float m_A;
    private float m_B;
    private float m_C;

    /// <summary>Two points of equal x leave every coefficient 0 and the direction <see cref="OpenDirection.None"/>.</summary>
    public QuadraticEquation(Vector2 point1, Vector2 point2, Vector2 point3)
    {
        float x1 = point1.X, x2 = point2.X, x3 = point3.X;
        float d1 = (x1 - x2) * (x1 - x3);
        float d2 = (x2 - x1) * (x2 - x3);
        float d3 = (x3 - x1) * (x3 - x2);
        if (d1 == 0f || d2 == 0f || d3 == 0f) return;
        float k1 = point1.Y / d1, k2 = point2.Y / d2, k3 = point3.Y / d3;
        m_A = k1 + k2 + k3;
        m_B = -k1 * (x2 + x3) - k2 * (x1 + x3) - k3 * (x1 + x2);
        m_C = k1 * x2 * x3 + k2 * x1 * x3 + k3 * x1 * x2;
        OpenDirection = m_A == 0f ? OpenDirection.None : m_A > 0f ? OpenDirection.Up : OpenDirection.Down;
    }

    public OpenDirection OpenDirection { get; private set; }

    public float GetPoint(float x) => m_A * x * x + m_B * x + m_C;
}
