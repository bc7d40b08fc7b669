/*
 * Checks the scenery around a course: where background buildings and clouds come to rest, when the
 * end pillar's celebration starts, and how a chain of prizes is laid between anchors. Each test
 * makes its own CourseWorld, then builds either the whole course or just the objects it needs
 * under a bare anchor. Several objects do their work in frames after they are made, so the tests
 * run frames before reading positions, except where the state before the first frame is the point.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Course;

[Collection("World")]
public sealed class SceneryTests
{
    [Fact]
    public void Background_buildings_settle_beside_their_pillar_at_local_z_zero_within_their_ranges()
    {
        using var course = new CourseWorld(level: 4, seed: 5);
        Pillars pillars = course.BuildCourse();

        BuildingBackground[] buildings = course.World.FindObjectsOfType<BuildingBackground>();
        // One building for each pillar and one for each building anchor on the end pillar: 10
        // pillars and 2 anchors would make 12. The next check pins one to each pillar, so the rest
        // belong to the end pillar.
        Assert.Equal(Pillars.c_PillarCount + EndPillar.Instance!.BuildingTrans!.Length, buildings.Length);
        Assert.All(pillars.PillarList, p => Assert.Single(p.GetComponentsInChildren<BuildingBackground>()));
        foreach (BuildingBackground building in buildings)
        {
            Transform t = building.Transform;
            // A building still at z 1 would be one that has not had its first frame.
            Assert.Equal(0f, t.LocalPosition.Z);
            // InRange takes the lower bound first. The range runs to the left, so c_MaxX, the
            // farthest offset, is the smaller number; swapping the two would fail for a correct
            // building.
            Assert.InRange(t.LocalPosition.X, BuildingBackground.c_MaxX, BuildingBackground.c_MinX);
            Assert.InRange(t.LocalPosition.Y, BuildingBackground.c_MinY, BuildingBackground.c_MaxY);
            Assert.InRange(t.LocalScale.X, BuildingBackground.c_MinScale, BuildingBackground.c_MaxScale);
            Assert.Equal(t.LocalScale.X, t.LocalScale.Y);
            Vector3 euler = Rotation.ToEuler(t.LocalRotation);
            // The turn lies between 0 and 180 degrees; the 0.01 on either side allows for rounding
            // in the conversion to Euler angles.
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

        Assert.Equal(new Vector3(0f, 0f, 1f), building.Transform.LocalPosition);
        course.World.RunFrames(1);
        Assert.Equal(0f, building.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Clouds_spread_off_to_the_left_and_below_their_anchors()
    {
        using var course = new CourseWorld(level: 1);
        var anchor = new SceneObject("Anchor");
        // Twenty clouds give the range checks twenty placements to test instead of one.
        for (int i = 0; i < 20; i++) anchor.CreateChild("Cloud").AddComponent<Cloud>();
        course.World.RunFrames(1);

        Assert.All(anchor.GetComponentsInChildren<Cloud>(), cloud =>
        {
            Vector3 p = cloud.Transform.LocalPosition;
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

        // No frame runs between the state change and the check, so the celebration must be
        // switched on within this call.
        GameStateInfo.Singleton.Update(GameState.Win);

        Assert.True(celebration.ActiveSelf);
    }

    [Fact]
    public void The_prize_chain_arcs_from_anchor_to_anchor_and_starts_two_prizes_in()
    {
        using var course = new CourseWorld(level: 1);
        SceneObject root = new("Chain");
        IconBehaviour chain = root.AddComponent<IconBehaviour>();
        var anchors = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 3f), new Vector3(0f, 0f, 6f) }.Select((p, i) =>
        {
            SceneObject anchor = root.CreateChild("Anchor " + i);
            anchor.Transform.Position = p;
            // Three anchors make two arcs. Each of the first two starts an arc and carries the
            // curve components; the last just ends one. Heights and WeightPrizePrefabs therefore
            // hold two entries each.
            if (i < 2)
            {
                anchor.AddComponent<Platform.Curves.Curve>();
                anchor.AddComponent<Platform.Curves.CurveMath>();
                anchor.AddComponent<Zelvo.Engine.SDK.TrajectoryBehaviour>();
            }
            return anchor.Transform;
        }).ToArray();
        chain.PointTrans = anchors;
        chain.Heights = new[] { 1f, 1f };
        chain.WeightPrizePrefabs = new[] { course.Assets.WeigthPrizePrefabs[0], course.Assets.WeigthPrizePrefabs[2] };

        // The chain is built over several frames, so the prizes are counted once both arcs are
        // complete.
        course.World.RunUntil(() => chain.CompletedCount == 2, 60);

        // Inactive objects must be included, since the hidden prizes are the ones being counted.
        WeightPrize[] prizes = root.GetComponentsInChildren<WeightPrize>(includeInactive: true);
        Assert.Equal(2, prizes.Count(p => !p.SceneObject.ActiveSelf));
        Assert.All(prizes, p => Assert.Equal(0, p.Weight));
        // The first two anchors are about 3.16 apart in a straight line (1 up, 3 along), so a
        // distance below 1 lies near the start of an arc.
        Assert.All(prizes.Where(p => !p.SceneObject.ActiveSelf), p => Assert.True(p.Distance < 1f, "Only the chain's first prizes are hidden."));
    }
}
