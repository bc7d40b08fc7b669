using System.Numerics;

namespace Zelvo.Engine.SDK;

/// <summary>A 2 × 3 matrix: a linear map of 2D points followed by a shift.</summary>
public struct Matrix2x3
{
    public float m00;
    public float m01;
    public float m02;
    public float m10;
    public float m11;
    public float m12;

    public Matrix2x3(float m00, float m01, float m02, float m10, float m11, float m12)
    {
        this.m00 = m00;
        this.m01 = m01;
        this.m02 = m02;
        this.m10 = m10;
        this.m11 = m11;
        this.m12 = m12;
    }

    /// <summary>(m00·x − m01·y + m02, m10·x + m11·y + m12).</summary>
    public static Vector2 operator *(Matrix2x3 matrix, Vector2 v) =>
        new(matrix.m00 * v.X - matrix.m01 * v.Y + matrix.m02, matrix.m10 * v.X + matrix.m11 * v.Y + matrix.m12);
}
