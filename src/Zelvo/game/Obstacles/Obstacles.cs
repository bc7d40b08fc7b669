using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.Module;

namespace Zelvo.Game;

/// <summary>
/// A pillar's group of obstacles, from level 3 on: at most one up to level 4, up to two from level 5; the first
/// template only at level 3, either of the first two from level 4. Laid one after the other along +z, 0.8 apart.
/// </summary>
public sealed class Obstacles : Behaviour
{
    public const int c_MaxCount = 2;

    [SuppressMessage("Style", "IDE1006", Justification = "The design names its static read-only difficulties sr_.")]
    internal static readonly LevelDifficulty sr_MaxCountDifficulty = new(1f, 2f, 0f, 3, 7);
    [SuppressMessage("Style", "IDE1006", Justification = "The design names its static read-only difficulties sr_.")]
    internal static readonly LevelDifficulty sr_MaxTypeIndexDifficulty = new(1f, 2f, 0f, 3, 4);

    private static readonly Func<Obstacle, float> s_LengthOf = static obstacle => obstacle.Scale;

    private static readonly CourseRow.Probe<Obstacle, OverObstacleSetting> s_IsOn =
        static (Obstacle obstacle, Transform heroTrans, out OverObstacleSetting setting) => obstacle.IsOn(heroTrans, out setting);

    [NonSerialized] private List<Obstacle> m_Obstacles = new(c_MaxCount);

    public IReadOnlyList<Obstacle> ObstacleList => m_Obstacles;

    public void CreateObstacles(bool isLeftRunning)
    {
        try
        {
            int count = CanCreate(isLeftRunning);
            if (count <= 0) return;
            Obstacle[] templates = SingletonComponent<AssetTree>.Singleton!.ObstaclePrefabs!;
            for (int i = 0; i < count; i++)
            {
                int type = Rng.Range(0, sr_MaxTypeIndexDifficulty.RandomInt());
                CourseRow.Append(m_Obstacles, SceneObject.Instantiate(templates[type], Transform), s_LengthOf, Obstacle.c_Spacing);
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The length the group takes on its pillar, 0.8 of free space after it included; 0 when empty.</summary>
    public float GetTotaleScale()
    {
        try
        {
            if (m_Obstacles.Count == 0) return 0f;
            return m_Obstacles[^1].GetEndEdgeZ() - m_Obstacles[0].GetStartEdgeZ() + Obstacle.c_Spacing;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }

    /// <summary>Whether the hero is over one of the take-off platforms; the first in running order wins.</summary>
    public bool IsOnPlatform(Transform heroTrans, out OverObstacleSetting overObstacleSetting) =>
        CourseRow.IsOnAny(m_Obstacles, heroTrans, s_IsOn, out overObstacleSetting);

    /// <summary>How many obstacles this pillar gets: none on a left-running pillar or before level 3.</summary>
    private static int CanCreate(bool isLeftRunning)
    {
        if (isLeftRunning || CourseLevel.Index < Obstacle.c_EnableLevelIndex) return 0;
        return Rng.Range(0, sr_MaxCountDifficulty.RandomInt() + 1);
    }
}
