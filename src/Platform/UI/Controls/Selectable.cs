using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Base of the controls a pointer operates: whether it reacts, whether a pointer is over it or holds it down, and
/// how that shows. The UI event system tells it when a pointer goes down on it, comes up, hovers it, or leaves it
/// while held (which cancels the press: the release no longer clicks). Each frame the target graphic eases, in
/// unscaled time, towards the tint of the state (a darker face under the pointer and more so while held) and, when
/// the graphic sits on a child object, towards a slightly smaller scale while held, so the face looks pressed in
/// while the control's own rectangle, which the pointer hits, keeps its size.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private int m_PressCount;
    private bool m_Hovered;
    private float m_Scale = 1f;
    private Color m_Tint = Color.White;
    private Vector3 m_FaceScale = Vector3.One;
    private Transform? m_Face;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control: tinted by the state, and scaled while held when it is on a child.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color HighlightedTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    /// <summary>The face's scale while held, relative to its own.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>How long the look takes to follow a change of state.</summary>
    public float TransitionSeconds { get; set; } = 0.06f;

    /// <summary>Whether the control reacts: interactable, enabled and in an active object.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled;

    /// <summary>A pointer went down on it and has neither come up nor left it since.</summary>
    public bool IsPressed => m_PressCount > 0;

    public bool IsHovered => m_Hovered;

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : m_Hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) m_PressCount++;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (m_PressCount > 0) m_PressCount--;
    }

    /// <summary>The pointer holding it moved off it: the press ends without a click.</summary>
    internal void CancelPress() => m_PressCount = 0;

    internal void SetHovered(bool hovered) => m_Hovered = hovered;

    protected override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnStart()
    {
        if (TargetGraphic.IsPresent() && TargetGraphic!.Transform != Transform)
        {
            m_Face = TargetGraphic.Transform;
            m_FaceScale = m_Face.LocalScale;
        }
    }

    protected override void OnUpdate() => ShowState();

    protected override void OnDisable()
    {
        m_PressCount = 0;
        m_Hovered = false;
        // A control shown again starts from its resting look, not from the press it was hidden in.
        m_Tint = Color.White;
        m_Scale = 1f;
        if (TargetGraphic.IsPresent()) TargetGraphic!.Tint = m_Tint;
        if (m_Face.IsPresent()) m_Face!.LocalScale = m_FaceScale;
    }

    private void ShowState()
    {
        SelectionState state = State;
        Color tint = state switch
        {
            SelectionState.Highlighted => HighlightedTint,
            SelectionState.Pressed => PressedTint,
            SelectionState.Disabled => DisabledTint,
            _ => Color.White,
        };
        float scale = state == SelectionState.Pressed ? PressedScale : 1f;
        if (tint == m_Tint && scale == m_Scale) return;
        // Evenly: any change of look takes TransitionSeconds at most.
        float t = TransitionSeconds <= 0f ? 1f : Clock.UnscaledDeltaTime / TransitionSeconds;
        m_Tint = new Color(Towards(m_Tint.R, tint.R, t), Towards(m_Tint.G, tint.G, t), Towards(m_Tint.B, tint.B, t), Towards(m_Tint.A, tint.A, t));
        m_Scale = Towards(m_Scale, scale, t * MathF.Max(1e-3f, MathF.Abs(1f - PressedScale)));
        if (TargetGraphic.IsPresent()) TargetGraphic!.Tint = m_Tint;
        if (m_Face.IsPresent()) m_Face!.LocalScale = m_FaceScale * m_Scale;
    }

    private static float Towards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.CopySign(maxStep, to - from);
}
