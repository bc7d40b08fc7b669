using Platform.Mathematics;

namespace Platform.Particles;

/// <summary>
/// What a particle system plays and what each particle starts with. <see cref="Duration"/> is the length of
/// one emission cycle; a system that does not loop stops emitting after one.
/// </summary>
[Serializable]
public sealed class MainModule
{
    private float m_Duration = 5f;
    private int m_MaxParticles = 1000;

    // The system whose buffer follows the limit; a copied system's module points at the copy.
    internal ParticleSystem? m_Owner;

    /// <summary>Seconds of one cycle; positive.</summary>
    public float Duration
    {
        get => m_Duration;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A duration is a positive number of seconds.");
            m_Duration = value;
        }
    }

    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing when it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public ValueRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the emission direction.</summary>
    public ValueRange StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units.</summary>
    public ValueRange StartSize { get; set; } = 1f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Share of the world's gravity that pulls the particles (0: none).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => m_MaxParticles;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The particle limit cannot be negative.");
            m_MaxParticles = value;
            m_Owner?.Reserve(value);
        }
    }
}
