using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// The start, complete and kill callbacks of one tween. They are read a few times in a tween's life, so they wait
/// apart from the fields that every step reads: a tween gets a set from its engine when the first of them is set
/// and gives it back when it returns to its pool, which keeps thousands of tweens without callbacks compact.
/// </summary>
internal sealed class TweenCallbacks
{
    internal Callback<Tween> m_OnStart;
    internal Callback<Tween> m_OnComplete;
    internal Callback<Tween> m_OnKill;

    internal void Clear() => m_OnStart = m_OnComplete = m_OnKill = default;
}
