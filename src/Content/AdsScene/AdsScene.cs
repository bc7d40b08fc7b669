/*
 * Supplies a build list with one scene, whose build method creates the objects in code: a camera,
 * a status object, the tour and a canvas with a card and a button. The tour reports through two
 * labels on the card, handed to it during the build, and starts itself from its own start
 * callback. Clicks on the button go to the status object, so the tour's progress does not depend
 * on them.
 */
using System.Numerics;
using Content.Screens;
using Content.TestScene;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Content.AdsScene;

/// <summary>
/// The host's ads scene (run with --scene ads): a stand-in for the game under the ads, with a TAP button that
/// counts taps and clicks (so a test can tell whether a click got past an ad), and the tour that drives the ad
/// library's stand-in through the bridge.
/// </summary>
public static class AdsScene
{
    public const string SceneName = "Ads";
    public const string ButtonName = "Tap Button";

    private static readonly Color s_Ink = new(0.16f, 0.19f, 0.30f);
    private static readonly Color s_Muted = new(0.45f, 0.50f, 0.62f);
    private static readonly Color s_Pill = new(1f, 1f, 1f, 0.85f);
    private static readonly Color s_Button = new(0.20f, 0.72f, 0.40f);

    /// <summary>
    /// Holds the method itself, so reading the list creates no scene objects; they appear when the
    /// definition is built.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[] { new SceneDefinition(SceneName, Build) };

    private static void Build()
    {
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.60f, 0.80f, 0.97f);
        TestSceneStatus status = new SceneObject("Status").AddComponent<TestSceneStatus>();
        AdsTour tour = new SceneObject("Tour").AddComponent<AdsTour>();

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        CanvasScaler scaler = canvas.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = MainScreens.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;

        var middle = new Vector2(0.5f, 0.5f);
        RectTransform card = ScreenParts.Rect(canvas, "Card", middle, new Vector2(0f, 100f), new Vector2(460f, 260f));
        card.Pivot = middle;
        ScreenParts.Picture(card, UiSprites.Rounded(460, 260, 44), s_Pill);
        var top = new Vector2(0.5f, 1f);
        ScreenParts.Label(card.SceneObject, "Title", "AD STAND-IN", 44f, s_Ink, top, new Vector2(0f, -30f), new Vector2(420f, 56f));
        // The tour skips a label that is null, so without these two assignments it would still run
        // but show nothing. Both texts stay empty until its first step and first callback.
        tour.StepText = ScreenParts.Label(card.SceneObject, "Step", "", 26f, s_Ink, top, new Vector2(0f, -110f), new Vector2(420f, 36f));
        tour.EventText = ScreenParts.Label(card.SceneObject, "Event", "", 22f, s_Muted, top, new Vector2(0f, -168f), new Vector2(420f, 32f));

        RectTransform button = ScreenParts.Rect(canvas, ButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(260f, 96f));
        // The picture has to take raycasts for the button to receive clicks. The radius of 48 is
        // half the height of 96, which makes the ends semicircles.
        ScreenParts.Picture(button, UiSprites.Rounded(260, 96, 48), s_Button, raycastTarget: true);
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(status.OnButtonClicked);
        ScreenParts.Label(button.SceneObject, "Caption", "TAP", 40f, Color.White, middle, Vector2.Zero, new Vector2(260f, 96f));
    }
}
