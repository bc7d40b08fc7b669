using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// The global random generator (xoshiro128**). A float range includes both ends; an integer range excludes
/// its upper end. Seeded once per world, so one seed reproduces a whole run.
/// </summary>
public static class Rng
{
    private static uint s_A, s_B, s_C, s_D;

    static Rng() => InitState(0);

    public static void InitState(int seed)
    {
        ulong x = (ulong)(uint)seed;
        s_A = SplitMix(ref x);
        s_B = SplitMix(ref x);
        s_C = SplitMix(ref x);
        s_D = SplitMix(ref x);
        if ((s_A | s_B | s_C | s_D) == 0) s_A = 1;
    }

    /// <summary>The generator's state, to save and restore around code that must not disturb the sequence.</summary>
    public static (uint, uint, uint, uint) State
    {
        get => (s_A, s_B, s_C, s_D);
        set => (s_A, s_B, s_C, s_D) = value;
    }

    public static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s_B * 5, 7) * 9;
        uint t = s_B << 9;
        s_C ^= s_A;
        s_D ^= s_B;
        s_B ^= s_C;
        s_A ^= s_D;
        s_C ^= t;
        s_D = BitOperations.RotateLeft(s_D, 11);
        return result;
    }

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

    private static uint SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 16);
    }
}
