using System.Numerics;

namespace Platform.Input;

/// <summary>
/// One finger on the touch screen: "press", "position", "delta" and "touchId". Position stays at
/// the last place the finger was seen after it lifts, as a pointer's does.
/// </summary>
public sealed class TouchControl : InputControl<TouchState>
{
    private TouchPhase m_Phase;

    public TouchControl(string name) : base(name)
    {
        Press = AddChild(new ButtonControl("press"));
        Position = AddChild(new Vector2Control("position"));
        Delta = AddChild(new Vector2Control("delta"));
        TouchId = AddChild(new AxisControl("touchId"));
    }

    public ButtonControl Press { get; }
    public Vector2Control Position { get; }
    public Vector2Control Delta { get; }
    public AxisControl TouchId { get; }
    public TouchPhase Phase => m_Phase;
    public bool IsInProgress => m_Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    public override TouchState ReadValue() =>
        new((int)TouchId.ReadValue(), m_Phase, Position.ReadValue(), Delta.ReadValue(), Press.IsPressed);

    public override float EvaluateMagnitude() => Press.EvaluateMagnitude();

    public override bool IsOfKind(string controlKind) => string.Equals(controlKind, "Touch", StringComparison.OrdinalIgnoreCase);

    /// <summary>Applies one reported phase of a finger. Delta adds up the movement since the start of the frame.</summary>
    internal bool Apply(int touchId, TouchPhase phase, Vector2 position, int stamp)
    {
        bool changed = m_Phase != phase;
        m_Phase = phase;
        if (phase == TouchPhase.Began)
        {
            changed |= TouchId.SetValue(touchId, stamp);
            changed |= Delta.SetValue(Vector2.Zero, stamp);
            changed |= Position.SetValue(position, stamp);
        }
        else
        {
            changed |= Delta.SetValue(Delta.ReadValue() + position - Position.ReadValue(), stamp);
            changed |= Position.SetValue(position, stamp);
        }
        changed |= Press.SetPressed(IsInProgress, stamp);
        if (changed) MarkChanged(stamp);
        return changed;
    }

    /// <summary>Copies another touch (the primary touch mirrors one of the touch slots).</summary>
    internal bool CopyFrom(TouchControl other, int stamp)
    {
        bool changed = m_Phase != other.m_Phase;
        m_Phase = other.m_Phase;
        changed |= TouchId.SetValue(other.TouchId.ReadValue(), stamp);
        changed |= Position.SetValue(other.Position.ReadValue(), stamp);
        changed |= Delta.SetValue(other.Delta.ReadValue(), stamp);
        changed |= Press.SetValue(other.Press.ReadValue(), stamp);
        if (changed) MarkChanged(stamp);
        return changed;
    }

    internal bool ResetDelta(int stamp) => Delta.SetValue(Vector2.Zero, stamp);
}
