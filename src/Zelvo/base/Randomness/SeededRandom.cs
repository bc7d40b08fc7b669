using System.Numerics;

namespace Zelvo.Base.SDK;

/// <summary>
/// A pseudo-random generator (PCG32) for code that cannot use the engine's: one seed and one stream give one
/// sequence, so a run seeded once at start draws the same values on every launch. Each owner takes a stream of
/// its own, so that owners seeded alike still draw unrelated sequences.
/// </summary>
public sealed class SeededRandom
{
    private const ulong c_Multiplier = 6364136223846793005UL;

    private readonly ulong r_Increment;
    private ulong m_State;

    public SeededRandom(int seed, ulong stream)
    {
        r_Increment = (stream << 1) | 1UL;
        SetSeed(seed);
    }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void SetSeed(int seed)
    {
        m_State = 0UL;
        NextUInt();
        m_State += (ulong)(uint)seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = m_State;
        m_State = old * c_Multiplier + r_Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        return BitOperations.RotateRight(xorShifted, (int)(old >> 59));
    }

    /// <summary>A non-negative 32-bit integer (0 to <see cref="int.MaxValue"/>).</summary>
    public int Next() => (int)(NextUInt() >> 1);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Next(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }
}
