/*
 * Checks root solving, a parabola fitted through three points, and an arc sampled between two 3D
 * points against values worked out by hand. Root cases run through both the double and the float
 * overload; curve cases build or sample a curve and compare single points. No state is shared and
 * no world is needed, so the order of the cases does not matter.
 */
using System.Numerics;
using Zelvo.Engine.Module;
using BaseEquation = Zelvo.Base.Module.Equation;

namespace Zelvo.Tests.Module.Equations;

public sealed class EquationTests
{
    [Theory]
    [InlineData(1, -3, 2, new[] { 1d, 2d })]
    [InlineData(-1, 3, -2, new[] { 2d, 1d })]
    [InlineData(1, 2, 1, new[] { -1d })]
    [InlineData(0, 2, -4, new[] { 2d })]
    [InlineData(1, 0, 1, null)]
    [InlineData(0, 0, 5, null)]
    public void QuadraticRootsAreNoneOneOrTwo(double a, double b, double c, double[]? roots)
    {
        // Order counts: the root with the minus before the square root comes first. For -1, 3, -2
        // that is (-3 - 1) / -2 = 2, then (-3 + 1) / -2 = 1.
        Assert.Equal(roots, BaseEquation.SolveQuadraticEquation(a, b, c));
        Assert.Equal(roots?.Select(r => (float)r).ToArray(), BaseEquation.SolveQuadraticEquation((float)a, (float)b, (float)c));
    }

    [Fact]
    public void TheLagrangeParabolaPassesThroughItsThreePoints()
    {
        var up = new QuadraticEquation(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(2f, 4f));
        // These points lie on -1.5x^2 + 0.5x + 5, so x = 3 gives -13.5 + 1.5 + 5 = -7.
        var down = new QuadraticEquation(new Vector2(-1f, 3f), new Vector2(0f, 5f), new Vector2(3f, -7f));
        var line = new QuadraticEquation(new Vector2(0f, 1f), new Vector2(1f, 3f), new Vector2(2f, 5f));

        Assert.Equal(OpenDirection.Up, up.OpenDirection);
        Assert.Equal(new[] { 9f, 1f, 0f }, new[] { up.GetPoint(3f), up.GetPoint(-1f), up.GetPoint(0f) });
        Assert.Equal(OpenDirection.Down, down.OpenDirection);
        Assert.Equal(3f, down.GetPoint(-1f), 4);
        Assert.Equal(5f, down.GetPoint(0f), 4);
        Assert.Equal(-7f, down.GetPoint(3f), 4);
        Assert.Equal(OpenDirection.None, line.OpenDirection);
        Assert.Equal(7f, line.GetPoint(3f), 4);
    }

    [Fact]
    public void TwoPointsOfOneXLeaveTheParabolaFlatAndWithoutDirection()
    {
        var equation = new QuadraticEquation(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(2f, 4f));

        Assert.Equal(OpenDirection.None, equation.OpenDirection);
        // Even x = 2, where a given point has y = 4, yields 0: the whole curve falls back to zero.
        Assert.Equal(new[] { 0f, 0f }, new[] { equation.GetPoint(2f), equation.GetPoint(-5f) });
    }

    [Theory]
    [InlineData(ParabolaYMode.None, 0.5f, 5f, 4f)]
    [InlineData(ParabolaYMode.None, 0f, 0f, 0f)]
    [InlineData(ParabolaYMode.None, 1f, 10f, 2f)]
    // Past the end x stays at the end while the arc goes on below it.
    [InlineData(ParabolaYMode.None, 1.5f, 10f, -7f)]
    [InlineData(ParabolaYMode.FixedHeight, 0.5f, 5f, 3f)]
    [InlineData((ParabolaYMode)7, 0.5f, 5f, 0f)]
    public void ParabolaPointsRiseAboveTheLineOrFromZero(ParabolaYMode mode, float t, float x, float y)
    {
        // In mode None the arc adds 4 * 3 * t * (1 - t) to the straight line. At t = 0.5 that is 1
        // + 3 = 4, and at 1.5 it is the end's 2 minus 9, or -7.
        Vector3 point = Parabola.GetPoint(new Vector3(0f, 0f, 0f), new Vector3(10f, 2f, 4f), 3f, t, mode);

        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
        Assert.Equal(x * 0.4f, point.Z, 4);
    }

    [Fact]
    public void AFixedHeightArcClimbsAtLeastToTheHigherEnd()
    {
        Vector3 point = Parabola.GetPoint(new Vector3(0f, 1f, 0f), new Vector3(0f, 6f, 10f), 2f, 0.5f, ParabolaYMode.FixedHeight);

        // The ends differ by 6 - 1 = 5, more than the requested height 2, so the midpoint sits at
        // 5, without the start's own 1 added.
        Assert.Equal(5f, point.Y, 4);
    }
}
