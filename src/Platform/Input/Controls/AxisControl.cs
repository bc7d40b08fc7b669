namespace Platform.Input;

/// <summary>A single float: one axis of a vector, a trigger, an identifier.</summary>
public class AxisControl : InputControl<float>
{
    private float m_Value;

    public AxisControl(string name) : base(name)
    {
    }

    public override float ReadValue() => m_Value;

    public override float EvaluateMagnitude() => MathF.Abs(m_Value);

    public override bool IsOfKind(string controlKind) => Is(controlKind, "Axis");

    /// <summary>Stores a new value; returns whether it differed.</summary>
    internal virtual bool SetValue(float value, int stamp)
    {
        if (m_Value == value) return false;
        m_Value = value;
        MarkChanged(stamp);
        return true;
    }

    protected static bool Is(string controlKind, string kind) => string.Equals(controlKind, kind, StringComparison.OrdinalIgnoreCase);
}
