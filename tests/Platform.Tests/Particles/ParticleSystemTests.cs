/*
 * Checks how a particle system emits, moves, stops and repeats, by stepping a world in fixed steps
 * of 1/8 s. The expected counts and positions follow from rate, bursts, lifetime and gravity, so
 * they depend on the exact number of steps and on the first frame of a world passing no time.
 * Create sets up a system for the tests of emission and stopping, while the others build theirs by
 * hand because they need other modules set. The seed test compares whole runs with one another
 * instead of with fixed numbers.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Particles;
using Platform.Scenes;

namespace Platform.Tests.Particles;

[Collection("World")]
public class ParticleSystemTests
{
    /// <summary>
    /// 1/8 is exact in binary floating point, so sums of steps meet times such as 0.5 s and 1 s
    /// exactly and bursts do not slip by a frame.
    /// </summary>
    private const float c_Step = 0.125f;

    /// <summary>
    /// Adds an active system to the current world, so a world must exist before the call. The
    /// bursts are appended to those the emission module already has.
    /// </summary>
    private static ParticleSystem Create(float duration, bool looping, float rate, float lifetime, params ParticleBurst[] bursts)
    {
        ParticleSystem system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        system.Main.Duration = duration;
        system.Main.Looping = looping;
        system.Main.StartLifetime = lifetime;
        system.Main.StartSpeed = new ValueRange(1f, 2f);
        system.Emission.RateOverTime = rate;
        system.Emission.Bursts.AddRange(bursts);
        system.Play(); // restart now that the modules are set, as PlayOnAwake already started it
        return system;
    }

    /// <summary>
    /// In the 17-frame row the looping system reaches 2.125 s: bursts of 5 at 0, 1 and 2 s and of 3
    /// at 0.5 and 1.5 s make 21. In the last row 14 frames reach 1.75 s, when the burst of 1.5 s
    /// has just outlived its 0.25 s, leaving 8 × 0.25 = 2 particles from the rate.
    /// </summary>
    [Theory]
    // duration, looping, rate, lifetime, frames of 1/8 s, expected live count, expected playing, expected emitting
    [InlineData(1f, false, 10f, 10f, 3, 5 + 3, true, true)]          // 0.375 s of rate 10 (3.75), plus the burst at 0
    [InlineData(1f, false, 10f, 10f, 4, 5 + 5 + 3, true, true)]      // reaching 0.5 s sends the burst at 0.5
    [InlineData(1f, false, 10f, 10f, 8, 5 + 10 + 3, true, false)]    // the whole cycle: both bursts
    [InlineData(1f, false, 10f, 10f, 20, 18, true, false)]           // done emitting, particles still alive
    [InlineData(1f, false, 10f, 0.5f, 20, 0, false, false)]          // every particle died: played out
    [InlineData(1f, true, 0f, 10f, 17, 3 * 5 + 2 * 3, true, true)]   // 2.125 s looping: three starts, two mid bursts
    [InlineData(1f, true, 8f, 0.25f, 14, 2, true, true)]             // between bursts: rate × lifetime
    public void EmissionFollowsRateBurstsAndDuration(float duration, bool looping, float rate, float lifetime, int frames,
        int expectedCount, bool expectedPlaying, bool expectedEmitting)
    {
        using World world = TestWorld.Create();
        // Uses up the first frame, which passes no time, before the system exists. Each later
        // frame then adds a full 1/8 s, so n frames mean n/8 s.
        world.Step(c_Step);
        ParticleSystem system = Create(duration, looping, rate, lifetime, new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3));
        world.RunFrames(frames, c_Step);
        Assert.Equal(expectedCount, system.ParticleCount);
        Assert.Equal(expectedPlaying, system.IsPlaying);
        Assert.Equal(expectedEmitting, system.IsEmitting);
    }

    [Fact]
    public void ParticlesFlyFromTheEmitterAndFall()
    {
        using World world = TestWorld.Create();
        ParticleSystem system = new SceneObject("Jet").AddComponent<ParticleSystem>();
        system.Transform.Position = new Vector3(1, 2, 3);
        // Without radius and angle the particle starts exactly at the emitter and flies straight
        // up, which makes its path computable by hand.
        system.Shape.Radius = 0f;
        system.Shape.Angle = 0f;
        system.Main.StartSpeed = 4f;
        system.Main.StartColor = Color.Red;
        system.Main.StartSize = new ValueRange(0.2f, 0.4f);
        system.Main.GravityModifier = 1f;
        // With no emission over time, the single particle asked for by Emit is the only one, as
        // Assert.Single needs.
        system.Emission.RateOverTime = 0f;
        system.Emit(1);
        world.RunFrames(3, c_Step); // the first frame has no time; two steps of 1/8 s follow
        Particle p = Assert.Single(system.Particles.ToArray());
        // Gravity changes the velocity first, and the new velocity then moves the particle. From
        // 4, two steps give 2.77375 and 1.5475, so the height is 2 + (2.77375 + 1.5475) × 0.125,
        // about 2.5402. Moving before accelerating would give a different height.
        float g = -9.81f, dt = c_Step;
        float vy = 4f + 2 * g * dt;
        float y = 2f + (4f + g * dt) * dt + vy * dt;
        Assert.Equal(vy, p.Velocity.Y, 4);
        Assert.Equal(y, p.Position.Y, 4);
        Assert.Equal(1f, p.Position.X, 5);
        Assert.Equal(Color.Red, p.Color);
        Assert.InRange(p.Size, 0.2f, 0.4f);
        Assert.Equal(0.25f, p.Age, 5);
        // An age of 0.25 s is 0.05 of the lifetime, which is therefore 5 s when StartLifetime is
        // left unset.
        Assert.Equal(0.05f, p.NormalizedAge, 5);
    }

    [Theory]
    [InlineData(77)]
    [InlineData(null)]
    public void ParticlesRepeatForOneSeedAndNeverShiftTheGamesRandomValues(int? particleSeed)
    {
        // Plays 20 steps in a new world and returns one shared random value per step. The
        // particles are copied to an array before the world is disposed.
        float[] Run(bool withParticles, int worldSeed, out Particle[] particles)
        {
            using World world = TestWorld.Create(new WorldOptions { Seed = worldSeed });
            particles = [];
            ParticleSystem? system = null;
            if (withParticles)
            {
                var sparks = new SceneObject("Sparks");
                sparks.SetActive(false); // configured before it plays on enable, as a template copy would be
                system = sparks.AddComponent<ParticleSystem>();
                system.RandomSeed = particleSeed;
                system.Shape.Shape = ParticleShape.Sphere;
                system.Emission.RateOverTime = 40f;
                sparks.SetActive(true);
            }
            var draws = new List<float>();
            for (int i = 0; i < 20; i++)
            {
                world.Step(c_Step);
                // One draw after every step: if the particles took values from the shared
                // generator, the draws of a run with particles would differ from those of a run
                // without.
                draws.Add(Rng.Value);
            }
            if (system is not null) particles = system.Particles.ToArray();
            return draws.ToArray();
        }

        float[] plain = Run(false, 5, out _);
        float[] first = Run(true, 5, out Particle[] a);
        float[] second = Run(true, 5, out Particle[] b);
        Run(true, 6, out Particle[] otherWorld);
        Assert.Equal(plain, first);
        Assert.Equal(first, second);
        // About 2.4 s at a rate of 40 give roughly 95 particles; the lower bound keeps the
        // comparisons below from passing on empty or tiny arrays.
        Assert.True(a.Length > 50);
        Assert.Equal(a.Select(p => p.Position), b.Select(p => p.Position));
        // A fixed particle seed must give the same positions in a world with another seed, while
        // without one they must differ, as they then follow the world's seed.
        Assert.Equal(particleSeed is not null, a.Select(p => p.Position).SequenceEqual(otherWorld.Select(p => p.Position)));
        // The speed was never set, so this also fixes its default of 5; the tolerance allows for
        // rounding in the directions.
        Assert.All(a, p => Assert.InRange(p.Velocity.Length(), 5f - 1e-3f, 5f + 1e-3f));
    }

    [Fact]
    public void StopLetsParticlesPlayOutAndClearRemovesThem()
    {
        using World world = TestWorld.Create();
        ParticleSystem system = Create(2f, true, 20f, 1f);
        world.RunFrames(4, c_Step);
        int alive = system.ParticleCount;
        Assert.True(alive > 0);
        // Stopping ends IsPlaying at once, but the particles already out keep the system alive
        // until they die.
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive());
        world.Step(c_Step);
        // No new particles may appear after the stop, so the count can only stay or fall.
        Assert.InRange(system.ParticleCount, 1, alive);
        // Together with the step above this makes 1.125 s since the stop, longer than the 1 s
        // lifetime, so every particle is gone.
        world.RunFrames(8, c_Step);
        Assert.True(system.IsStopped);

        system.Play();
        world.RunFrames(4, c_Step);
        system.SceneObject.SetActive(false); // deactivating stops and clears
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        // Emitting by hand still works on the inactive object, and the limit cuts the 10 requested
        // particles to 3.
        system.Main.MaxParticles = 3;
        system.Emit(10);
        Assert.Equal(3, system.ParticleCount);
    }
}
