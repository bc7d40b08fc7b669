using System.Numerics;
using Desktop.Input;

namespace Desktop.Recording;

/// <summary>Where the window's device changes go while a replay plays: nowhere, the recorded ones play instead.</summary>
internal sealed class IgnoredInputSink : IHostInputSink
{
    public void MousePosition(Vector2 position)
    {
    }

    public void MouseButton(int button, bool down, Vector2 position)
    {
    }

    public void Key(int key, bool down)
    {
    }

    public void ReleaseAll()
    {
    }
}
