using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// Pose functions from keyed values: linear between keys for vectors, spherical for rotations,
/// held flat before the first key and after the last. Keys must be given in time order.
/// </summary>
public static class Keyframes
{
    public static Func<float, Vector3> Linear(params (float Time, Vector3 Value)[] keys)
    {
        (float Time, Vector3 Value)[] copy = Checked(keys);
        return t =>
        {
            int i = Segment(copy, t, out float u);
            return i < 0 ? copy[0].Value : i >= copy.Length - 1 ? copy[^1].Value : Vector3.Lerp(copy[i].Value, copy[i + 1].Value, u);
        };
    }

    public static Func<float, Quaternion> Slerp(params (float Time, Quaternion Value)[] keys)
    {
        (float Time, Quaternion Value)[] copy = Checked(keys);
        return t =>
        {
            int i = Segment(copy, t, out float u);
            return i < 0 ? copy[0].Value : i >= copy.Length - 1 ? copy[^1].Value : Quaternion.Slerp(copy[i].Value, copy[i + 1].Value, u);
        };
    }

    private static (float Time, T Value)[] Checked<T>((float Time, T Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("At least one key is needed.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException($"Key {i} at {keys[i].Time} s comes before key {i - 1} at {keys[i - 1].Time} s.", nameof(keys));
        return ((float, T)[])keys.Clone();
    }

    /// <summary>Index of the key at or before <paramref name="t"/> (−1 before the first) and the fraction to the next.</summary>
    private static int Segment<T>((float Time, T Value)[] keys, float t, out float fraction)
    {
        fraction = 0f;
        if (t < keys[0].Time) return -1;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            if (t < keys[i + 1].Time)
            {
                float span = keys[i + 1].Time - keys[i].Time;
                fraction = span > 0f ? (t - keys[i].Time) / span : 1f;
                return i;
            }
        }
        return keys.Length - 1;
    }
}
