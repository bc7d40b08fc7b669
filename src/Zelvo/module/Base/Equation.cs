namespace Zelvo.Base.Module;

/// <summary>The real roots of quadratic equations.</summary>
public static class Equation
{
    /// <summary>
    /// The real roots of a·x² + b·x + c = 0, the smaller first; one root for a double root or a linear equation (a = 0);
    /// null when there is none (also for a = b = 0).
    /// </summary>
    public static double[]? SolveQuadraticEquation(double a, double b, double c)
    {
        if (a == 0d) return b == 0d ? null : new[] { -c / b };
        double discriminant = b * b - 4d * a * c;
        if (discriminant > 0d)
        {
            double root = Math.Sqrt(discriminant);
            return new[] { (-b - root) * 0.5d / a, (root - b) * 0.5d / a };
        }
        return discriminant == 0d ? new[] { -b * 0.5d / a } : null;
    }

    /// <summary>As the double form, solved in doubles.</summary>
    public static float[]? SolveQuadraticEquation(float a, float b, float c)
    {
        double[]? roots = SolveQuadraticEquation((double)a, b, c);
        if (roots is null) return null;
        float[] result = new float[roots.Length];
        for (int i = 0; i < roots.Length; i++) result[i] = (float)roots[i];
        return result;
    }
}
