using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

// What the level shows again and again while the hero plays, made when play starts and reused after: the take-off
// springs, which the hero keeps, and the score pop-ups of the level's pool. Both live in the level's scene and go
// with it when the next level loads.
public sealed partial class Hero
{
    private const int c_PreparedSprings = 2;
    private const int c_PreparedPrizeRewards = 12;
    private const int c_PreparedDiamondRewards = 2;

    [NonSerialized] private readonly List<SuperSpring> r_Springs = new(c_PreparedSprings);

    private void PreparePools()
    {
        try
        {
            AssetTree? assets = SingletonComponent<AssetTree>.Singleton;
            if (assets.IsMissing()) return;
            ScoreRewardPool pool = ScoreRewardPool.Current;
            pool.Prepare(assets!.ScoreRewardPrefab, c_PreparedPrizeRewards);
            pool.Prepare(assets.DiamondScoreRewardPrefab, c_PreparedDiamondRewards);
            if (assets.SuperSpringPrefab.IsMissing()) return;
            for (int i = r_Springs.Count; i < c_PreparedSprings; i++)
            {
                SuperSpring spring = NewSpring(assets.SuperSpringPrefab!, Transform.Position);
                spring.SceneObject.SetActive(false);
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>A spring at <paramref name="position"/>, starting flat: a parked one when there is one, else a new copy.</summary>
    private void TakeSpring(SuperSpring prefab, Vector3 position)
    {
        for (int i = 0; i < r_Springs.Count; i++)
        {
            SuperSpring spring = r_Springs[i];
            if (spring.IsMissing() || spring.SceneObject.ActiveSelf) continue;
            spring.Relaunch(prefab, position);
            return;
        }
        NewSpring(prefab, position);
    }

    private SuperSpring NewSpring(SuperSpring prefab, Vector3 position)
    {
        SuperSpring spring = SceneObject.Instantiate(prefab.SceneObject, position, Quaternion.Identity).GetComponent<SuperSpring>()!;
        spring.IsPooled = true;
        r_Springs.Add(spring);
        return spring;
    }
}
