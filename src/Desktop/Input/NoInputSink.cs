using System.Numerics;

namespace Desktop.Input;

/// <summary>Drops device changes (until the game's input devices are wired in).</summary>
internal sealed class NoInputSink : IHostInputSink
{
    public void MousePosition(Vector2 position) { }
    public void MouseButton(int button, bool down, Vector2 position) { }
    public void Key(int key, bool down) { }
}
