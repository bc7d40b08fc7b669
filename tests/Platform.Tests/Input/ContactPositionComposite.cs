using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public readonly record struct ContactPosition(bool Contact, Vector2 Position);

/// <summary>A contact button and a position, as the game's slide composite combines them; registered as "SlideInput".</summary>
public sealed class ContactPositionComposite : InputBindingComposite<ContactPosition>
{
    [InputCompositePart("Button")] public int Contact;
    [InputCompositePart("Vector2")] public int Position;

    public static void Register() => InputSystem.RegisterBindingComposite<ContactPositionComposite>("SlideInput");

    public override ContactPosition ReadValue(ref InputBindingCompositeContext context) =>
        new(context.ReadValueAsButton(Contact), context.ReadValue<Vector2>(Position));
}
