using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Content.Screens;

/// <summary>
/// The dark veil over a change of level, purely visual and in unscaled time. While RETRY or NEXT is held it darkens
/// with the button's press; the click sets <see cref="GameState.Restart"/> or <see cref="GameState.Restore"/> at once,
/// as it always did, and the veil is fully dark in that very frame, which is the first to draw the new level's
/// empty scene. It stays dark while the course builds and for <see cref="c_HoldSeconds"/> after
/// <see cref="GameState.Ready"/>, by when the level's screens are up, then clears over <see cref="c_ClearSeconds"/>.
/// A press that slides off its button lets the veil clear again.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public const float c_PressedDarkness = 0.55f;
    public const float c_DarkenSeconds = 0.15f;
    public const float c_HoldSeconds = 0.05f;
    public const float c_ClearSeconds = 0.35f;

    /// <summary>The full-screen veil; only its alpha changes.</summary>
    public Image? Veil;

    /// <summary>The buttons whose press starts the veil.</summary>
    public Selectable[] Buttons = Array.Empty<Selectable>();

    private float m_Darkness;
    private bool m_Loading;
    private bool m_Ready;
    private float m_ReadySince;

    /// <summary>0 clear to 1 fully dark.</summary>
    public float Darkness => m_Darkness;

    protected override void OnCreate()
    {
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Restart += OnLevelChange;
        observable.Restore += OnLevelChange;
        observable.Ready += OnReady;
        Show();
    }

    protected override void OnDestroy()
    {
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Restart -= OnLevelChange;
        observable.Restore -= OnLevelChange;
        observable.Ready -= OnReady;
    }

    protected override void OnUpdate()
    {
        float seconds = Clock.UnscaledDeltaTime;
        float darkness = m_Darkness;
        if (m_Loading)
        {
            darkness = 1f;
            if (m_Ready && Clock.UnscaledTime - m_ReadySince >= c_HoldSeconds) m_Loading = false;
        }
        else if (AnyButtonHeld())
        {
            darkness = MathF.Max(darkness, MathF.Min(c_PressedDarkness, darkness + c_PressedDarkness * seconds / c_DarkenSeconds));
        }
        else
        {
            darkness = MathF.Max(0f, darkness - seconds / c_ClearSeconds);
        }
        if (darkness == m_Darkness) return;
        m_Darkness = darkness;
        Show();
    }

    // The first run also comes through Restart, from the start-up flow: its first level builds under the veil too.
    private void OnLevelChange()
    {
        m_Loading = true;
        m_Ready = false;
        m_Darkness = 1f;
        Show();
    }

    private void OnReady()
    {
        m_Ready = true;
        m_ReadySince = Clock.UnscaledTime;
    }

    private bool AnyButtonHeld()
    {
        foreach (Selectable button in Buttons)
            if (button.IsPresent() && button.IsPressed) return true;
        return false;
    }

    private void Show()
    {
        if (Veil.IsMissing()) return;
        Color color = Veil!.Color;
        Veil.Color = color with { A = MathX.Clamp01(m_Darkness) };
        // A clear veil is not drawn at all.
        Veil.Enabled = m_Darkness > 0f;
    }
}
