using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Particles;

/// <summary>
/// Emits and moves particles in world space, once per frame in scaled time (<see cref="ParticleSimulation"/>).
/// While playing it emits <see cref="EmissionModule.RateOverTime"/> per second and each burst when the cycle time
/// passes it (a burst at 0 when a cycle starts); after <see cref="MainModule.Duration"/> a looping system starts the
/// next cycle and one that does not loop stops emitting, and stops playing once its last particle has died.
/// <see cref="Stop"/> ends emission at once. Live particles age, fall by the gravity share and move by their
/// velocity; a renderer draws <see cref="Particles"/>.
/// <para>
/// Random starts come from the global generator, run on a sequence of the system's own that is seeded when it starts
/// playing: from <see cref="RandomSeed"/>, or, when that is null, from the world's seed and the count of plays so
/// far. The game's own random values are never shifted by particles, so a cosmetic effect added to a template
/// cannot change a course; the same seed still replays the same particles.
/// </para>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const int c_MaxCyclesPerFrame = 16;

    // Sized to the limit when the limit is set and when the system plays, so emission never grows it mid-game
    // (a copy gets its template's size).
    private Particle[] m_Particles = Array.Empty<Particle>();
    private int m_Count;
    private bool m_Playing;
    private bool m_Emitting;
    private bool m_CycleStart;
    private double m_Time;
    private double m_EmitDebt;
    private (uint, uint, uint, uint) m_Random;

    private MainModule m_Main;

    public ParticleSystem()
    {
        m_Main = new MainModule { m_Owner = this };
    }

    public MainModule Main
    {
        get => m_Main;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_Main = value;
            value.m_Owner = this;
            Reserve(value.MaxParticles);
        }
    }

    public EmissionModule Emission { get; set; } = new();

    public ShapeModule Shape { get; set; } = new();

    /// <summary>A fixed seed makes every play of this system emit the same particles; null takes a new one for each play.</summary>
    public int? RandomSeed { get; set; }

    public ReadOnlySpan<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    public int ParticleCount => m_Count;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a system that does not loop has finished its cycle and its particles.</summary>
    public bool IsPlaying => m_Playing;

    public bool IsEmitting => m_Emitting;

    public bool IsStopped => !m_Playing && m_Count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)m_Time;

    public bool IsAlive() => m_Emitting || m_Count > 0;

    /// <summary>Starts a cycle from its beginning (also when already playing); live particles stay.</summary>
    public void Play()
    {
        m_Playing = true;
        m_Emitting = true;
        m_CycleStart = true;
        m_Time = 0;
        m_EmitDebt = 0;
        Reserve(m_Main.MaxParticles);
        int seed = RandomSeed ?? ParticleSimulation.Of(this)?.NextSeed() ?? 0;
        (uint, uint, uint, uint) saved = Rng.State;
        Rng.InitState(seed);
        m_Random = Rng.State;
        Rng.State = saved;
    }

    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        m_Playing = false;
        m_Emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) Clear();
    }

    public void Clear() => m_Count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        WithOwnRandom(count, static (system, n) => system.EmitNow(n));
    }

    protected override void OnEnable()
    {
        ParticleSimulation.Of(this)?.Register(this);
        if (Main.PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop(ParticleStopBehavior.StopEmittingAndClear);
        ParticleSimulation.Of(this)?.Unregister(this);
    }

    protected override void OnDestroy() => ParticleSimulation.Of(this)?.Unregister(this);

    internal void Simulate(float dt, Vector3 gravity)
    {
        Age(dt, gravity * Main.GravityModifier);
        if (m_Emitting) WithOwnRandom(dt, static (system, step) => system.EmitOver(step));
        // Only a system that does not loop stops emitting on its own; it has played out with its last particle.
        if (!m_Emitting && m_Count == 0) m_Playing = false;
    }

    private void Age(float dt, Vector3 acceleration)
    {
        for (int i = 0; i < m_Count;)
        {
            ref Particle p = ref m_Particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                m_Particles[i] = m_Particles[--m_Count];
                continue;
            }
            p.Velocity += acceleration * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        EmissionModule emission = Emission;
        double remaining = dt;
        double duration = Main.Duration;
        for (int cycle = 0; cycle < c_MaxCyclesPerFrame; cycle++)
        {
            double from = m_Time;
            double step = Math.Min(remaining, duration - from);
            double to = from + step;
            if (emission.Enabled)
            {
                m_EmitDebt += emission.RateOverTime * step;
                int steady = (int)m_EmitDebt;
                m_EmitDebt -= steady;
                int burst = 0;
                foreach (ParticleBurst b in emission.Bursts)
                    if ((b.Time > from || (m_CycleStart && b.Time >= from)) && b.Time <= to) burst += b.Count;
                EmitNow(steady + burst);
            }
            m_CycleStart = false;
            m_Time = to;
            remaining -= step;
            if (to < duration) return;
            if (!Main.Looping)
            {
                m_Emitting = false;
                return;
            }
            m_Time = 0;
            m_CycleStart = true;
            if (remaining <= 0) return;
        }
    }

    internal void Reserve(int capacity)
    {
        if (m_Particles.Length < capacity) Array.Resize(ref m_Particles, capacity);
    }

    private void EmitNow(int count)
    {
        MainModule main = Main;
        count = Math.Min(count, main.MaxParticles - m_Count);
        if (count <= 0) return;
        Reserve(m_Count + count);
        Transform transform = Transform;
        for (int i = 0; i < count; i++)
        {
            (Vector3 local, Vector3 direction) = SampleShape();
            m_Particles[m_Count++] = new Particle
            {
                Position = transform.TransformPoint(local / SafeScale(transform.LossyScale)),
                Velocity = transform.TransformDirection(direction) * main.StartSpeed.At(Rng.Value),
                Size = main.StartSize.At(Rng.Value),
                Color = main.StartColor.At(Rng.Value),
                Age = 0f,
                Lifetime = MathF.Max(0f, main.StartLifetime.At(Rng.Value)),
            };
        }
    }

    private (Vector3 Local, Vector3 Direction) SampleShape()
    {
        ShapeModule shape = Shape;
        if (shape.Shape == ParticleShape.Sphere)
        {
            Vector3 direction = Rng.OnUnitSphere;
            return (direction * (shape.Radius * MathF.Cbrt(Rng.Value)), direction);
        }
        Vector2 disc = Rng.InsideUnitCircle;
        float spread = disc.Length();
        float tilt = shape.Angle * MathF.PI / 180f * spread;
        Vector2 outward = spread > 1e-6f ? disc / spread : Vector2.Zero;
        var dir = new Vector3(outward.X * MathF.Sin(tilt), MathF.Cos(tilt), outward.Y * MathF.Sin(tilt));
        return (new Vector3(disc.X, 0f, disc.Y) * shape.Radius, dir);
    }

    /// <summary>Emitter offsets are in unscaled local units, so positions undo the object's scale before placing.</summary>
    private static Vector3 SafeScale(Vector3 scale) =>
        new(MathF.Abs(scale.X) < 1e-6f ? 1f : scale.X, MathF.Abs(scale.Y) < 1e-6f ? 1f : scale.Y, MathF.Abs(scale.Z) < 1e-6f ? 1f : scale.Z);

    /// <summary>Runs emission on this system's own stretch of the global sequence and puts the game's back.</summary>
    private void WithOwnRandom<T>(T argument, Action<ParticleSystem, T> body)
    {
        (uint, uint, uint, uint) saved = Rng.State;
        Rng.State = m_Random;
        try { body(this, argument); }
        finally
        {
            m_Random = Rng.State;
            Rng.State = saved;
        }
    }
}
