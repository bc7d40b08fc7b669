using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// The score pop-ups of the level being played, kept for reuse: a pop-up that has finished is parked inactive
/// instead of destroyed, and the next one of the same template takes it back, reset to what a fresh copy would be.
/// The pool lives in the level's scene, so a level load destroys it with every pop-up it holds; the next level
/// starts a pool of its own.
/// </summary>
public sealed class ScoreRewardPool : Behaviour
{
    private const int c_PendingCapacity = 32;
    // Due times are sums of float steps: the margin the frame loop gives its own timers.
    private const double c_DueTolerance = 5e-7;

    private static ScoreRewardPool? s_Instance;

    private readonly Dictionary<ScoreRewardBehaviour, Stack<ScoreRewardBehaviour>> r_Free = new();
    private readonly List<(ScoreRewardBehaviour Reward, double Due)> r_Pending = new(c_PendingCapacity);

    static ScoreRewardPool() => StaticState.Register(() => s_Instance = null);

    /// <summary>The pool of the active level, made on first use.</summary>
    public static ScoreRewardPool Current
    {
        get
        {
            if (s_Instance.IsMissing()) s_Instance = new SceneObject("[ScoreRewardPool]").AddComponent<ScoreRewardPool>();
            return s_Instance!;
        }
    }

    /// <summary>Makes <paramref name="count"/> parked copies of <paramref name="template"/> ahead of play.</summary>
    public void Prepare(ScoreRewardBehaviour? template, int count)
    {
        if (template.IsMissing()) return;
        Stack<ScoreRewardBehaviour> free = FreeOf(template!);
        for (int i = free.Count; i < count; i++)
        {
            ScoreRewardBehaviour copy = NewCopy(template!, Vector3.Zero, Quaternion.Identity);
            copy.SceneObject.SetActive(false);
            free.Push(copy);
        }
    }

    /// <summary>A pop-up of <paramref name="template"/> at <paramref name="position"/>, playing from its start: a parked one when there is one.</summary>
    public ScoreRewardBehaviour Take(ScoreRewardBehaviour template, Vector3 position, Quaternion rotation)
    {
        Stack<ScoreRewardBehaviour> free = FreeOf(template);
        while (free.TryPop(out ScoreRewardBehaviour? reward))
        {
            if (reward.IsMissing()) continue;
            reward.ResetTo(template, position, rotation);
            reward.SceneObject.SetActive(true);
            return reward;
        }
        return NewCopy(template, position, rotation);
    }

    /// <summary>Parks <paramref name="reward"/> <paramref name="delay"/> seconds of game time from now.</summary>
    internal void Release(ScoreRewardBehaviour reward, float delay) => r_Pending.Add((reward, Clock.TimeAsDouble + delay));

    protected override void OnUpdate()
    {
        double now = Clock.TimeAsDouble;
        for (int i = r_Pending.Count - 1; i >= 0; i--)
        {
            (ScoreRewardBehaviour reward, double due) = r_Pending[i];
            if (now < due - c_DueTolerance) continue;
            r_Pending.RemoveAt(i);
            if (reward.IsMissing() || reward.Template.IsMissing()) continue;
            reward.SceneObject.SetActive(false);
            FreeOf(reward.Template!).Push(reward);
        }
    }

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    private ScoreRewardBehaviour NewCopy(ScoreRewardBehaviour template, Vector3 position, Quaternion rotation)
    {
        var copy = SceneObject.Instantiate(template.SceneObject, position, rotation);
        ScoreRewardBehaviour reward = copy.GetComponent<ScoreRewardBehaviour>()!;
        reward.JoinPool(this, template);
        return reward;
    }

    private Stack<ScoreRewardBehaviour> FreeOf(ScoreRewardBehaviour template)
    {
        if (!r_Free.TryGetValue(template, out Stack<ScoreRewardBehaviour>? free))
        {
            free = new Stack<ScoreRewardBehaviour>();
            r_Free.Add(template, free);
        }
        return free;
    }
}
