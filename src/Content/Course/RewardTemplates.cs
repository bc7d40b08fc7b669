/*
 * Builds the two score pop-up templates through one shared routine, so they differ only in name,
 * colour, font size and rise. The root carries the canvas, the reward behaviour and its tween,
 * while a child holds the label. Callers get the behaviour as their handle to the tree; no state
 * is kept between calls.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.SDK;

namespace Content.Course;

/// <summary>
/// The two score pop-ups: a small warm "+points" for prizes and a bigger cyan one for diamonds. Each is a world-space
/// canvas, a hundredth of a unit per canvas pixel, that rises as it pops.
/// </summary>
internal static class RewardTemplates
{
    private const float c_UnitsPerPixel = 0.01f;

    public static ScoreRewardBehaviour CreatePrizeReward() =>
        Create("ScoreReward", new Color(1f, 0.93f, 0.45f), fontSize: 34f, rise: 0.5f);

    public static ScoreRewardBehaviour CreateDiamondReward() =>
        Create("DiamondScoreReward", new Color(0.55f, 0.95f, 1f), fontSize: 52f, rise: 0.8f);

    private static ScoreRewardBehaviour Create(string name, Color color, float fontSize, float rise)
    {
        var root = SceneObject.CreateTemplate(name);
        RectTransform rootRect = root.AddComponent<RectTransform>();
        // In canvas pixels; the root's 0.01 scale turns 200 by 80 into 2 by 0.8 units.
        rootRect.SizeDelta = new Vector2(200f, 80f);
        root.Transform.LocalScale = new Vector3(c_UnitsPerPixel);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 10;

        SceneObject textObject = root.CreateChild("Text");
        RectTransform textRect = textObject.AddComponent<RectTransform>();
        // Corner-to-corner anchors with a zero size delta stretch the label over the root's rect,
        // so resizing the root resizes it too.
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = Vector2.Zero;
        TextLabel text = textObject.AddComponent<TextLabel>();
        text.Alignment = TextAlignment.Center;
        text.FontSize = fontSize;
        text.Color = color;
        // Keeps the label from catching pointer input meant for what lies behind it.
        text.RaycastTarget = false;
        text.Text = "+0";

        ScoreRewardBehaviour reward = root.AddComponent<ScoreRewardBehaviour>();
        reward.ScoreText = text;
        ScoreRewardTween tween = root.AddComponent<ScoreRewardTween>();
        tween.Mode = ScoreRewardMode.MoveY;
        // Passed on without c_UnitsPerPixel applied: 0.5 for prizes, 0.8 for diamonds.
        tween.OffsetY = rise;
        tween.Duration = 0.4f;
        return reward;
    }
}
