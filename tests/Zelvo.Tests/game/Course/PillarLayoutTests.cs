/*
 * Checks how a course's pillars are laid out: the model pieces along one pillar, the spacing
 * between pillars, the frame in which the end of the course appears, and the bare first two
 * levels. The piece test lays a model on a single pillar by hand, while the spacing and level
 * tests let CourseWorld.BuildCourse run the real course root to the end. The Ready test adds the
 * root itself, because it must subscribe before the course is built and stop in the very frame of
 * the event. GapOf measures the run-up for the spacing test.
 */
using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Course;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need because they work
/// through singletons such as GameStateObservable.Singleton and EndPillar.Instance.
/// </summary>
[Collection("World")]
public sealed class PillarLayoutTests
{
    private const float c_Tolerance = 1e-3f;

    /// <summary>
    /// Centres are one unit apart from the near edge: for 4.3 that edge is at -2.15, giving -1.65,
    /// -0.65, 0.35 and 1.35, and the last piece sits at 2.15 - 0.5 = 1.65, overlapping its
    /// neighbour. A whole length still gets the extra piece, so 3.0 has two at 1, while 0.6 has one
    /// shortened piece.
    /// </summary>
    [Theory]
    [InlineData(0.6f, new[] { 0f })]
    [InlineData(3.0f, new[] { -1f, 0f, 1f, 1f })]
    [InlineData(4.3f, new[] { -1.65f, -0.65f, 0.35f, 1.35f, 1.65f })]
    [InlineData(1.0f, new[] { 0f, 0f })]
    public void Model_pieces_cover_the_length_with_the_last_one_flush_at_the_far_edge(float length, float[] expectedZ)
    {
        using var course = new CourseWorld(level: 1);
        Pillar pillar = SceneObject.Instantiate(course.Assets.PillarPrefab!);
        PillarModel template = course.Assets.PillarModelPrefabs[0];

        pillar.LayModel(template, length);

        PillarModel[] pieces = pillar.GetComponentsInChildren<PillarModel>();
        Assert.Equal(expectedZ.Length, pieces.Length);
        for (int i = 0; i < pieces.Length; i++) Assert.Equal(expectedZ[i], pieces[i].Transform.LocalPosition.Z, 4);
        Assert.Same(pieces[^1], pillar.PillarModel);
        float expectedScaleZ = length < 1f ? length : 1f;
        Assert.All(pieces, p => Assert.Equal(expectedScaleZ, p.Transform.LocalScale.Z, 5));
        Assert.Equal(-length / 2f + Pillar.c_LineOffset, pillar.StartingLine!.Transform.LocalPosition.Z, 4);
        Assert.Equal(length / 2f - Pillar.c_LineOffset, pillar.EndingLine!.Transform.LocalPosition.Z, 4);
    }

    /// <summary>Rows: level, the run-up gap window, the sideways step window (0 and 0 for straight courses).</summary>
    [Theory]
    [InlineData(1, 1.5f, 2.0f, 0f, 0f)]
    [InlineData(3, 1.357f, 1.857f, 0f, 0f)]
    [InlineData(4, 1.286f, 1.786f, -1.35f, 0.6f)]
    [InlineData(13, 1.0f, 1.5f, -5f, 2f)]
    [InlineData(20, 1.0f, 1.5f, -5f, 2f)]
    public void Pillars_stand_edge_to_edge_from_a_first_starting_line_at_zero(int level, float minGap, float maxGap, float minDx, float maxDx)
    {
        // Several seeds per row, since the windows must hold for whatever the random layout picks.
        for (int seed = 1; seed <= 4; seed++)
        {
            using var course = new CourseWorld(level, seed);
            Pillars pillars = course.BuildCourse();

            IReadOnlyList<Pillar> list = pillars.PillarList;
            Assert.Equal(Pillars.c_PillarCount, list.Count);
            Assert.Equal(0f, list[0].StartPos.Z, 4);
            Assert.Equal(0f, list[0].Transform.Position.X);
            Assert.Equal(0f, list[0].Transform.Position.Y);
            for (int i = 0; i < list.Count; i++)
            {
                Pillar pillar = list[i];
                float gap = GapOf(pillar);
                Assert.InRange(gap, minGap - c_Tolerance, maxGap + c_Tolerance);
                // Positions are pillar centres, so half of ScaleZ leads to an edge and the line
                // lies c_LineOffset inside it.
                Assert.Equal(pillar.Transform.Position.Z - pillar.ScaleZ / 2f + Pillar.c_LineOffset, pillar.StartPos.Z, 3);
                Assert.Equal(pillar.Transform.Position.Z + pillar.ScaleZ / 2f - Pillar.c_LineOffset, pillar.EndPos.Z, 3);
                if (i == 0) continue;

                Pillar previous = list[i - 1];
                Vector3 step = pillar.Transform.Position - previous.Transform.Position;
                float edgeToEdge = (pillar.Transform.Position.Z - pillar.ScaleZ / 2f) - (previous.Transform.Position.Z + previous.ScaleZ / 2f);
                Assert.Equal(Pillar.c_Space, edgeToEdge, 3);
                Assert.InRange(step.Y, Pillar.c_MinYOffset, Pillar.c_MaxYOffset);
                Assert.InRange(step.X, minDx - c_Tolerance, maxDx + c_Tolerance);
            }
            // The end pillar is placed from the last pillar's ending line, not from its edge.
            Assert.Equal(list[^1].EndPos + new Vector3(0f, 0f, EndPillar.c_Offset), EndPillar.Instance!.Transform.Position);
        }
    }

