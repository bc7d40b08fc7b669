namespace Platform.Services;

/// <summary>
/// A generator of the services' own (the ad network's fill, the local account's ids), seeded from the run's seed
/// and a stream number. It never touches the game's generator, so what a service draws cannot change a course,
/// and a seeded run stays reproducible with or without ads.
/// </summary>
public sealed class ServiceRandom
{
    private ulong m_State;

    public ServiceRandom(int seed, ulong stream) => m_State = ((ulong)(uint)seed << 32) ^ (stream * 0xD1B54A32D192ED03UL);

    public ulong NextULong()
    {
        // SplitMix64: each call walks the state by a fixed odd step and scrambles it.
        ulong z = m_State += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));
}
