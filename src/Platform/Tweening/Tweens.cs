using System.Numerics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// The tweening library's front. Tweens belong to the current world and advance once a frame by the frame's
/// step times the library's own <see cref="TimeScale"/>, on a clock of their own: the game's time scale does not
/// touch them, so pausing only the engine leaves presentation running, and pausing the game sets both scales to 0.
/// A tween may opt into the game's scaled time with <c>SetUnscaled(false)</c>. Concurrent tweens update in the order
/// they were created. Transform and material tweens are extension methods (<see cref="TransformTweenEx"/>,
/// <see cref="MaterialTweenEx"/>).
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every tween that sets none.</summary>
    public const Ease DefaultEase = Easing.DefaultEase;

    /// <summary>The library's own time scale in the current world, applied on top of the game's; 0 freezes every tween.</summary>
    public static float TimeScale
    {
        get => WorldState.s_Current.m_TweenTimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The tween time scale must be a finite number of at least 0.");
            WorldState.s_Current.m_TweenTimeScale = value;
        }
    }

    internal static TweenEngine Engine
    {
        get
        {
            World world = World.Current ?? throw new InvalidOperationException("Tweens need a running world.");
            return world.GetSystem<TweenSystem>().Engine;
        }
    }

    /// <summary>Top-level tweens alive in the current world (sequence children count with their sequence).</summary>
    public static int ActiveCount => World.Current is { } world && world.TryGetSystem(out TweenSystem system) ? system.ActiveCount : 0;

    /// <summary>A float from what <paramref name="getter"/> reads when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Engine.CreateFloat(getter, setter, 0f, endValue, duration);
    }

    /// <summary>A float from <paramref name="startValue"/> to <paramref name="endValue"/>.</summary>
    public static Tween To(Action<float> setter, float startValue, float endValue, float duration) =>
        Engine.CreateFloat(null, setter, startValue, endValue, duration);

    /// <summary>
    /// A float from what <paramref name="getter"/> reads of <paramref name="state"/> when the tween starts to
    /// <paramref name="endValue"/>, written by <paramref name="setter"/>: static functions and their object, so that the
    /// caller binds no delegate.
    /// </summary>
    public static Tween To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float endValue, float duration) where TState : class =>
        ValueTweenCore<float, TweenMath, StateAccess<float, TState>>.Start(Engine, new StateAccess<float, TState>(state, getter, setter), null, 0f, endValue, duration);

    /// <summary>A 2D vector from what <paramref name="getter"/> reads when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return ValueTweenCore<Vector2, TweenMath, DelegateAccess<Vector2>>.Start(Engine, new DelegateAccess<Vector2>(getter, setter), null, default, endValue, duration);
    }

    /// <summary>An empty sequence, playing; fill it in the same frame.</summary>
    public static Sequence Sequence() => Engine.CreateSequence();

    /// <summary>Kills every tween of <paramref name="target"/> (and every sequence holding one); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return World.Current is { } world && world.TryGetSystem(out TweenSystem system) ? system.Engine.KillTarget(target, complete) : 0;
    }

    /// <summary>How many live tweens (or sequences holding one) belong to <paramref name="target"/>.</summary>
    public static int CountOf(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return World.Current is { } world && world.TryGetSystem(out TweenSystem system) ? system.Engine.CountTarget(target) : 0;
    }

    public static bool IsTweening(object target) => CountOf(target) > 0;

    public static void KillAll()
    {
        if (World.Current is { } world && world.TryGetSystem(out TweenSystem system)) system.Engine.KillAll();
    }
}
