/*
 * Assembles the template that the reward tests pass to ScoreRewardBehaviour.Show. The parameters
 * set the tween, so a test can switch off movement, scaling or retraction separately.
 */
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Displays;

/// <summary>A score pop-up template as the content authors it: the reward, its text on a child, and its animation.</summary>
internal static class RewardTemplate
{
    public static ScoreRewardBehaviour Create(ScoreRewardMode mode = ScoreRewardMode.MoveY, float offset = 1f,
                                              bool enableScale = true, bool enableRetraction = true)
    {
        var root = SceneObject.CreateTemplate("ScoreReward");
        var text = SceneObject.CreateTemplate("Text");
        text.Transform.SetParent(root.Transform, false);
        ScoreRewardBehaviour reward = root.AddComponent<ScoreRewardBehaviour>();
        reward.ScoreText = text.AddComponent<TextLabel>();
        ScoreRewardTween tween = root.AddComponent<ScoreRewardTween>();
        tween.Mode = mode;
        // The same offset goes on all three axes, and the mode decides which one is used: MoveY
        // with 1.5 moves y by 1.5 and leaves x and z alone.
        tween.OffsetX = tween.OffsetY = tween.OffsetZ = offset;
        tween.EnableScale = enableScale;
        tween.EnableRetraction = enableRetraction;
        return reward;
    }
}
