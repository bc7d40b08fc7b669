namespace Platform.Input;

/// <summary>
/// One thing that can drive an action once its map is enabled: a control that a binding path
/// named on a live device, or a composite with the live controls of its parts.
/// </summary>
internal sealed class BoundEntry
{
    private readonly InputControl[][]? r_Parts;

    public BoundEntry(int bindingIndex, InputControl control)
    {
        BindingIndex = bindingIndex;
        Control = control;
    }

    public BoundEntry(int bindingIndex, InputBindingComposite composite, InputControl[][] parts)
    {
        BindingIndex = bindingIndex;
        Composite = composite;
        r_Parts = parts;
    }

    public int BindingIndex { get; }
    public InputControl? Control { get; }
    public InputBindingComposite? Composite { get; }

    public bool ChangedAt(int stamp)
    {
        if (Control != null) return Control.m_ChangeStamp == stamp;
        foreach (InputControl[] part in r_Parts!)
            foreach (InputControl control in part)
                if (control.m_ChangeStamp == stamp) return true;
        return false;
    }

    public float EvaluateMagnitude()
    {
        if (Control != null) return Control.EvaluateMagnitude();
        var context = new InputBindingCompositeContext(r_Parts!);
        return Composite!.EvaluateMagnitude(ref context);
    }

    /// <summary>The control to report as the cause: the bound control, or the most actuated control of the composite's parts.</summary>
    public InputControl? ActiveControl
    {
        get
        {
            if (Control != null) return Control;
            InputControl? best = null;
            float bestMagnitude = -1f;
            foreach (InputControl[] part in r_Parts!)
                foreach (InputControl control in part)
                {
                    float magnitude = control.EvaluateMagnitude();
                    if (magnitude > bestMagnitude) { bestMagnitude = magnitude; best = control; }
                }
            return best;
        }
    }

    public TValue ReadValue<TValue>(InputAction action) where TValue : struct
    {
        if (Control is InputControl<TValue> control) return control.ReadValue();
        if (Composite is InputBindingComposite<TValue> composite)
        {
            var context = new InputBindingCompositeContext(r_Parts!);
            return composite.ReadValue(ref context);
        }
        Type actual = Control?.ValueType ?? Composite!.ValueType;
        throw new InvalidOperationException(
            $"Action '{action}' is driven by {(Control != null ? Control.Path : "a composite")}, whose value is {actual.Name}; it cannot be read as {typeof(TValue).Name}.");
    }

    public object ReadValueAsObject()
    {
        if (Control != null) return Control.ReadValueAsObject();
        var context = new InputBindingCompositeContext(r_Parts!);
        return Composite!.ReadValueAsObject(ref context);
    }
}
