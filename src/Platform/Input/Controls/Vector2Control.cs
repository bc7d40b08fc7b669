using System.Numerics;

namespace Platform.Input;

/// <summary>A 2D vector with "x" and "y" axis children (a position in pixels, a delta, a scroll).</summary>
public sealed class Vector2Control : InputControl<Vector2>
{
    public Vector2Control(string name) : base(name)
    {
        X = AddChild(new AxisControl("x"));
        Y = AddChild(new AxisControl("y"));
    }

    public AxisControl X { get; }
    public AxisControl Y { get; }

    public override Vector2 ReadValue() => new(X.ReadValue(), Y.ReadValue());

    public override float EvaluateMagnitude() => ReadValue().Length();

    public override bool IsOfKind(string controlKind) => string.Equals(controlKind, "Vector2", StringComparison.OrdinalIgnoreCase);

    internal bool SetValue(Vector2 value, int stamp)
    {
        bool changedX = X.SetValue(value.X, stamp);
        bool changedY = Y.SetValue(value.Y, stamp);
        return changedX | changedY;
    }
}
