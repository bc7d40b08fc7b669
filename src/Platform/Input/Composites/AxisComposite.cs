namespace Platform.Input;

/// <summary>"1DAxis": two buttons into one axis, <see cref="MinValue"/> for Negative alone, <see cref="MaxValue"/> for Positive alone, 0 for both or neither.</summary>
public sealed class AxisComposite : InputBindingComposite<float>
{
    [InputCompositePart("Button")] public int Negative;
    [InputCompositePart("Button")] public int Positive;
    public float MinValue = -1f;
    public float MaxValue = 1f;

    public override float ReadValue(ref InputBindingCompositeContext context)
    {
        bool low = context.ReadValueAsButton(Negative);
        bool high = context.ReadValueAsButton(Positive);
        return low == high ? 0f : low ? MinValue : MaxValue;
    }

    public override float EvaluateMagnitude(ref InputBindingCompositeContext context) => MathF.Abs(ReadValue(ref context));
}
