using Platform.Input;

namespace Zelvo.Engine.Essential;

/// <summary>Owns a <see cref="TapControls"/> and turns each performed tap into one <see cref="Pressed"/>.</summary>
public sealed class TapManager
{
    private TapControls m_TapControls;

    public TapManager()
    {
        m_TapControls = new TapControls();
        m_TapControls.TapMap.TapAction.Performed += OnAction;
    }

    /// <summary>Raised once per tap, at the press.</summary>
    public event Action? Pressed;

    public void Enable() => m_TapControls.asset.Enable();

    public void Disable() => m_TapControls.asset.Disable();

    /// <summary>Every performed notification is a tap; what pressed does not matter.</summary>
    private void OnAction(InputCallbackContext context) => Pressed?.Invoke();
}
