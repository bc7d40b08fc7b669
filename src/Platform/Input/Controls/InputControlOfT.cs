namespace Platform.Input;

/// <summary>A control whose value has the type <typeparamref name="TValue"/>; reading it does not box.</summary>
public abstract class InputControl<TValue> : InputControl where TValue : struct
{
    protected InputControl(string name) : base(name)
    {
    }

    public sealed override Type ValueType => typeof(TValue);

    public abstract TValue ReadValue();

    public sealed override object ReadValueAsObject() => ReadValue();
}
