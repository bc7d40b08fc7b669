/*
 * Checks the table that turns a distance along a chain of cubic Bezier sections into a position
 * and a unit tangent. Table builds one from sections and a step count, after which Length, the
 * section queries and Evaluate can be used. Jump arcs are compared with a separate reference
 * calculation, while straight lines are compared with exact values. The remaining tests cover
 * distances off the curve, zero-length handles, empty or one-point input, and tables sharing
 * storage.
 */
using System.Numerics;
using Platform.Curves;

namespace Platform.Tests.Curves;

public class ArcLengthTableTests
{
    /// <summary>
    /// Largest error allowed against the reference, in the curve's own units, for lengths and
    /// positions alike.
    /// </summary>
    private const double c_Tolerance = 1e-4;

    /// <summary>
    /// dx, rise and dz are offsets from the start to the landing point. The start lies off the
    /// origin, so a result that lost it would not match.
    /// </summary>
    private static CubicBezier[] Arc(float dx, float dz, float rise, float height)
    {
        var start = new Vector3(1.5f, 2f, -3f);
        return JumpArc.Sections(start, start + new Vector3(dx, rise, dz), height);
    }

    private static ArcLengthTable Table(CubicBezier[] sections, int steps = 8)
    {
        var table = new ArcLengthTable();
        table.Build(sections, steps);
        return table;
    }

    [Theory]
    [MemberData(nameof(JumpArc.Shapes), MemberType = typeof(JumpArc))]
    public void LengthAndPositionByDistanceMatchTheReference(float dx, float dz, float rise, float height)
    {
        CubicBezier[] sections = Arc(dx, dz, rise, height);
        var reference = new ReferenceArc(sections);
        // The coarsest sampling: the table must refine where the arc needs it on its own.
        foreach (int steps in new[] { 1, 8 })
        {
            // One step per section must meet the same tolerance as eight.
            ArcLengthTable table = Table(sections, steps);
            Assert.InRange(Math.Abs(table.Length - reference.Length), 0.0, c_Tolerance);
            for (int s = 0; s < table.SectionCount; s++)
                Assert.InRange(Math.Abs(table.GetSectionStart(s) - reference.SectionStart(s)), 0.0, c_Tolerance);

            double worst = 0.0;
            const int c_Probes = 600;
            for (int i = 0; i <= c_Probes; i++)
            {
                // Probes include both ends. The last may lie slightly past the table's own length,
                // which Evaluate tolerates by stopping at the end.
                double d = reference.Length * i / c_Probes;
                table.Evaluate((float)d, out Vector3 position, out _);
                worst = Math.Max(worst, ReferenceArc.Distance(position, reference.PositionAt(d)));
            }
            Assert.InRange(worst, 0.0, c_Tolerance);
        }
    }

    [Theory]
    [MemberData(nameof(JumpArc.Shapes), MemberType = typeof(JumpArc))]
    public void PositionMovesOneUnitPerUnitOfDistanceAlongTheTangent(float dx, float dz, float rise, float height)
    {
        ArcLengthTable table = Table(Arc(dx, dz, rise, height));
        const float c_Step = 1e-2f;
        // Begins and ends one step inside the curve, because a probe stopped at an end would
        // shorten the chord.
        for (float d = c_Step; d < table.Length - c_Step; d += table.Length / 97f)
        {
            table.Evaluate(d - c_Step, out Vector3 before, out _);
            table.Evaluate(d + c_Step, out Vector3 after, out _);
            table.Evaluate(d, out _, out Vector3 tangent);
            // A central difference: the straight distance between the points 0.01 before and after
            // d, divided by the 0.02 walked. Even pace makes its length 1; it can exceed that only
            // by rounding, hence the tight upper bound.
            Vector3 chord = (after - before) / (2f * c_Step);
            // A chord of 0.02 on these arcs is shorter than its arc by far less than 1 %.
            Assert.InRange(chord.Length(), 0.99f, 1.0001f);
            Assert.InRange(Vector3.Dot(Vector3.Normalize(chord), tangent), 0.999f, 1.0001f);
            Assert.InRange(tangent.Length(), 0.9999f, 1.0001f);
        }
    }

    [Fact]
    public void StraightSectionWithUnevenHandlesIsWalkedAtAnEvenPace()
    {
        // Both handles bunched at the start: the parameter runs slowly there, so a table that
        // mapped distance to the parameter linearly would put points far from where they belong.
        var line = new CubicBezier(Vector3.Zero, new Vector3(0, 0, 0.1f), new Vector3(0, 0, 0.2f), new Vector3(0, 0, 10));
        ArcLengthTable table = Table(new[] { line }, 2);

        Assert.Equal(10f, table.Length, 4);
        // At parameter 0.5 this curve is only at z = (3 * 0.1 + 3 * 0.2 + 10) / 8 = 1.3625, while
        // half its length is 5. The line runs along z from 0, so the right z equals the distance
        // asked for.
        foreach (float d in new[] { 0f, 0.5f, 2.5f, 5f, 7.25f, 9.9f, 10f })
        {
            table.Evaluate(d, out Vector3 position, out Vector3 tangent);
            Assert.Equal(d, position.Z, 4);
            Assert.Equal(Vector3.UnitZ, tangent);
        }
    }

