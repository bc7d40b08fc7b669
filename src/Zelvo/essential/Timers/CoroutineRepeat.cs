using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// A timer that calls its callback every interval of scaled game time until <see cref="CoroutineTimer.Stop"/>
/// or until it is destroyed. With an interval that is not positive its routine ends at once without a call, and the
/// component stays on the host until stopped, as any repeat does.
/// </summary>
public sealed class CoroutineRepeat : CoroutineTimer
{
    /// <summary>Null, creating nothing, for a negative or NaN interval or a null callback; an interval of 0 never calls.</summary>
    public static new CoroutineRepeat? Create(float interval, Action elapsed)
    {
        if (!(interval >= 0f) || elapsed is null) return null;
        CoroutineRepeat repeat = AddToHost<CoroutineRepeat>(interval);
        repeat.Elapsed = elapsed;
        repeat.StartRepeating();
        return repeat;
    }

    protected override IEnumerator<Wait> TimerElapsed()
    {
        if (!(Interval > 0f)) yield break;
        yield return Wait.Seconds(Interval);
        while (true)
        {
            InvokeElapsed();
            yield return Wait.Seconds(Interval);
        }
    }
}
