/*
 * Tests the scenery around the course: background buildings, clouds, the end pillar's celebration
 * and the chain of prizes strung between anchors. Placement is partly random, so the tests compare
 * positions and scales with the ranges that the classes publish as constants. Buildings, clouds
 * and the chain do their work in frames after creation, so a test has to run frames, or build a
 * course, before it reads the result. CreateChain assembles the anchors and curve components that
 * an IconBehaviour needs.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Scenery;

[Collection("World")]
public sealed class SceneryTests
{
    [Fact]
    public void Background_buildings_settle_beside_their_pillar_at_local_z_zero_within_their_ranges()
    {
        using var course = new CourseWorld(level: 4, seed: 5);
        Pillars pillars = course.BuildCourse();

        BuildingBackground[] buildings = course.World.FindObjectsOfType<BuildingBackground>();
        // One building stands at each pillar, and one more at each anchor listed in the end
        // pillar's BuildingTrans.
        Assert.Equal(Pillars.c_PillarCount + EndPillar.Instance!.BuildingTrans!.Length, buildings.Length);
        Assert.All(pillars.PillarList, p => Assert.Single(p.GetComponentsInChildren<BuildingBackground>()));
        foreach (BuildingBackground building in buildings)
        {
            Transform t = building.Transform;
            // A building is created at local z 1 and moves to 0 on its first frame, so this also
            // shows that BuildCourse has already let that frame pass.
            Assert.Equal(0f, t.LocalPosition.Z);
            // InRange takes the lower bound first. On x, c_MaxX is the smaller number, since the
            // range is counted off to the left; on y the names follow the usual order.
            Assert.InRange(t.LocalPosition.X, BuildingBackground.c_MaxX, BuildingBackground.c_MinX);
            Assert.InRange(t.LocalPosition.Y, BuildingBackground.c_MinY, BuildingBackground.c_MaxY);
            Assert.InRange(t.LocalScale.X, BuildingBackground.c_MinScale, BuildingBackground.c_MaxScale);
            Assert.Equal(t.LocalScale.X, t.LocalScale.Y);
            Vector3 euler = Rotation.ToEuler(t.LocalRotation);
            // The angle has been through a quaternion and back, so a hundredth of a degree is
            // allowed at each end of 0 to 180.
            Assert.InRange(euler.Y, -0.01f, 180.01f);
            Assert.NotNull(building.GetComponent<HourglassBuilding>());
        }
    }

    [Fact]
    public void A_new_building_waits_at_local_z_one_until_its_first_frame()
    {
        using var course = new CourseWorld(level: 1);
        var anchor = new SceneObject("Anchor");

        BuildingBackground building = BuildingBackground.CreateBuildBackground(anchor.Transform)!;

        // Read before any frame runs; one frame later the z below is already 0.
        Assert.Equal(new Vector3(0f, 0f, 1f), building.Transform.LocalPosition);
        course.World.RunFrames(1);
        Assert.Equal(0f, building.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Clouds_spread_off_to_the_left_and_below_their_anchors()
    {
        using var course = new CourseWorld(level: 1);
        var anchor = new SceneObject("Anchor");
        // Twenty clouds give the random placement a fair chance to show a value outside its range.
        for (int i = 0; i < 20; i++) anchor.CreateChild("Cloud").AddComponent<Cloud>();
        // Clouds take their place on their first frame; without it they would still sit at the
        // anchor.
        course.World.RunFrames(1);

        Assert.All(anchor.GetComponentsInChildren<Cloud>(), cloud =>
        {
            Vector3 p = cloud.Transform.LocalPosition;
            // As with the buildings, c_MaxX is the lower bound on x.
            Assert.InRange(p.X, Cloud.c_MaxX, Cloud.c_MinX);
            Assert.InRange(p.Y, Cloud.c_MinY, Cloud.c_MaxY);
            Assert.InRange(p.Z, Cloud.c_MinZ, Cloud.c_MaxZ);
            Assert.InRange(cloud.Transform.LocalScale.X, Cloud.c_MinScale, Cloud.c_MaxScale);
        });
    }

    [Fact]
    public void The_end_pillars_celebration_waits_for_the_win()
    {
        using var course = new CourseWorld(level: 1);
        course.BuildCourse();
        SceneObject celebration = EndPillar.Instance!.ParticlesObj!;
        Assert.False(celebration.ActiveSelf);

        // No frame runs between this update and the check, so the celebration must switch on
        // within the Update call itself.
        GameStateInfo.Singleton.Update(GameState.Win);

        Assert.True(celebration.ActiveSelf);
    }

    [Fact]
    public void The_prize_chain_arcs_from_anchor_to_anchor_and_starts_two_prizes_in()
    {
        using var course = new CourseWorld(level: 1);
        IconBehaviour chain = CreateChain(course, new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 3f), new Vector3(0f, 0f, 6f));

        // Three anchors make two arcs, and the chain is finished when both are counted. Reading
        // the prizes earlier could miss some.
        Assert.True(course.World.RunUntil(() => chain.CompletedCount == 2, 60));

        // The hidden prizes are inactive and would be left out of the search without
        // includeInactive.
        WeightPrize[] prizes = chain.GetComponentsInChildren<WeightPrize>(includeInactive: true);
        Assert.True(prizes.Length > 10);
        Assert.Equal(2, prizes.Count(p => !p.SceneObject.ActiveSelf));
        Assert.All(prizes, p => Assert.Equal(0, p.Weight));
        Assert.All(prizes.Where(p => !p.SceneObject.ActiveSelf), p => Assert.True(p.Distance < 1f, "Only the chain's first prizes are hidden."));
    }

    [Fact]
    public void A_first_arc_too_short_for_two_prizes_leaves_the_chain_without_a_failure()
    {
        using var course = new CourseWorld(level: 1);
        IconBehaviour chain = CreateChain(course, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0.2f), new Vector3(0f, 0f, 4f));
        // Replaces the heights set by CreateChain before any frame runs, still one for each arc: a
        // flat 0.1 for the 0.2 long hop, 1 for the other.
        chain.Heights = new[] { 0.1f, 1f };
        Platform.Services.Analytics.AnalyticsSdk.ClearEvents();

        // The short arc must still count as completed, or the chain would never reach 2 and the
        // wait would run out.
        Assert.True(course.World.RunUntil(() => chain.CompletedCount == 2, 60));

        Assert.Empty(ErrorReports.Messages);
        // With no two prizes on the first arc there is nothing to hide, and the second arc's
        // prizes must not be hidden in their place.
        Assert.All(chain.GetComponentsInChildren<WeightPrize>(includeInactive: true), p => Assert.True(p.SceneObject.ActiveSelf));
    }

    private static IconBehaviour CreateChain(CourseWorld course, params Vector3[] points)
    {
        var root = new SceneObject("Chain");
        IconBehaviour chain = root.AddComponent<IconBehaviour>();
        chain.PointTrans = points.Select((p, i) =>
        {
            SceneObject anchor = root.CreateChild("Anchor " + i);
            anchor.Transform.Position = p;
            // An arc belongs to the anchor it starts from, so the last anchor gets no curve
            // components.
            if (i < points.Length - 1)
            {
                anchor.AddComponent<Platform.Curves.Curve>();
                anchor.AddComponent<Platform.Curves.CurveMath>();
                anchor.AddComponent<Zelvo.Engine.SDK.TrajectoryBehaviour>();
            }
            return anchor.Transform;
        }).ToArray();
        // Heights and prefabs are matched to arcs, not anchors: three points need two of each.
        chain.Heights = Enumerable.Repeat(1f, points.Length - 1).ToArray();
        chain.WeightPrizePrefabs = Enumerable.Repeat(course.Assets.WeigthPrizePrefabs[0], points.Length - 1).ToArray();
        return chain;
    }
}
