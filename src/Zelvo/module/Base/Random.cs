using System.Diagnostics.CodeAnalysis;
using Zelvo.Base.SDK;

namespace Zelvo.Base.Module;

/// <summary>Random signs, from a generator of its own (the engine's is out of reach of engine-free code).</summary>
public static class Random
{
    private const ulong c_Stream = 3UL;

    // Seeded from the run's seed at start, so a seeded run draws the same signs on every launch.
    [SuppressMessage("Style", "IDE1006", Justification = "The design names the sign generator m_SignRandom.")]
    private static readonly SeededRandom m_SignRandom = new(0, c_Stream);

    /// <summary>Restarts the sign generator from <paramref name="seed"/> (done from the run's seed at start).</summary>
    public static void SetRandomSeed(int seed) => m_SignRandom.SetSeed(seed);

    /// <summary>−1 or +1, equally likely.</summary>
    public static int Sign() => (m_SignRandom.Next() & 2) - 1;
}
