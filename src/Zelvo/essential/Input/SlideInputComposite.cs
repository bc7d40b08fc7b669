using System.Numerics;
using Platform.Input;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The composite "SlideInput": a contact button and a position make one <see cref="SlideInput"/>. It is registered
/// before the first scene loads, so that the slide controls' description, which names it, can be built.
/// </summary>
public sealed class SlideInputComposite : InputBindingComposite<SlideInput>
{
    [InputCompositePart("Button")] public int Contact;
    [InputCompositePart("Vector2")] public int Position;

    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    public static void Register() => InputSystem.RegisterBindingComposite<SlideInputComposite>("SlideInput");

    /// <summary>The contact read as a button; the position as a 2D vector (of several controls, the one of the largest magnitude).</summary>
    public override SlideInput ReadValue(ref InputBindingCompositeContext context) =>
        new(context.ReadValueAsButton(Contact), context.ReadValue<Vector2>(Position));

    // Only the contact actuates a slide. Were the position's size counted, a mouse resting far from the corner
    // would outweigh a finger sliding near it, and the finger's slide would be read as the mouse's non-contact.
    public override float EvaluateMagnitude(ref InputBindingCompositeContext context) => context.EvaluateMagnitude(Contact);
}
