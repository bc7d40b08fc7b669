using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// A tap source for scene code: owns its own <see cref="TapManager"/>, listens exactly while it is enabled and
/// active, and raises <see cref="Tapped"/> once per tap. Taps are not filtered by what lies under them.
/// </summary>
public sealed class TapBehaviour : Behaviour
{
    // Built per instance when created; a copy of this component builds its own rather than sharing one.
    [NonSerialized] private TapManager? m_TapManager;

    public event Action? Tapped;

    protected override void OnCreate()
    {
        m_TapManager = new TapManager();
        m_TapManager.Pressed += Tap_Pressed;
    }

    protected override void OnEnable() => m_TapManager?.Enable();

    protected override void OnDisable() => m_TapManager?.Disable();

    protected override void OnDestroy()
    {
        if (m_TapManager != null) m_TapManager.Pressed -= Tap_Pressed;
    }

    private void Tap_Pressed() => Tapped?.Invoke();
}
