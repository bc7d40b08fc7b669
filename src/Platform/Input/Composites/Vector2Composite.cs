/*
 * Subtracts opposite buttons to get each axis as -1, 0 or 1, then optionally scales the result to
 * unit length.
 */
using System.Numerics;

namespace Platform.Input;

/// <summary>"2DVector": four buttons into a direction; opposite buttons cancel; diagonals have length 1 unless <see cref="Normalize"/> is off.</summary>
public sealed class Vector2Composite : InputBindingComposite<Vector2>
{
    [InputCompositePart("Button")] public int Up;
    [InputCompositePart("Button")] public int Down;
    [InputCompositePart("Button")] public int Left;
    [InputCompositePart("Button")] public int Right;
    public bool Normalize = true;

    public override Vector2 ReadValue(ref InputBindingCompositeContext context)
    {
        var value = new Vector2(
            (context.ReadValueAsButton(Right) ? 1f : 0f) - (context.ReadValueAsButton(Left) ? 1f : 0f),
            (context.ReadValueAsButton(Up) ? 1f : 0f) - (context.ReadValueAsButton(Down) ? 1f : 0f));
        // Up with Right gives (1, 1), scaled to about (0.71, 0.71). Zero is skipped because
        // normalizing it would yield NaN.
        return Normalize && value != Vector2.Zero ? Vector2.Normalize(value) : value;
    }

    /// <summary>
    /// Replaces the inherited largest-part magnitude, which would report 1 for Left and Right held
    /// together although the value is zero.
    /// </summary>
    public override float EvaluateMagnitude(ref InputBindingCompositeContext context) => ReadValue(ref context).Length();
}
