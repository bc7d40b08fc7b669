namespace Platform.Input;

/// <summary>
/// A binding that makes one value out of several parts (two buttons into an axis, a button and a
/// position into a slide). Composite types are registered by name with
/// <see cref="InputSystem.RegisterBindingComposite{T}(string?)"/>; a description names them in the path
/// of the composite binding, optionally with parameters: "2DVector(normalize=false)".
/// </summary>
public abstract class InputBindingComposite
{
    public abstract Type ValueType { get; }

    /// <summary>How actuated the composite is; by default the largest magnitude of any part.</summary>
    public virtual float EvaluateMagnitude(ref InputBindingCompositeContext context) => context.EvaluateMagnitudeOfAllParts();

    internal abstract object ReadValueAsObject(ref InputBindingCompositeContext context);
}
