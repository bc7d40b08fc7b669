using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Handle to a sequence: a tween made of other tweens and callbacks laid on a timeline. Build it in the
/// frame it is created (before it starts); a tween added to it leaves the library's own schedule and is
/// driven by the sequence. Its duration is the end of its last child. Everything a tween handle offers is
/// here too, returning the sequence; it converts to <see cref="Tween"/> implicitly.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween r_Tween;

    internal Sequence(SequenceCore core)
    {
        r_Tween = new Tween(core);
    }

    public static Sequence None => default;

    public static implicit operator Tween(Sequence sequence) => sequence.r_Tween;

    private SequenceCore? Core => (SequenceCore?)r_Tween.Core;

    public bool IsActive => r_Tween.IsActive;
    public bool IsPlaying => r_Tween.IsPlaying;
    public bool IsComplete => r_Tween.IsComplete;
    public float Duration => r_Tween.Duration;
    public float Elapsed => r_Tween.Elapsed;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        TweenCore? child = Child(tween);
        if (child != null) Core?.Append(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the tween added last.</summary>
    public Sequence Join(Tween tween)
    {
        TweenCore? child = Child(tween);
        if (child != null) Core?.Join(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        TweenCore? child = Child(tween);
        if (child != null) Core?.Insert(time, child);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        Core?.AppendInterval(interval);
        return this;
    }

    public Sequence AppendCallback(Action callback) => AppendCallback(Callback<Tween>.Of(callback));

    /// <summary>Adds a call of a static function with its state at the current end of the timeline; the handle it gets is the sequence's.</summary>
    public Sequence AppendCallback<TState>(Action<Tween, TState> callback, TState state) where TState : class =>
        AppendCallback(Callback<Tween>.Of(callback, state));

    public Sequence InsertCallback(float time, Action callback) => InsertCallback(time, Callback<Tween>.Of(callback));

    public Sequence InsertCallback<TState>(float time, Action<Tween, TState> callback, TState state) where TState : class =>
        InsertCallback(time, Callback<Tween>.Of(callback, state));

    private Sequence AppendCallback(Callback<Tween> callback)
    {
        Core?.AppendCallback(callback);
        return this;
    }

    private Sequence InsertCallback(float time, Callback<Tween> callback)
    {
        Core?.InsertCallback(time, callback);
        return this;
    }

    private TweenCore? Child(Tween tween)
    {
        if (Core == null) return null;
        return tween.Core ?? throw new ArgumentException("the tween was killed or never existed", nameof(tween));
    }

    public Sequence SetEase(Ease ease) => Wrap(r_Tween.SetEase(ease));
    public Sequence SetDelay(float delay) => Wrap(r_Tween.SetDelay(delay));
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => Wrap(r_Tween.SetLoops(loops, loopType));
    public Sequence SetAutoKill(bool autoKill) => Wrap(r_Tween.SetAutoKill(autoKill));
    public Sequence SetTarget(object? target) => Wrap(r_Tween.SetTarget(target));
    public Sequence SetUnscaled(bool unscaled = true) => Wrap(r_Tween.SetUnscaled(unscaled));
    public Sequence OnStart(Action? callback) => Wrap(r_Tween.OnStart(callback));
    public Sequence OnUpdate(Action? callback) => Wrap(r_Tween.OnUpdate(callback));
    public Sequence OnComplete(Action? callback) => Wrap(r_Tween.OnComplete(callback));
    public Sequence OnKill(Action? callback) => Wrap(r_Tween.OnKill(callback));
    public Sequence OnStart<TState>(Action<Tween, TState>? callback, TState state) where TState : class => Wrap(r_Tween.OnStart(callback, state));
    public Sequence OnUpdate<TState>(Action<Tween, TState>? callback, TState state) where TState : class => Wrap(r_Tween.OnUpdate(callback, state));
    public Sequence OnComplete<TState>(Action<Tween, TState>? callback, TState state) where TState : class => Wrap(r_Tween.OnComplete(callback, state));
    public Sequence OnKill<TState>(Action<Tween, TState>? callback, TState state) where TState : class => Wrap(r_Tween.OnKill(callback, state));
    public Sequence Pause() => Wrap(r_Tween.Pause());
    public Sequence Play() => Wrap(r_Tween.Play());
    public Sequence Restart(bool includeDelay = true) => Wrap(r_Tween.Restart(includeDelay));
    public Sequence Goto(float time, bool andPlay = false) => Wrap(r_Tween.Goto(time, andPlay));
    public Sequence Complete() => Wrap(r_Tween.Complete());
    public void Kill(bool complete = false) => r_Tween.Kill(complete);

    private Sequence Wrap(Tween _) => this;

    public bool Equals(Sequence other) => r_Tween.Equals(other.r_Tween);
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => r_Tween.GetHashCode();
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
