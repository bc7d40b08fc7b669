using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// The tween engine of one world, stepped in the frame's tween phase (after routines and delayed calls,
/// before the after-per-frame steps). Its clocks advance once a frame, by the frame's scaled (or unscaled)
/// delta times the library's <see cref="Tweens.TimeScale"/>, at the first use in the frame: a tween created
/// during a frame's per-frame steps starts at that frame's time, like a timer would.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly TweenEngine r_Engine = new();
    private int m_SyncedFrame = -1;

    public override FramePhase Phase => FramePhase.Tweens;

    internal TweenEngine Engine
    {
        get
        {
            Sync();
            return r_Engine;
        }
    }

    /// <summary>Top-level tweens alive in this world.</summary>
    public int ActiveCount => r_Engine.ActiveCount;

    // Its own world's clock (the current one whenever this world steps), read directly rather than through the facade.
    private void Sync()
    {
        WorldState state = World.State;
        ClockState clock = state.r_Clock;
        int frame = clock.m_FrameCount;
        if (frame == m_SyncedFrame) return;
        if (m_SyncedFrame >= 0)
        {
            double scale = state.m_TweenTimeScale;
            r_Engine.Advance(clock.m_DeltaTime * scale, clock.m_UnscaledDeltaTime * scale);
        }
        m_SyncedFrame = frame;
    }

    protected internal override void Step()
    {
        Sync();
        r_Engine.Update();
    }
}
