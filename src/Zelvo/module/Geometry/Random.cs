using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

/// <summary>Random points, choices by percentage and distinct draws, from the engine's generator.</summary>
public static class Random
{
    /// <summary>A point of the circle at a random angle in [<paramref name="minDegrees"/>, <paramref name="maxDegrees"/>]; the center for a radius of 0 or less or an empty range.</summary>
    public static Vector3 GetPointOnCircle(Vector3 center, float radius, Vector3 axis, float minDegrees, float maxDegrees)
    {
        if (!(radius > 0f) || !(minDegrees < maxDegrees)) return center;
        return Circle.GetPoint(center, radius, Rng.Range(minDegrees, maxDegrees), axis);
    }

    /// <summary>A random point of the rectangle between the two corners, edges included.</summary>
    public static Vector2 GetPointInsideRect(Vector2 topLeft, Vector2 bottomRight) =>
        new(Rng.Range(topLeft.X, bottomRight.X), Rng.Range(bottomRight.Y, topLeft.Y));

    /// <summary>
    /// One of <paramref name="targets"/>, each with its percentage of chance. The default when either array is missing,
    /// their lengths differ, or the draw falls past the last target (percentages summing below 100).
    /// </summary>
    public static T? RandomByProbability<T>(T[]? targets, int[]? probabilities)
    {
        if (targets is null || probabilities is null || targets.Length != probabilities.Length) return default;
        int r = Rng.Range(0, 100);
        int total = 0;
        for (int i = 0; i < targets.Length; i++)
        {
            total += probabilities[i];
            if (r < total) return targets[i];
        }
        return default;
    }

    /// <summary>
    /// One candidate of <paramref name="data"/> by its percentage, in the map's order. False, with a default result, for a
    /// missing map, non-negative percentages that do not add up to exactly 100, or a draw that reaches no candidate.
    /// </summary>
    public static bool RandomByProbability<T>(Dictionary<T, int>? data, out T? result) where T : notnull
    {
        result = default;
        if (data is null) return false;
        long positive = 0;
        foreach (int percent in data.Values)
            if (percent >= 0) positive += percent;
        if (positive != 100) return false;
        int r = Rng.Range(0, 100);
        long total = 0;
        foreach (KeyValuePair<T, int> pair in data)
        {
            total += pair.Value;
            if (r < total)
            {
                result = pair.Key;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// <paramref name="requirement"/> distinct integers of [<paramref name="min"/>, <paramref name="max"/>), in draw order or
    /// ascending with <paramref name="isSort"/>. Null for an empty range, a requirement of 0 or less, or more than the range holds.
    /// </summary>
    public static int[]? Range(int min, int max, int requirement, bool isSort)
    {
        if (min >= max || requirement <= 0 || requirement > (long)max - min) return null;
        if (requirement == 1) return new[] { Rng.Range(min, max) };

        // A partial Fisher–Yates draw over the pool min … max − 1. Only the slots that a draw has changed are stored,
        // so a wide range costs no more than the values drawn.
        var moved = new Dictionary<int, int>(requirement * 2);
        int[] result = new int[requirement];
        int last = (int)((long)max - min - 1);
        for (int pick = 0; pick < requirement; pick++, last--)
        {
            int j = Rng.Range(0, last + 1);
            result[pick] = PoolAt(moved, j, min);
            moved[j] = PoolAt(moved, last, min);
        }
        if (isSort) Array.Sort(result);
        return result;
    }

    private static int PoolAt(Dictionary<int, int> moved, int index, int min) =>
        moved.TryGetValue(index, out int value) ? value : min + index;
}
