/*
 * Expands a 32-bit seed into four state words and steps them once per draw, so equal seeds or
 * restored words repeat the same sequence.
 */
using System.Numerics;

namespace Platform.Scenes;

/// <summary>The random generator of one world (xoshiro128**), drawn from through <see cref="Rng"/>.</summary>
internal sealed class RandomState
{
    internal uint m_A, m_B, m_C, m_D;

    internal RandomState(int seed) => Seed(seed);

    internal void Seed(int seed)
    {
        // Casting through uint avoids sign extension: -1 becomes 0xFFFFFFFF, not 64 set bits.
        ulong x = (ulong)(uint)seed;
        m_A = SplitMix(ref x);
        m_B = SplitMix(ref x);
        m_C = SplitMix(ref x);
        m_D = SplitMix(ref x);
        // From an all-zero state, every draw would be zero.
        if ((m_A | m_B | m_C | m_D) == 0) m_A = 1;
    }

    internal uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(m_B * 5, 7) * 9;
        // Taken before m_B changes below; the order of these updates defines the sequence.
        uint t = m_B << 9;
        m_C ^= m_A;
        m_D ^= m_B;
        m_B ^= m_C;
        m_A ^= m_D;
        m_C ^= t;
        m_D = BitOperations.RotateLeft(m_D, 11);
        return result;
    }

    private static uint SplitMix(ref ulong x)
    {
        // Advances the caller's x, so successive calls return different words.
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 16);
    }
}
