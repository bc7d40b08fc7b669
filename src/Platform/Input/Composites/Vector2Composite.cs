using System.Numerics;

namespace Platform.Input;

/// <summary>"2DVector": four buttons into a direction; opposite buttons cancel; diagonals have length 1 unless <see cref="normalize"/> is off.</summary>
public sealed class Vector2Composite : InputBindingComposite<Vector2>
{
    [InputCompositePart("Button")] public int up;
    [InputCompositePart("Button")] public int down;
    [InputCompositePart("Button")] public int left;
    [InputCompositePart("Button")] public int right;
    public bool normalize = true;

    public override Vector2 ReadValue(ref InputBindingCompositeContext context)
    {
        var value = new Vector2(
            (context.ReadValueAsButton(right) ? 1f : 0f) - (context.ReadValueAsButton(left) ? 1f : 0f),
            (context.ReadValueAsButton(up) ? 1f : 0f) - (context.ReadValueAsButton(down) ? 1f : 0f));
        return normalize && value != Vector2.Zero ? Vector2.Normalize(value) : value;
    }

    public override float EvaluateMagnitude(ref InputBindingCompositeContext context) => ReadValue(ref context).Length();
}
