namespace Platform.Particles;

/// <summary>How many particles a playing system emits: a steady rate and bursts at times within each cycle.</summary>
[Serializable]
public sealed class EmissionModule
{
    private float m_RateOverTime = 10f;

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second; fractions carry over from frame to frame.</summary>
    public float RateOverTime
    {
        get => m_RateOverTime;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A rate is a finite number of at least 0.");
            m_RateOverTime = value;
        }
    }

    public List<ParticleBurst> Bursts { get; set; } = new();
}
