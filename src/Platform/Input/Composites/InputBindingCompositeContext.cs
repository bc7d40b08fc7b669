namespace Platform.Input;

/// <summary>What a composite sees of its parts while it computes its value.</summary>
public readonly struct InputBindingCompositeContext
{
    private readonly InputControl[][] r_Parts;

    internal InputBindingCompositeContext(InputControl[][] parts)
    {
        r_Parts = parts;
    }

    /// <summary>
    /// The value of a part. When several controls feed the part, the one with the largest
    /// magnitude wins (the first of equals); a part without controls reads as default.
    /// </summary>
    public TValue ReadValue<TValue>(int partNumber) where TValue : struct
    {
        InputControl[] controls = Part(partNumber);
        InputControl<TValue>? best = null;
        float bestMagnitude = -1f;
        foreach (InputControl control in controls)
        {
            if (control is not InputControl<TValue> typed)
                throw new InvalidOperationException($"Composite part {partNumber} is bound to {control.Path}, whose value is {control.ValueType.Name}, not {typeof(TValue).Name}.");
            float magnitude = typed.EvaluateMagnitude();
            if (magnitude > bestMagnitude)
            {
                bestMagnitude = magnitude;
                best = typed;
            }
        }
        return best == null ? default : best.ReadValue();
    }

    /// <summary>Whether any control of the part is pressed.</summary>
    public bool ReadValueAsButton(int partNumber) => EvaluateMagnitude(partNumber) >= ButtonControl.c_PressPoint;

    /// <summary>The largest magnitude among the part's controls; 0 for a part without controls.</summary>
    public float EvaluateMagnitude(int partNumber)
    {
        float best = 0f;
        foreach (InputControl control in Part(partNumber)) best = MathF.Max(best, control.EvaluateMagnitude());
        return best;
    }

    internal float EvaluateMagnitudeOfAllParts()
    {
        float best = 0f;
        for (int i = 1; i <= r_Parts.Length; i++) best = MathF.Max(best, EvaluateMagnitude(i));
        return best;
    }

    private InputControl[] Part(int partNumber)
    {
        if (partNumber < 1 || partNumber > r_Parts.Length)
            throw new ArgumentOutOfRangeException(nameof(partNumber), partNumber, $"The composite has parts 1 to {r_Parts.Length}.");
        return r_Parts[partNumber - 1];
    }
}
