using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// A slide source for scene code: owns its own <see cref="SlideManager"/>, listens exactly while it is enabled and
/// active, and raises <see cref="SlidStarted"/>, then for each movement <see cref="HorizontalSliding"/>,
/// <see cref="VerticalSliding"/> and <see cref="OmniSliding"/>, then <see cref="SlidStoped"/>.
/// </summary>
public sealed class SlideBehaviour : Behaviour
{
    // Built per instance when created; a copy of this component builds its own rather than sharing one.
    [NonSerialized] private SlideManager? m_SlideManager;

    public event Action? SlidStarted;

    /// <summary>The x part of each movement.</summary>
    public event Action<float>? HorizontalSliding;

    /// <summary>The y part of each movement.</summary>
    public event Action<float>? VerticalSliding;

    /// <summary>Each movement.</summary>
    public event Action<Vector2>? OmniSliding;

    public event Action? SlidStoped;

    protected override void OnCreate()
    {
        m_SlideManager = new SlideManager();
        m_SlideManager.Pressed += Slide_Pressed;
        m_SlideManager.Dragged += Slide_Dragged;
        m_SlideManager.Released += Slide_Released;
    }

    protected override void OnEnable() => m_SlideManager?.Enable();

    protected override void OnDisable() => m_SlideManager?.Disable();

    protected override void OnDestroy()
    {
        if (m_SlideManager == null) return;
        m_SlideManager.Pressed -= Slide_Pressed;
        m_SlideManager.Dragged -= Slide_Dragged;
        m_SlideManager.Released -= Slide_Released;
    }

    private void Slide_Pressed() => SlidStarted?.Invoke();

    private void Slide_Dragged(Vector2 delta)
    {
        HorizontalSliding?.Invoke(delta.X);
        VerticalSliding?.Invoke(delta.Y);
        OmniSliding?.Invoke(delta);
    }

    private void Slide_Released() => SlidStoped?.Invoke();
}
