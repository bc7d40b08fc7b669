/*
 * Times a scene held in one world, which is created before the objects that its steps act on.
 * Warm-up frames come first, then timed rounds, rays and an allocation count, so each phase starts
 * from the state the last one left. The local Frame function moves the hero and steps the world,
 * and its position carries over between rounds. As an iterator, Run does no work until enumerated,
 * and it computes every figure before yielding the first.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Bench.Quick;

/// <summary>
/// One fixed physics step of a course-sized scene: 320 colliders laid along z (prize spheres, platform boxes,
/// trigger capsules) and a hero capsule running through them, touching prizes as it goes; plus a ray cast
/// against all of them, and the bytes a steady-state frame allocates.
/// </summary>
public sealed class PhysicsQuickBench : IQuickBench
{
    private const int c_Frames = 3_000;

    public string Name => "physics";

    public IEnumerable<QuickFigure> Run()
    {
        using var world = new World(new WorldOptions());
        for (int i = 0; i < 320; i++)
        {
            var item = new SceneObject("item" + i) { Layer = 9 };
            // Three lanes across and five heights repeat along z, 0.4 apart; item 7 sits at (0,
            // 0.6, 2.8) and the last at z = 127.6.
            item.Transform.Position = new Vector3((i % 3 - 1) * 0.6f, (i % 5) * 0.3f, i * 0.4f);
            Collider collider = (i % 4) switch
            {
                0 or 1 => item.AddComponent<SphereCollider>(),
                2 => item.AddComponent<BoxCollider>(),
                _ => item.AddComponent<CapsuleCollider>(),
            };
            // Only the boxes are solid; spheres and capsules are triggers.
            collider.IsTrigger = i % 4 != 2;
            if (collider is SphereCollider sphere) sphere.Radius = 0.15f;
            item.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0f, 0f);
            item.Transform.LocalScale = new Vector3(0.5f);
        }
        var hero = new SceneObject("hero") { Layer = Layers.HeroModel };
        CapsuleCollider capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 1f;
        PhysicsSystem physics = world.GetSystem<PhysicsSystem>();

        float z = 0f;
        void Frame()
        {
            // The hero wraps just past the last item. A round of 3,000 frames covers 50 units, so
            // successive rounds time different stretches of the course.
            z = z > 128f ? 0f : z + 1f / 60f;
            hero.Transform.Position = new Vector3(0f, 0.5f, z);
            world.Step(1f / 60f);
        }

        for (int f = 0; f < 600; f++) Frame();
        double best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < c_Frames; f++) Frame();
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        int hits = 0;
        long rayStart = Stopwatch.GetTimestamp();
        // The ray starts before the first item and its 200 length passes the last; the mask 1 << 9
        // selects the items' layer.
        for (int i = 0; i < 10_000; i++)
            if (physics.Raycast(new Vector3(0f, 0.3f, -1f), Vector3.UnitZ, out _, 200f, 1 << 9)) hits++;
        double rayUs = Stopwatch.GetElapsedTime(rayStart).TotalMilliseconds * 1000.0 / 10_000;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1_000; f++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        yield return new QuickFigure("physics-frame-us", best * 1000.0 / c_Frames, "us");
        // If no ray hits, NaN is reported instead of the time of a query that found nothing.
        yield return new QuickFigure("physics-raycast-us", hits > 0 ? rayUs : double.NaN, "us");
        yield return new QuickFigure("physics-alloc-per-frame", allocated / 1_000.0, "bytes");
    }
}
