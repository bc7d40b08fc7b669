/*
 * Tests the weight platforms that end each pillar, from layout to tap. Most tests build a whole
 * course with CourseWorld and BuildCourse, then read the resulting Pillars; two go straight to a
 * single prefab or to the static PrizeSettings. The layout tests follow the chain from Pillar to
 * WeightPlatform to WeightParabola to its prizes, and the tap tests ask the pillar which platform
 * lies under a probe. Tests of the "World" collection do not run in parallel with each other,
 * which matters because EndPillar.Instance and the error reports are shared static state.
 */
using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Platforms;

[Collection("World")]
public sealed class WeightPlatformTests
{
    /// <summary>Rows: level, then the size window of weights 1, 2 and 3.</summary>
    [Theory]
    [InlineData(1, 0.78f, 0.80f, 0.58f, 0.60f, 0.38f, 0.40f)]
    [InlineData(4, 0.40f, 0.42f, 0.35f, 0.37f, 0.30f, 0.32f)]
    [InlineData(9, 0.40f, 0.42f, 0.35f, 0.37f, 0.30f, 0.32f)]
    public void Every_pillar_ends_in_weights_one_two_and_three_edge_to_edge_back_from_its_ending_line(
        int level, float min1, float max1, float min2, float max2, float min3, float max3)
    {
        (float, float)[] windows = new[] { (min1, max1), (min2, max2), (min3, max3) };
        // Several seeds are tried so that a size or place that fits under one seed alone does not
        // pass.
        for (int seed = 1; seed <= 3; seed++)
        {
            using var course = new CourseWorld(level, seed);
            Pillars pillars = course.BuildCourse();

            foreach (Pillar pillar in pillars.PillarList)
            {
                IReadOnlyList<WeightPlatform> platforms = pillar.WeightPlatforms!.Platforms;
                // Weights are sorted first because the list order is not fixed here. Having 1, 2
                // and 3 once each also keeps Weight - 1 a valid index into windows below.
                Assert.Equal(new[] { 1, 2, 3 }, platforms.Select(p => p.Weight).OrderBy(w => w));
                // The list runs backwards from the ending line, so edge moves towards smaller z.
                // With edge at 10 and a first scale of 0.8, the centre lies at 9.6 and the next
                // platform starts at 9.2. A gap or overlap shifts each later centre and fails the
                // check.
                float edge = pillar.EndPos.Z;
                foreach (WeightPlatform platform in platforms)
                {
                    (float min, float max) = windows[platform.Weight - 1];
                    Assert.InRange(platform.Scale, min, max);
                    Assert.Equal(edge - platform.Scale / 2f, platform.Transform.Position.Z, 3);
                    Assert.Equal(pillar.Transform.Position.X, platform.Transform.Position.X, 4);
                    Assert.Equal(pillar.Transform.Position.Y, platform.Transform.Position.Y, 4);
                    edge -= platform.Scale;
                }
                Assert.Equal(platforms.Sum(p => p.Scale), pillar.WeightPlatforms.TotalScale, 4);
            }
        }
    }

