namespace Platform.Scenes;

/// <summary>
/// An engine service of one world (tweens, physics, input, ...), created on first use through
/// <see cref="World.GetSystem{T}"/> and stepped by the frame loop in its <see cref="Phase"/>, lower
/// <see cref="Order"/> first. It lives as long as its world.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    public abstract FramePhase Phase { get; }

    public virtual int Order => 0;

    /// <summary>Called once after the system has been attached to its world.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once per frame in its phase (once per fixed step for <see cref="FramePhase.FixedStep"/>).</summary>
    protected internal abstract void Step();

    /// <summary>Called when the world is disposed.</summary>
    protected internal virtual void OnWorldDisposed() { }
}
