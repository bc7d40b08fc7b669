using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Particles;

/// <summary>Steps every enabled particle system on an active object once per frame, after the after-per-frame steps, in scaled time.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    private readonly List<ParticleSystem> r_Systems = new();
    private uint m_Plays;

    public override FramePhase Phase => FramePhase.LateUpdate;

    public override int Order => 50;

    /// <summary>The systems a renderer draws.</summary>
    public IReadOnlyList<ParticleSystem> Systems => r_Systems;

    internal static ParticleSimulation? Of(Component component) => World.OwnerOf(component)?.GetSystem<ParticleSimulation>();

    internal void Register(ParticleSystem system)
    {
        if (!r_Systems.Contains(system)) r_Systems.Add(system);
    }

    internal void Unregister(ParticleSystem system) => r_Systems.Remove(system);

    /// <summary>A seed for an unseeded system's next play, from the world's seed and the number of plays.</summary>
    internal int NextSeed()
    {
        // One round of a 32-bit mixer spreads consecutive play counts over the whole seed range.
        uint x = (uint)World.Options.Seed * 0x9E3779B1u + ++m_Plays * 0x85EBCA77u;
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        return (int)x;
    }

    protected internal override void Step()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        Vector3 gravity = World.GetSystem<PhysicsSystem>().Gravity;
        for (int i = 0; i < r_Systems.Count; i++) r_Systems[i].Simulate(dt, gravity);
    }

    protected internal override void OnWorldDisposed() => r_Systems.Clear();
}
