using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// The floating reward that reads "+points" where the hero earned them. <see cref="Show"/> credits the points to
/// the <see cref="Score"/> and pops up a copy of the reward template; its animation is a <see cref="ScoreRewardTween"/>
/// on the same template.
/// </summary>
public sealed class ScoreRewardBehaviour : Behaviour
{
    public TextLabel? ScoreText;

    [NonSerialized] private ScoreRewardPool? m_Pool;
    [NonSerialized] private ScoreRewardBehaviour? m_Template;

    /// <summary>The template a pooled pop-up was copied from; null for a pop-up that destroys itself.</summary>
    internal ScoreRewardBehaviour? Template => m_Template;

    internal ScoreRewardPool? Pool => m_Pool;

    /// <summary>
    /// Adds <paramref name="score"/> to the score, then shows a copy of <paramref name="rewardTemplate"/> at
    /// <paramref name="pos"/> turned by <paramref name="euler"/> (degrees) reading "+" and the points. The points count
    /// even when the copy cannot be made; null then.
    /// </summary>
    public static ScoreRewardBehaviour? Show(ScoreRewardBehaviour? rewardTemplate, int score, Vector3 pos, Vector3 euler)
    {
        try
        {
            Score.Singleton.Value += score;
            var copy = SceneObject.Instantiate(rewardTemplate!.SceneObject, pos, Rotation.Euler(euler));
            ScoreRewardBehaviour reward = copy.GetComponent<ScoreRewardBehaviour>()!;
            reward.SetScore(score);
            return reward;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return null;
        }
    }

    /// <summary>
    /// As <see cref="Show"/>, with a pop-up from the level's <see cref="ScoreRewardPool"/>: the same pop-up at the
    /// same place, parked for the next one when it has finished instead of destroyed.
    /// </summary>
    public static ScoreRewardBehaviour? ShowPooled(ScoreRewardBehaviour? rewardTemplate, int score, Vector3 pos, Vector3 euler)
    {
        try
        {
            Score.Singleton.Value += score;
            ScoreRewardBehaviour reward = ScoreRewardPool.Current.Take(rewardTemplate!, pos, Rotation.Euler(euler));
            reward.SetScore(score);
            return reward;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return null;
        }
    }

    internal void JoinPool(ScoreRewardPool pool, ScoreRewardBehaviour template)
    {
        m_Pool = pool;
        m_Template = template;
    }

    /// <summary>Back to what a fresh copy of <paramref name="template"/> at <paramref name="position"/> would be, its animation rebuilt from there.</summary>
    internal void ResetTo(ScoreRewardBehaviour template, Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Transform.LocalScale = template.Transform.LocalScale;
        if (ScoreText is not null && template.ScoreText is not null)
        {
            ScoreText.Color = template.ScoreText.Color;
            ScoreText.Text = template.ScoreText.Text;
        }
        if (TryGetComponent(out ScoreRewardTween tween)) tween.Rebuild();
    }

    /// <summary>Shows "+" and <paramref name="score"/>, whatever its sign ("+-3" for −3).</summary>
    public void SetScore(int score)
    {
        try
        {
            ScoreText!.Text = NumberText.Plus(score);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void SetColor(Color color)
    {
        try
        {
            ScoreText!.Color = color;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void SetColor(string hexColor)
    {
        try
        {
            TextEx.SetColor(ScoreText, hexColor);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
