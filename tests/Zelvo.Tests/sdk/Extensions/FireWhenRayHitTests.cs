/*
 * Drives FireWhenRayHitInUpdate frame by frame in a small physics world and checks when and where
 * it shoots. The constructor puts a center at the origin, a sight one unit ahead and a sphere
 * collider behind the sight. Tests alternate Fire with r_World.Step, because the interval is
 * measured on the world's clock, and OnFire collects the shots in r_Shots for the assertions.
 * xUnit builds a new instance per test, so the list and the world start fresh.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Extensions;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because Clock and Physics
/// are reached through statics.
/// </summary>
[Collection("World")]
public sealed class FireWhenRayHitTests : IDisposable
{
    private const float c_Step = 0.05f;

    private readonly World r_World = TestWorld.Create();
    private readonly Transform r_Center;
    private readonly Transform r_Sight;
    private readonly Bullet r_Template;
    private readonly List<(float Time, Bullet Shot, RaycastHit Hit)> r_Shots = new();

    public FireWhenRayHitTests()
    {
        r_Center = new SceneObject("center").Transform;
        r_Sight = new SceneObject("sight").Transform;
        r_Sight.Position = new Vector3(0f, 0f, 1f);
        var wall = new SceneObject("wall");
        // With radius 1 the near surface lies at z = 4, the hit point expected below.
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<SphereCollider>().Radius = 1f;
        r_Template = SceneObject.CreateTemplate("bullet").AddComponent<Bullet>();
        r_World.Step(c_Step);
    }

    public void Dispose() => r_World.Dispose();

    private void OnFire(Bullet shot, RaycastHit hit) => r_Shots.Add((Clock.Time, shot, hit));

    private void Fire(Transform center, float maxDistance = 10f) =>
        center.FireWhenRayHitInUpdate(r_Sight, maxDistance, Physics.AllLayers, r_Template, OnFire, 0.3f);

    [Fact]
    public void Called_every_frame_it_fires_at_most_once_per_interval_shared_by_all_callers()
    {
        Transform otherCenter = new SceneObject("other").Transform;
        // Forty frames of 0.05 s make 2 s, room for five gaps of at most 0.35 s.
        for (int frame = 0; frame < 40; frame++)
        {
            Fire(r_Center);
            Fire(otherCenter);
            r_World.Step(c_Step);
        }

        float[] times = r_Shots.Select(s => s.Time).ToArray();
        // Two callers every frame, yet one shot in the first frame past each 0.3 s interval.
        float[] gaps = times.Prepend(0f).Zip(times, (a, b) => b - a).ToArray();
        // The prepended zero makes the first shot wait out an interval too. The upper bound allows
        // one frame, since shots happen on calls, plus a little rounding.
        Assert.True(gaps.Length >= 5 && gaps.All(g => g > 0.3f && g <= 0.3f + c_Step + 1e-5f), string.Join(" ", times));
        Assert.All(r_Shots, s => Assert.False(s.Shot.SceneObject.IsTemplate));
        Assert.Equal(new Vector3(0f, 0f, 4f), r_Shots[0].Hit.Point);
        Assert.Equal(Vector3.Zero, r_Shots[0].Shot.Transform.Position);
    }

    [Fact]
    public void Nothing_fires_when_the_ray_is_too_short_to_hit()
    {
        for (int frame = 0; frame < 20; frame++)
        {
            Fire(r_Center, maxDistance: 3f);
            r_World.Step(c_Step);
        }

        Assert.Empty(r_Shots);
        Assert.Empty(r_World.FindObjectsOfType<Bullet>());
        // A zero range breaks a precondition and asserts, unlike a short one, which simply misses.
        Assert.Throws<AssertionException>(() => Fire(r_Center, maxDistance: 0f));
    }

    public sealed class Bullet : Behaviour
    {
    }
}
