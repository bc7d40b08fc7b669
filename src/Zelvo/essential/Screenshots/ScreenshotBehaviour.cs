using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>A switch for taking screenshots from a key; it is inert: it never calls <see cref="ScreenUtility.Snapshot(string?)"/>.</summary>
public sealed class ScreenshotBehaviour : Behaviour
{
    /// <summary>Whether taking screenshots is switched on; off when the component is made.</summary>
    public bool On;

    public bool IsKeyPressed() => false;

    protected override void OnCreate() => On = false;

    // Every frame: nothing, since no key is bound.
    protected override void OnUpdate() { }
}
