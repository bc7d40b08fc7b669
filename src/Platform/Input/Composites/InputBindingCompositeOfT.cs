namespace Platform.Input;

/// <summary>A composite whose value has the type <typeparamref name="TValue"/>.</summary>
public abstract class InputBindingComposite<TValue> : InputBindingComposite where TValue : struct
{
    public sealed override Type ValueType => typeof(TValue);

    public abstract TValue ReadValue(ref InputBindingCompositeContext context);

    internal sealed override object ReadValueAsObject(ref InputBindingCompositeContext context) => ReadValue(ref context);
}
