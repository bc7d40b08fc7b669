using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// The random generator of the current world (xoshiro128**). A float range includes both ends; an integer range
/// excludes its upper end. Each world has its own, seeded from its options, so one seed reproduces a whole run.
/// </summary>
public static class Rng
{
    private static RandomState Current => WorldState.s_Current.r_Random;

    /// <summary>Starts the current world's sequence over from <paramref name="seed"/> (the world seeds it once, from its options).</summary>
    public static void InitState(int seed) => Current.Seed(seed);

    /// <summary>The generator's state, to save and restore around code that must not disturb the sequence.</summary>
    public static (uint, uint, uint, uint) State
    {
        get
        {
            RandomState state = Current;
            return (state.m_A, state.m_B, state.m_C, state.m_D);
        }
        set
        {
            RandomState state = Current;
            (state.m_A, state.m_B, state.m_C, state.m_D) = value;
        }
    }

    public static uint NextUInt() => Current.NextUInt();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        float span = max - min;
        // A span wider than the largest float (ends near opposite limits) is taken in double, where it is finite.
        return float.IsFinite(span) ? min + span * Value : (float)(min + ((double)max - min) * Value);
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * MathF.Tau;
            float radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = Value * MathF.Tau;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
}
