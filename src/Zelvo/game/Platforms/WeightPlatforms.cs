using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The three weight platforms at a pillar's far end, weights 1, 2 and 3 in a random order. The first stands
/// against the ending line, the others edge to edge behind it; each gets its prize parabola once the next pillar
/// (or the end pillar) exists.
/// </summary>
public sealed class WeightPlatforms : Behaviour
{
    public const int c_Count = 3;

    [NonSerialized] private List<WeightPlatform> m_Platforms = new(c_Count);

    /// <summary>The length the three platforms take along the pillar.</summary>
    public float TotalScale { get; private set; }

    /// <summary>The platforms in creation order: index 0 at the ending line, index 2 furthest back.</summary>
    public IReadOnlyList<WeightPlatform> Platforms => m_Platforms;

    /// <summary>Creates the three platforms, before the pillar's length is known.</summary>
    public void CreateWeightPlatforms()
    {
        try
        {
            WeightPlatform template = SingletonComponent<AssetTree>.Singleton!.WeightPlatformPrefab!;
            for (int i = 0; i < c_Count; i++)
            {
                int weight = DrawUnusedWeight();
                WeightPlatform platform = SceneObject.Instantiate(template);
                platform.SetWeight(weight);
                m_Platforms.Add(platform);
                TotalScale += platform.Scale;
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Lines the platforms up back from <paramref name="endingLineTrans"/>, once the pillar stands in its place.</summary>
    public void SetPlatformsPos(Transform endingLineTrans)
    {
        try
        {
            for (int i = 0; i < m_Platforms.Count; i++)
            {
                Transform platform = m_Platforms[i].Transform;
                platform.SetParent(Transform, true);
                Vector3 local = platform.LocalPosition;
                platform.LocalPosition = new Vector3(0f, 0f, local.Z);
                m_Platforms[i].SetPos(endingLineTrans, i == 0 ? null : m_Platforms[i - 1]);
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>One parabola per platform towards the next pillar; the platform at the ending line gets the lowest arc.</summary>
    public void CreateWeightParabolas(Transform nextPillarStartingLineTrans)
    {
        try
        {
            for (int order = 1; order <= c_Count; order++)
                m_Platforms[order - 1].CreateWeightParabola(nextPillarStartingLineTrans, order);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Whether <paramref name="trans"/> stands over one of the platforms still in play, and that platform's jump.</summary>
    public bool IsOnWeightPlatform(Transform trans, out Vector3 parabolaStartPoint, out CurveMath? parabolaMath,
                                   out WeightPlatform? weightPlatform, out int weight)
    {
        parabolaStartPoint = default;
        parabolaMath = null;
        weightPlatform = null;
        weight = 0;
        try
        {
            foreach (WeightPlatform platform in m_Platforms)
            {
                // A platform taken away after a jump is out of play.
                if (!platform.SceneObject.ActiveSelf) continue;
                if (!platform.IsOn(trans, out parabolaStartPoint, out parabolaMath, out weight)) continue;
                weightPlatform = platform;
                return true;
            }
            return false;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }

    /// <summary>Takes away every platform but <paramref name="weightPlatform"/>.</summary>
    public void DeactivateOther(WeightPlatform weightPlatform)
    {
        try
        {
            foreach (WeightPlatform platform in m_Platforms)
                if (platform != weightPlatform) platform.SceneObject.SetActive(false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>A weight no platform of this group carries yet, each remaining one equally likely.</summary>
    private int DrawUnusedWeight()
    {
        Span<int> remaining = stackalloc int[WeightPlatform.r_Weights.Length];
        int count = 0;
        foreach (int weight in WeightPlatform.r_Weights)
        {
            bool used = false;
            foreach (WeightPlatform platform in m_Platforms) used |= platform.Weight == weight;
            if (!used) remaining[count++] = weight;
        }
        return remaining[Rng.Range(0, count)];
    }
}
