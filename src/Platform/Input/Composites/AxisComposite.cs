namespace Platform.Input;

/// <summary>"1DAxis": two buttons into one axis, <see cref="minValue"/> for negative alone, <see cref="maxValue"/> for positive alone, 0 for both or neither.</summary>
public sealed class AxisComposite : InputBindingComposite<float>
{
    [InputCompositePart("Button")] public int negative;
    [InputCompositePart("Button")] public int positive;
    public float minValue = -1f;
    public float maxValue = 1f;

    public override float ReadValue(ref InputBindingCompositeContext context)
    {
        bool low = context.ReadValueAsButton(negative);
        bool high = context.ReadValueAsButton(positive);
        return low == high ? 0f : low ? minValue : maxValue;
    }

    public override float EvaluateMagnitude(ref InputBindingCompositeContext context) => MathF.Abs(ReadValue(ref context));
}
