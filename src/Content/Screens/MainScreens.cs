using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Content.Screens;

/// <summary>
/// The game's screens on one canvas under the persistent UI object, each shown by its state-driven activator: the
/// level number, running score and course progress while a level is on (under the result panels too, so the HUD
/// never blinks out between a state and its panel), the start hint in Ready, the level-complete panel on
/// Accomplished and the game-over panel on Over, which says what ended the run. Both panels carry the restart
/// button, which calls <see cref="View.BtnRestart_Click"/>: the next level after a win, the same one again after a
/// loss. Over everything, on a canvas of its own, lies the veil that darkens the change of level. The tap tip
/// belongs to the level scene (<see cref="LevelScreens"/>).
/// </summary>
public static class MainScreens
{
    public const string c_CanvasName = "Screens";
    public const string c_RestartButtonName = "RestartButton";
    public const string c_AccomplishedPanelName = "AccomplishedPanel";
    public const string c_OverPanelName = "OverPanel";
    public const string c_HudName = "Hud";
    public const string c_ProgressBarName = "ProgressBar";
    public const string c_ReasonName = "Reason";
    public const string c_FadeCanvasName = "Fade";

    /// <summary>The size the layout is made for; other window sizes scale it.</summary>
    public static readonly Vector2 ReferenceResolution = new(540f, 960f);

    internal static readonly Color s_Ink = new(0.16f, 0.19f, 0.30f);
    private static readonly Color s_Muted = new(0.45f, 0.50f, 0.62f);
    private static readonly Color s_Win = new(0.20f, 0.72f, 0.40f);
    private static readonly Color s_Lose = new(0.93f, 0.30f, 0.28f);
    private static readonly Color s_Retry = new(1.00f, 0.55f, 0.18f);
    private static readonly Color s_Dim = new(0.05f, 0.07f, 0.15f, 0.45f);
    internal static readonly Color s_Pill = new(1f, 1f, 1f, 0.85f);
    private static readonly Color s_Veil = new(0.04f, 0.05f, 0.11f, 0f);

    private static readonly GameState[] s_InLevel =
    {
        GameState.Ready, GameState.Playing, GameState.Win, GameState.Won, GameState.Lose, GameState.Lost, GameState.Accomplished, GameState.Over,
    };

    public static void Build(View view)
    {
        SceneObject canvasObject = view.SceneObject.CreateChild(c_CanvasName);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;

        BuildHud(canvasObject);
        BuildStartHint(canvasObject);
        Button next = BuildAccomplished(canvasObject, view);
        Button retry = BuildOver(canvasObject, view);
        BuildFade(view, next, retry);
    }

    /// <summary>Level number and running score at the top, in a soft pill, and the course's progress under it.</summary>
    private static void BuildHud(SceneObject canvas)
    {
        SceneObject hud = Screen(canvas, c_HudName, s_InLevel);
        var top = new Vector2(0.5f, 1f);
        RectTransform pill = ScreenParts.Rect(hud, "Pill", top, new Vector2(0f, -28f), new Vector2(200f, 132f));
        ScreenParts.Picture(pill, UiSprites.Rounded(200, 132, 36), s_Pill);
        ScreenParts.Label(pill.SceneObject, "LevelCaption", "LEVEL", 20f, s_Muted, top, new Vector2(-26f, -14f), new Vector2(110f, 30f));
        TextLabel level = ScreenParts.Label(pill.SceneObject, "LevelText", "1", 24f, s_Ink, top, new Vector2(42f, -12f), new Vector2(60f, 32f));
        hud.AddComponent<LevelTextBehaviour>().LevelText = level;
        TextLabel score = ScreenParts.Label(pill.SceneObject, "ScoreText", "0", 60f, s_Ink, top, new Vector2(0f, -48f), new Vector2(200f, 72f));
        hud.AddComponent<PlayingScorePanelBehaviour>().ScoreText = score;

        RectTransform bar = ScreenParts.Rect(hud, c_ProgressBarName, top, new Vector2(0f, -172f), new Vector2(180f, 12f));
        ScreenParts.Picture(bar, UiSprites.Rounded(180, 12, 6), s_Pill);
        RectTransform fillRect = ScreenParts.Stretch(bar.SceneObject, "Fill");
        fillRect.OffsetMin = new Vector2(2f, 2f);
        fillRect.OffsetMax = new Vector2(-2f, -2f);
        Image fill = ScreenParts.Picture(fillRect, UiSprites.Rounded(176, 8, 4), s_Win);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.SceneObject.AddComponent<CourseProgressBar>().Fill = fill;
    }

