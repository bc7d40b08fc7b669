namespace Platform.Input;

/// <summary>
/// A button: 0 up, 1 down. It remembers the update in which it last went down and up, so that
/// a press and a release that both fell between two frames still show as pressed this frame.
/// </summary>
public class ButtonControl : AxisControl
{
    /// <summary>Magnitude at or above which a button counts as pressed.</summary>
    public const float c_PressPoint = 0.5f;

    private int m_PressUpdate = -1;
    private int m_ReleaseUpdate = -1;

    public ButtonControl(string name) : base(name)
    {
    }

    public bool IsPressed => ReadValue() >= c_PressPoint;

    public bool WasPressedThisFrame => m_PressUpdate >= 0 && m_PressUpdate == Device.m_UpdateNumber;

    public bool WasReleasedThisFrame => m_ReleaseUpdate >= 0 && m_ReleaseUpdate == Device.m_UpdateNumber;

    public override bool IsOfKind(string controlKind) => Is(controlKind, "Button") || base.IsOfKind(controlKind);

    internal override bool SetValue(float value, int stamp)
    {
        bool was = IsPressed;
        if (!base.SetValue(value, stamp)) return false;
        if (!was && IsPressed) m_PressUpdate = Device.m_UpdateNumber;
        else if (was && !IsPressed) m_ReleaseUpdate = Device.m_UpdateNumber;
        return true;
    }

    internal bool SetPressed(bool down, int stamp) => SetValue(down ? 1f : 0f, stamp);
}
