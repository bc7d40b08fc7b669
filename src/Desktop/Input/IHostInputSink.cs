using System.Numerics;

namespace Desktop.Input;

/// <summary>Where the host's device changes go, in the order they happened; positions are pixels from the bottom left.</summary>
internal interface IHostInputSink
{
    void MousePosition(Vector2 position);
    void MouseButton(int button, bool down, Vector2 position);
    void Key(int key, bool down);

    /// <summary>Lets go of every button and key still down, as when the window loses the input before their releases come.</summary>
    void ReleaseAll();
}
