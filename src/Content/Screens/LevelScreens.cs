using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Content.Screens;

/// <summary>
/// The screens that belong to one level and go with its scene: the tap tip of the first levels, a hand tapping over a
/// short line of text. Being part of the level, each level gets a fresh tip panel, which shows and hides itself.
/// </summary>
public static class LevelScreens
{
    public const string c_CanvasName = "LevelScreens";
    public const string c_TipsPanelName = "TipsPanel";

    public static void Build()
    {
        var canvasObject = new SceneObject(c_CanvasName);
        canvasObject.AddComponent<RectTransform>();
        // Under the persistent screens, so a result panel covers a tip.
        canvasObject.AddComponent<Canvas>().SortingOrder = 5;
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = MainScreens.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        BuildTips(canvasObject);
    }

    private static void BuildTips(SceneObject canvas)
    {
        RectTransform panel = ScreenParts.Stretch(canvas, c_TipsPanelName);
        var middle = new Vector2(0.5f, 0.5f);
        RectTransform bubble = ScreenParts.Rect(panel.SceneObject, "Bubble", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 70f));
        ScreenParts.Picture(bubble, UiSprites.Rounded(420, 70, 35), MainScreens.s_Pill);
        ScreenParts.Label(bubble.SceneObject, "Caption", "TAP ON A PLATFORM TO JUMP", 24f, MainScreens.s_Ink, middle, Vector2.Zero, new Vector2(420f, 70f));

        RectTransform handHolder = ScreenParts.Rect(panel.SceneObject, "Hand", new Vector2(0.5f, 0f), new Vector2(40f, 200f), new Vector2(120f, 120f));
        RectTransform hand = ScreenParts.Rect(handHolder.SceneObject, "HandImage", middle, Vector2.Zero, new Vector2(120f, 120f));
        ScreenParts.Picture(hand, UiSprites.Hand, Color.White);
        // The hand leans and straightens again and again (the tip) while pressing down (the tap).
        hand.LocalRotation = Rotation.Euler(0f, 0f, 18f);
        hand.SceneObject.AddComponent<TapHandTween>();
        ClickTips tips = handHolder.SceneObject.AddComponent<ClickTips>();
        tips.HandTrans = hand;
        panel.SceneObject.AddComponent<PlayingTipsPanel>();
    }
}
