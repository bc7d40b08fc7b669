using System.Globalization;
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
            SceneObject copy = SceneObject.Instantiate(rewardTemplate!.SceneObject, pos, Rotation.Euler(euler));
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

    /// <summary>Shows "+" and <paramref name="score"/>, whatever its sign ("+-3" for −3).</summary>
    public void SetScore(int score)
    {
        try
        {
            ScoreText!.Text = "+" + score.ToString(CultureInfo.InvariantCulture);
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
