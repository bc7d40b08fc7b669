namespace Platform.UI;

/// <summary>An on/off switch: a click flips it; the check graphic is enabled exactly while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_IsOn = true;

    public UIEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Setting a different value shows it and raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !m_IsOn;
    }

    protected override void OnEnable()
    {
        ShowState();
    }

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        m_IsOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (Graphic != null && !Graphic.IsDestroyed) Graphic.Enabled = m_IsOn;
    }
}