    [Fact]
    public void SectionsTileTheLengthAndStartAtTheirFirstPoints()
    {
        // The outer sections are straight and 3 long, so their lengths are known exactly. The bent
        // middle one is checked only through the running sum.
        CubicBezier[] sections = new[]
        {
            new CubicBezier(Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 3), new Vector3(0, 0, 3)),
            new CubicBezier(new Vector3(0, 0, 3), new Vector3(1, 0, 3), new Vector3(2, 1, 5), new Vector3(2, 1, 6)),
            new CubicBezier(new Vector3(2, 1, 6), new Vector3(2, 1, 6), new Vector3(-1, 1, 6), new Vector3(-1, 1, 6)),
        };
        ArcLengthTable table = Table(sections);

        Assert.Equal(0f, table.GetSectionStart(0));
        Assert.Equal(3f, table.GetSectionLength(0), 4);
        Assert.Equal(3f, table.GetSectionLength(2), 4);
        float sum = 0f;
        for (int s = 0; s < table.SectionCount; s++)
        {
            // Each section must start where the lengths before it add up to, with no gap or
            // overlap, and evaluating there must give its first point.
            Assert.Equal(sum, table.GetSectionStart(s), 4);
            table.Evaluate(table.GetSectionStart(s), out Vector3 position, out _);
            Assert.True(Vector3.Distance(sections[s].P0, position) < 1e-4f, $"section {s} starts at {position}");
            sum += table.GetSectionLength(s);
        }
        Assert.Equal(table.Length, sum, 4);
    }

    /// <summary>
    /// The curve is a straight 10 units. NaN counts as the start, and the infinities stop at the
    /// end on their side.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(25f, 10f)]
    [InlineData(float.PositiveInfinity, 10f)]
    public void DistancesOutsideTheCurveStopAtItsEnds(float distance, float expectedZ)
    {
        ArcLengthTable table = Table(new[] { new CubicBezier(Vector3.Zero, new Vector3(0, 0, 3), new Vector3(0, 0, 6), new Vector3(0, 0, 10)) });
        table.Evaluate(distance, out Vector3 position, out _);
        Assert.Equal(expectedZ, position.Z, 4);
    }

    [Fact]
    public void SharpCornersHeadTowardsTheFarHandle()
    {
        // A jump leaves its sharp start towards the peak's near handle and lands heading away from the far one.
        CubicBezier[] sections = Arc(0f, 4f, 0f, 1f);
        ArcLengthTable table = Table(sections);

        table.Evaluate(0f, out _, out Vector3 leaving);
        table.Evaluate(table.Length, out _, out Vector3 landing);

        // Where a handle sits on its end point the derivative there is zero and gives no
        // direction. The curve then leaves along P2 - P0 and arrives along P3 - P1.
        var up = Vector3.Normalize(sections[0].P2 - sections[0].P0);
        var down = Vector3.Normalize(sections[1].P3 - sections[1].P1);
        Assert.True(Vector3.Distance(up, leaving) < 1e-4f, $"leaves along {leaving}, expected {up}");
        Assert.True(Vector3.Distance(down, landing) < 1e-4f, $"lands along {landing}, expected {down}");
    }

    [Fact]
    public void EmptyTableHasNoLengthAndLocatesNothing()
    {
        ArcLengthTable table = Table(Array.Empty<CubicBezier>());
        Assert.Equal(0f, table.Length);
        // With no sections there is nothing to return, so both calls report false instead of
        // throwing.
        Assert.False(table.Locate(1f, out _, out _));
        Assert.False(table.Evaluate(1f, out _, out _));
    }

    [Fact]
    public void DegenerateSectionOfOnePointStaysPut()
    {
        var point = new Vector3(1, 2, 3);
        ArcLengthTable table = Table(new[] { new CubicBezier(point, point, point, point) });
        Assert.Equal(0f, table.Length);
        // Unlike the empty table, a section of zero length still answers: the distance 0.5 stops
        // at the single point, and the tangent has unit length although the curve has no
        // direction.
        Assert.True(table.Evaluate(0.5f, out Vector3 position, out Vector3 tangent));
        Assert.Equal(point, position);
        Assert.Equal(1f, tangent.Length(), 4);
    }

    [Fact]
    public void TablesBuiltOneAfterAnotherKeepTheirOwnStepsAndGrowWhenRebuiltLonger()
    {
        // Tables are laid out in one shared buffer: a table built later must not change one built before, and a
        // table rebuilt with more steps than it had must still answer for all of them.
        CubicBezier[] shortArc = Arc(2f, 1f, 0.5f, 1f), longArc = Arc(14f, -6f, 3f, 5f);
        ArcLengthTable first = Table(shortArc, 1);
        float firstLength = first.Length;
        first.Evaluate(firstLength * 0.37f, out Vector3 before, out _);

        ArcLengthTable second = Table(longArc, 8);
        first.Evaluate(firstLength * 0.37f, out Vector3 after, out _);
        Assert.Equal(firstLength, first.Length);
        // Compared without a tolerance, since building the second table must leave the first one's
        // stored values untouched.
        Assert.Equal(before, after);

        // Goes from one step on a short arc to eight on a long one. The same input as the second
        // table must give exactly the same length.
        first.Build(longArc, 8);
        var reference = new ReferenceArc(longArc);
        Assert.Equal(second.Length, first.Length);
        for (int i = 0; i <= 50; i++)
        {
            double d = reference.Length * i / 50;
            first.Evaluate((float)d, out Vector3 position, out _);
            // Probing from end to end shows that the rebuilt table answers from the new arc
            // throughout, with nothing left of the short one.
            Assert.InRange(ReferenceArc.Distance(position, reference.PositionAt(d)), 0.0, c_Tolerance);
        }
    }
}
