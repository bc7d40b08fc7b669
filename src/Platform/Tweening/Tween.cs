using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Handle to a tween. Setting calls return the handle so they chain; every call on a handle whose tween
/// was killed does nothing (tween objects are pooled, and a handle remembers the version it was given).
/// A new tween plays at once; its start values are read when it first leaves its delay.
/// A tween that has joined a sequence is driven by it: control calls on it are ignored and its timing
/// (delay, loops) can no longer change.
/// Callbacks: <see cref="OnStart"/> when the tween leaves its delay (again after a restart),
/// <see cref="OnUpdate"/> after each step that wrote a value, <see cref="OnComplete"/> on reaching the end,
/// <see cref="OnKill"/> when it is killed (by auto-kill after completing, or by a kill call). Each call sets
/// the one callback of its kind, replacing an earlier one. Each takes a plain action, or a function of the handle
/// and a state object (<c>OnComplete(static (tween, hero) => hero.Land(), this)</c>), which costs no allocation.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? r_Core;
    internal readonly int r_Version;

    /// <summary>The handle to no tween.</summary>
    public static Tween None => default;

    internal Tween(TweenCore core)
    {
        r_Core = core;
        r_Version = core.m_Version;
    }

    /// <summary>The live tween; reaching it through a handle takes it out of the engine's dense lane, so it is whole.</summary>
    internal TweenCore? Core
    {
        get
        {
            if (r_Core == null || r_Core.m_Version != r_Version) return null;
            if (r_Core.m_DenseIndex >= 0) r_Core.m_Engine!.Demote(r_Core);
            return r_Core;
        }
    }

    /// <summary>The tween exists: created and not yet killed (a completed tween without auto-kill still exists).</summary>
    public bool IsActive => Core != null;
    public bool IsPlaying => Core is { m_IsPlaying: true };
    public bool IsComplete => Core is { m_IsComplete: true };
    public bool IsInSequence => Core is { m_Parent: not null };
    public object? Target => Core?.m_Target;
    public float Delay => Core?.m_Delay ?? 0f;
    /// <summary>Seconds of one cycle.</summary>
    public float Duration => (float)(Core?.m_Duration ?? 0);
    /// <summary>Number of cycles; -1 for endless.</summary>
    public int Loops => Core?.m_Loops ?? 0;

    /// <summary>Seconds since the tween (re)started, delay included.</summary>
    public float Elapsed
    {
        get
        {
            TweenCore? core = Core;
            if (core == null) return 0f;
            if (core.m_IsPlaying && core.m_Parent == null && core.m_Engine != null)
                return (float)(core.m_Engine.Now(core.m_Unscaled) - core.m_StartTime);
            return (float)core.m_Elapsed;
        }
    }

    public Tween SetEase(Ease ease)
    {
        TweenCore? core = Core;
        if (core != null) core.m_Ease = ease;
        return this;
    }

    public Tween SetDelay(float delay)
    {
        TweenCore? core = Editable();
        if (core != null) core.m_Delay = Math.Max(0f, delay);
        return this;
    }

    /// <summary>Sets the number of cycles (-1 or any negative number: endless; 0 counts as 1) and how they follow each other.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        TweenCore? core = Editable();
        if (core == null) return this;
        core.m_Loops = loops < 0 ? -1 : Math.Max(1, loops);
        core.m_LoopType = loopType;
        return this;
    }

    /// <summary>With auto-kill off, a completed tween stays at its end and can be restarted.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        TweenCore? core = Core;
        if (core != null) core.m_AutoKill = autoKill;
        return this;
    }

    /// <summary>The object the tween belongs to, for killing every tween of a target.</summary>
    public Tween SetTarget(object? target)
    {
        TweenCore? core = Core;
        if (core != null) core.m_Target = target;
        return this;
    }

    /// <summary>True (the default): runs on the library's own clock, untouched by the game's time scale; false: on the game's scaled time. Both stay under the library's time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        TweenCore? core = Editable();
        if (core != null) core.m_Engine?.SetUnscaled(core, unscaled);
        return this;
    }

    /// <summary>
    /// Swaps the ends: the tween runs from its target value to the value the property has now,
    /// and the property jumps to the target value at once. Only before the tween has started.
    /// </summary>
    public Tween From()
    {
        TweenCore? core = Core;
        if (core == null) return this;
        if (core.m_HasStarted) throw new InvalidOperationException("a tween can only be turned around before it starts");
        if (!core.MakeFrom()) throw new InvalidOperationException("this kind of tween has no from-form");
        return this;
    }

    public Tween OnStart(Action? callback) => SetCallback(TweenEvent.Start, Callback<Tween>.Of(callback));
    public Tween OnUpdate(Action? callback) => SetCallback(TweenEvent.Update, Callback<Tween>.Of(callback));
    public Tween OnComplete(Action? callback) => SetCallback(TweenEvent.Complete, Callback<Tween>.Of(callback));
    public Tween OnKill(Action? callback) => SetCallback(TweenEvent.Kill, Callback<Tween>.Of(callback));

    // The state forms: a static function and the object it works on, so that the caller binds nothing.
    public Tween OnStart<TState>(Action<Tween, TState>? callback, TState state) where TState : class =>
        SetCallback(TweenEvent.Start, Callback<Tween>.Of(callback, state));
    public Tween OnUpdate<TState>(Action<Tween, TState>? callback, TState state) where TState : class =>
        SetCallback(TweenEvent.Update, Callback<Tween>.Of(callback, state));
    public Tween OnComplete<TState>(Action<Tween, TState>? callback, TState state) where TState : class =>
        SetCallback(TweenEvent.Complete, Callback<Tween>.Of(callback, state));
    public Tween OnKill<TState>(Action<Tween, TState>? callback, TState state) where TState : class =>
        SetCallback(TweenEvent.Kill, Callback<Tween>.Of(callback, state));

    public Tween Pause()
    {
        if (Core is { m_Engine: { } engine } core) engine.Pause(core);
        return this;
    }

    /// <summary>Plays on from where the tween stands; a completed tween stays at its end (see <see cref="Restart"/>).</summary>
    public Tween Play()
    {
        if (Core is { m_Engine: { } engine } core) engine.Play(core);
        return this;
    }

    /// <summary>Back to the start values and playing from the beginning, the delay included unless told otherwise.</summary>
    public Tween Restart(bool includeDelay = true)
    {
        if (Core is { m_Engine: { } engine } core) engine.Restart(core, includeDelay);
        return this;
    }

    /// <summary>Shows the state <paramref name="time"/> seconds after the delay, paused unless <paramref name="andPlay"/>.
    /// Going to the end completes the tween.</summary>
    public Tween Goto(float time, bool andPlay = false)
    {
        if (Core is { m_Engine: { } engine } core) engine.Goto(core, time, andPlay);
        return this;
    }

    /// <summary>Jumps to the end and completes; endless tweens have no end and are left alone.</summary>
    public Tween Complete()
    {
        if (Core is { m_Engine: { } engine } core) engine.Complete(core);
        return this;
    }

    /// <summary>Kills the tween, where it stands unless <paramref name="complete"/> asks to jump to its end first.</summary>
    public void Kill(bool complete = false)
    {
        TweenCore? core = Core;
        if (core is { m_Parent: null }) core.m_Engine?.Kill(core, complete);
    }

    private Tween SetCallback(TweenEvent kind, Callback<Tween> callback)
    {
        Core?.SetCallback(kind, callback);
        return this;
    }

    private TweenCore? Editable()
    {
        TweenCore? core = Core;
        if (core is { m_Parent: not null }) throw new InvalidOperationException("the timing of a tween in a sequence is fixed when it is added");
        return core;
    }

    public bool Equals(Tween other) => ReferenceEquals(r_Core, other.r_Core) && r_Version == other.r_Version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(r_Core, r_Version);
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