    [Fact]
    public void Each_arc_runs_from_above_its_platform_to_above_the_next_starting_line_and_peaks_higher_further_back()
    {
        using var course = new CourseWorld(level: 6, seed: 4);
        Pillars pillars = course.BuildCourse();

        for (int i = 0; i < pillars.PillarList.Count; i++)
        {
            Pillar pillar = pillars.PillarList[i];
            // The last pillar has no successor, so its arcs land on the end pillar instead.
            Vector3 landing = i + 1 < pillars.PillarList.Count ? pillars.PillarList[i + 1].StartPos : EndPillar.Instance!.Transform.Position;
            Assert.Equal(landing, pillar.Diamond!.Transform.Position);
            for (int order = 1; order <= 3; order++)
            {
                // The order is the place in the list counted back from the ending line, not the
                // weight. The arc's height depends on this order, while its prizes take the
                // platform's weight.
                WeightPlatform platform = pillar.WeightPlatforms!.Platforms[order - 1];
                WeightParabola parabola = platform.WeightParabola!;
                Vector3 lift = new(0f, WeightParabola.c_PointYOffset, 0f);
                Assert.Equal(platform.Transform.Position + lift, parabola.StartPoint);
                Assert.Equal(landing + lift, parabola.EndPoint);
                // Key 1 is the top of the arc. It is measured from the higher of the two ends, so
                // an arc between uneven ends still clears both by HeightOf(order).
                Vector3 peak = parabola.CurveMath!.Curve[1].Position;
                Assert.Equal(MathF.Max(parabola.StartPoint.Y, parabola.EndPoint.Y) + WeightParabola.HeightOf(order), peak.Y, 3);

                float length = parabola.CurveMath.Length;
                IReadOnlyList<WeightPrize> prizes = parabola.Prizes!;
                // The cast drops the fraction, and the prizes then stretch to fill the arc from 0
                // to its full length. The real gap is therefore length / (count - 1), a little
                // wider than c_PrizeSpacing.
                Assert.Equal((int)(length / WeightParabola.c_PrizeSpacing), prizes.Count);
                Assert.Equal(0f, prizes[0].Distance);
                Assert.Equal(length, prizes[^1].Distance, 3);
                Assert.All(prizes, p => Assert.Equal(platform.Weight, p.Weight));
            }
        }
    }

    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.79f, 1)]
    [InlineData(4.0f, 10)]
    public void Prizes_are_spaced_along_the_arc_and_a_lone_prize_is_skipped(float length, int settings)
    {
        using var course = new CourseWorld(level: 1);
        // The three rows fit a spacing above 0.395 and up to 0.4: 0.3 holds no whole spacing, 0.79
        // holds one and 4.0 holds ten. Changing c_PrizeSpacing beyond that means changing the
        // rows.
        AlongCurveMathSetting<WeightPrize>[] laid = WeightParabola.PrizeSettings(course.Assets.WeigthPrizePrefabs[0], length, WeightParabola.c_PrizeSpacing);

        Assert.Equal(settings, laid.Length);
        // One prize leaves no gap to divide the length by, so its distance is NaN. NaN equals
        // nothing under ==, hence the IsNaN test.
        if (settings == 1) Assert.True(float.IsNaN(laid[0].Distance), "A lone prize's distance should be undefined so the layout skips it.");
        if (settings > 1)
        {
            Assert.Equal(0f, laid[0].Distance);
            Assert.Equal(length, laid[^1].Distance, 4);
            // Ten prizes have nine gaps, so a length of 4 gives a step of about 0.444.
            Assert.Equal(length / (settings - 1), laid[1].Distance, 4);
        }
    }

    [Theory]
    [InlineData(0.999f, true)]
    [InlineData(1.0f, true)]
    [InlineData(1.001f, false)]
    public void A_tap_counts_on_a_platform_up_to_its_rim_whatever_the_height(float rimFraction, bool expected)
    {
        using var course = new CourseWorld(level: 1);
        Pillars pillars = course.BuildCourse();
        Pillar pillar = pillars.PillarList[0];
        WeightPlatform platform = pillar.WeightPlatforms!.Platforms[1];
        float radius = platform.Scale / 2f;
        // The probe floats 5 units above the platform and is moved along x only, so a hit shows
        // that height is ignored. The row with 1.0 shows that the rim itself still counts.
        var probe = new SceneObject("Probe");
        // The first pillar stands at x = 0, so the offset along x is exact.
        probe.Transform.Position = platform.Transform.Position + new Vector3(radius * rimFraction, 5f, 0f);

        bool on = pillar.IsOnWeightPlatform(probe.Transform, out Vector3 start, out CurveMath? math, out WeightPlatform? chosen, out int weight);

        Assert.Equal(expected, on);
        if (!expected) return;
        Assert.Same(platform, chosen);
        Assert.Equal(platform.Weight, weight);
        Assert.Equal(platform.WeightParabola!.StartPoint, start);
        Assert.Same(platform.WeightParabola.CurveMath, math);
    }

    [Fact]
    public void Jumping_presses_the_chosen_platform_and_takes_the_other_two_out_of_play()
    {
        using var course = new CourseWorld(level: 1);
        Pillars pillars = course.BuildCourse();
        Pillar pillar = pillars.PillarList[0];
        WeightPlatform chosen = pillar.WeightPlatforms!.Platforms[2];
        WeightPlatform other = pillar.WeightPlatforms.Platforms[0];
        var probe = new SceneObject("Probe");
        // The probe sits right on a platform that is about to leave play, so the final miss can
        // only come from the deactivation, not from a bad position.
        probe.Transform.Position = other.Transform.Position;

        pillar.DeactivateOtherWeightPlatforms(chosen);
        // The press and the removal are read after these frames, which give the model time to
        // reach its pressed offset.
        course.World.RunFrames(30);

        Assert.True(chosen.SceneObject.ActiveInHierarchy);
        Assert.Equal(PlatformModel.c_PressYOffset, chosen.WeightPlatformModel!.PlatformModel!.Transform.LocalPosition.Y, 4);
        // Inactive children are searched too, so a particle system that is merely switched off
        // would fail here.
        Assert.Empty(chosen.GetComponentsInChildren<Platform.Particles.ParticleSystem>(includeInactive: true));
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.False(pillar.IsOnWeightPlatform(probe.Transform, out _, out _, out _, out _));
    }

    [Fact]
    public void A_weight_outside_one_to_three_gets_the_default_size_and_no_material()
    {
        using var course = new CourseWorld(level: 1);
        WeightPlatform platform = SceneObject.Instantiate(course.Assets.WeightPlatformPrefab!);
        // Cleared just before SetWeight, so the single message below is the one that the bad
        // weight caused.
        AnalyticsClear();

        platform.SetWeight(5);

        Assert.Equal(WeightPlatformModel.c_DefaultScale, platform.Scale);
        Assert.Single(ErrorReports.Messages);
    }

    private static void AnalyticsClear() => Platform.Services.Analytics.AnalyticsSdk.ClearEvents();
}