    private static void BuildStartHint(SceneObject canvas)
    {
        SceneObject hint = Screen(canvas, "StartHint", new[] { GameState.Ready });
        RectTransform rect = ScreenParts.Rect(hint, "Pulse", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(360f, 84f));
        ScreenParts.Picture(rect, UiSprites.Rounded(360, 84, 42), s_Pill);
        ScreenParts.Label(rect.SceneObject, "Caption", "TAP TO START", 34f, s_Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 84f));
        HeartbeatScaleTween beat = rect.SceneObject.AddComponent<HeartbeatScaleTween>();
        beat.Scale = 1.08f;
        beat.HeartRate = 70f;
    }

    private static Button BuildAccomplished(SceneObject canvas, View view)
    {
        SceneObject screen = Screen(canvas, c_AccomplishedPanelName, new[] { GameState.Accomplished });
        RectTransform card = Card(screen);
        card.SceneObject.AddComponent<AccomplishedScorePanelTween>();
        var top = new Vector2(0.5f, 1f);
        ScreenParts.Label(card.SceneObject, "Title", "LEVEL COMPLETE", 42f, s_Win, top, new Vector2(0f, -36f), new Vector2(420f, 56f));
        LevelLine(card.SceneObject, screen);
        ScreenParts.Label(card.SceneObject, "ScoreCaption", "SCORE", 24f, s_Muted, top, new Vector2(0f, -160f), new Vector2(300f, 32f));
        TextLabel score = ScreenParts.Label(card.SceneObject, "ScoreText", "0", 84f, s_Ink, top, new Vector2(0f, -196f), new Vector2(380f, 96f));
        screen.AddComponent<AccomplishedScorePanelBehaviour>().ScoreText = score;
        return RestartButton(card.SceneObject, view, "NEXT", s_Win);
    }

    private static Button BuildOver(SceneObject canvas, View view)
    {
        SceneObject screen = Screen(canvas, c_OverPanelName, new[] { GameState.Over });
        RectTransform card = Card(screen);
        card.SceneObject.AddComponent<AccomplishedScorePanelTween>();
        var top = new Vector2(0.5f, 1f);
        ScreenParts.Label(card.SceneObject, "Title", "GAME OVER", 48f, s_Lose, top, new Vector2(0f, -36f), new Vector2(420f, 60f));
        LevelLine(card.SceneObject, screen);
        TextLabel reason = ScreenParts.Label(card.SceneObject, c_ReasonName, "", 28f, s_Ink, top, new Vector2(0f, -160f), new Vector2(420f, 38f));
        screen.AddComponent<GameOverReason>().Text = reason;
        ScreenParts.Label(card.SceneObject, "Hint", "TAP THE PLATFORMS IN TIME", 20f, s_Muted, top, new Vector2(0f, -206f), new Vector2(420f, 30f));
        return RestartButton(card.SceneObject, view, "RETRY", s_Retry);
    }

    /// <summary>The veil over level changes, on a canvas above the screens; it never takes a press.</summary>
    private static void BuildFade(View view, params Selectable[] buttons)
    {
        SceneObject canvasObject = view.SceneObject.CreateChild(c_FadeCanvasName);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortingOrder = 100;
        Image veil = ScreenParts.Picture(ScreenParts.Stretch(canvasObject, "Veil"), null, s_Veil);
        ScreenFade fade = canvasObject.AddComponent<ScreenFade>();
        fade.Veil = veil;
        fade.Buttons = buttons;
    }

    /// <summary>A full-screen object shown in <paramref name="states"/> by its activator.</summary>
    private static SceneObject Screen(SceneObject canvas, string name, GameState[] states)
    {
        SceneObject screen = ScreenParts.Stretch(canvas, name).SceneObject;
        screen.AddComponent<SceneObjectActivator>().GameStates = states;
        return screen;
    }

    /// <summary>A dimmed backdrop and a white card in the middle of the screen.</summary>
    private static RectTransform Card(SceneObject screen)
    {
        ScreenParts.Picture(ScreenParts.Stretch(screen, "Dim"), null, s_Dim);
        RectTransform card = ScreenParts.Rect(screen, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(460f, 430f));
        ScreenParts.Picture(card, UiSprites.Rounded(460, 430, 44), Color.White);
        return card;
    }

    private static void LevelLine(SceneObject card, SceneObject screen)
    {
        var top = new Vector2(0.5f, 1f);
        ScreenParts.Label(card, "LevelCaption", "LEVEL", 26f, s_Muted, top, new Vector2(-30f, -104f), new Vector2(120f, 36f));
        TextLabel level = ScreenParts.Label(card, "LevelText", "1", 30f, s_Ink, top, new Vector2(48f, -102f), new Vector2(80f, 38f));
        screen.AddComponent<LevelTextBehaviour>().LevelText = level;
    }

    private static Button RestartButton(SceneObject card, View view, string caption, Color color)
    {
        RectTransform rect = ScreenParts.Rect(card, c_RestartButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 96f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, 88f);
        Button button = ScreenButtons.Create(rect, UiSprites.Rounded(300, 96, 48), color, caption, 40f, view.BtnRestart_Click);
        rect.SceneObject.AddComponent<RestartButtonTween>();
        return button;
    }
}