    [Fact]
    public void Ready_comes_before_the_end_pillar_exists_and_the_end_pillar_and_the_last_pillar_s_arcs_come_in_the_same_frame()
    {
        using var course = new CourseWorld(level: 1, seed: 3);
        Pillar? last = null;
        int readyFrame = -1;
        bool endAtReady = true;
        bool lastArcsAtReady = true;
        // The handler only records what exists at the moment of Ready; the asserts come
        // afterwards, when the frame has run on and the same objects may be there.
        GameStateObservable.Singleton.Ready += () =>
        {
            readyFrame = Clock.FrameCount;
            endAtReady = EndPillar.Instance.IsPresent();
            last = Pillars.Instance!.PillarList[^1];
            lastArcsAtReady = last.WeightPlatforms!.Platforms.Any(p => p.WeightParabola is not null) || last.Diamond is not null;
        };
        new SceneObject("Pillars").AddComponent<Pillars>();

        Assert.True(course.World.RunUntil(() => readyFrame >= 0, 10));

        // At Ready: no end pillar, nor the last pillar's arcs and diamond.
        Assert.False(endAtReady);
        Assert.False(lastArcsAtReady);
        // By the end of that same frame: the end pillar, the last pillar's three arcs leading to it, and its diamond there.
        Assert.Equal(readyFrame, Clock.FrameCount);
        // Reaching this point with readyFrame still the current frame is what proves the
        // same-frame claim; one more frame run above would hide a late end pillar.
        EndPillar end = EndPillar.Instance!;
        Assert.True(end.IsPresent());
        Assert.All(last!.WeightPlatforms!.Platforms, p =>
        {
            Assert.Equal(3, p.WeightParabola!.CurveMath!.Curve.Count);
            Assert.Equal(end.Transform.Position + new Vector3(0f, WeightParabola.c_PointYOffset, 0f), p.WeightParabola.EndPoint);
        });
        Assert.Equal(end.Transform.Position, last.Diamond!.Transform.Position);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void The_first_two_levels_use_their_own_model_and_carry_nothing(int level, int modelIndex)
    {
        using var course = new CourseWorld(level, seed: 9);
        Pillars pillars = course.BuildCourse();

        // Templates are recognised by name, as the laid pieces are copies and not the template
        // itself.
        string expected = course.Assets.PillarModelPrefabs[modelIndex].SceneObject.Name;
        Assert.All(pillars.PillarList, p =>
        {
            Assert.Equal(expected, p.PillarModel!.SceneObject.Name);
            Assert.Empty(p.Obstacles!.ObstacleList);
            Assert.Empty(p.TripleJumps!.TripleJumpList);
        });
    }

    /// <summary>The run-up: from the starting line to the group, or what the length leaves without a group.</summary>
    private static float GapOf(Pillar pillar)
    {
        float start = pillar.StartingLine!.Transform.LocalPosition.Z;
        if (pillar.Obstacles!.ObstacleList.Count > 0) return pillar.Obstacles.Transform.LocalPosition.Z - start;
        if (pillar.TripleJumps!.TripleJumpList.Count > 0) return pillar.TripleJumps.Transform.LocalPosition.Z - start;
        // Without a group the run-up is what remains of the length after the platforms and the two
        // line offsets, one at each end.
        return pillar.ScaleZ - pillar.WeightPlatforms!.TotalScale - 2f * Pillar.c_LineOffset;
    }
}
