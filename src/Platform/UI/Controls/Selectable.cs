using Platform.Scenes;

namespace Platform.UI;

/// <summary>Base of the controls a pointer operates: whether it reacts, and whether a pointer holds it down.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private int m_PressCount;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control; the host may tint it while pressed.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether the control reacts: interactable, enabled and in an active object.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled;

    public bool IsPressed => m_PressCount > 0;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) m_PressCount++;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (m_PressCount > 0) m_PressCount--;
    }

    protected override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        m_PressCount = 0;
    }
}
