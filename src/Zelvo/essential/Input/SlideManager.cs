using System.Numerics;
using Platform.Input;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Owns a <see cref="SlideControls"/> and turns its notifications into a slide: <see cref="Pressed"/> when a contact
/// comes down, <see cref="Dragged"/> with the movement since the previous notification on each further one, and
/// <see cref="Released"/> when the contact lifts. Idle and dragging are its two states.
/// </summary>
public sealed class SlideManager
{
    // Width over height of the 9:16 portrait screen on which a full-width swipe measures exactly 1.
    private const float c_ReferenceAspect = 0.5625f;

    private SlideControls m_SlideControls;
    private bool m_Dragging;
    private Vector2 m_PreviousScreenPos;

    public SlideManager()
    {
        m_SlideControls = new SlideControls();
        m_SlideControls.SlideMap.SlideAction.Performed += OnAction;
        m_SlideControls.SlideMap.SlideAction.Canceled += OnAction;
    }

    /// <summary>A slide starts; it carries no movement, its position is the base of the first delta.</summary>
    public event Action? Pressed;

    /// <summary>Movement since the previous notification, as a fraction of the screen scaled by its aspect (see <see cref="GetDelta"/>).</summary>
    public event Action<Vector2>? Dragged;

    /// <summary>The slide ends.</summary>
    public event Action? Released;

    public void Enable() => m_SlideControls.asset.Enable();

    public void Disable() => m_SlideControls.asset.Disable();

    /// <summary>
    /// The movement from the previous notification's position to <paramref name="screenPos"/>: pixels over the screen's
    /// width (x) or height (y), times (W ÷ H) ÷ 0.5625. On a 9:16 portrait screen a full-width swipe gives 1; on a
    /// narrower one the same fraction of the screen gives proportionally less.
    /// </summary>
    public Vector2 GetDelta(Vector2 screenPos)
    {
        float width = Screen.Width, height = Screen.Height;
        float k = width / height / c_ReferenceAspect;
        return new Vector2(
            (screenPos.X - m_PreviousScreenPos.X) / width * k,
            (screenPos.Y - m_PreviousScreenPos.Y) / height * k);
    }

    private void OnAction(InputCallbackContext context)
    {
        SlideInput value = context.ReadValue<SlideInput>();
        if (value.Contact)
        {
            if (m_Dragging)
            {
                Dragged?.Invoke(GetDelta(value.Position));
            }
            else
            {
                m_Dragging = true;
                Pressed?.Invoke();
            }
        }
        else if (m_Dragging)
        {
            m_Dragging = false;
            Released?.Invoke();
        }
        m_PreviousScreenPos = value.Position;
    }
}
