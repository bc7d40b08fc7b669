using Platform.Scenes;

namespace Platform.UI;

/// <summary>A UI event with an argument (a toggle's new state, a pointer's data); as <see cref="UIEvent"/> otherwise.</summary>
[Serializable]
public sealed class UIEvent<T>
{
    private readonly List<PersistentCall> r_PersistentCalls = new();
    // Run-time listeners belong to the object they were added to: a template copy does not take them.
    [NonSerialized] private Action<T>? m_Listeners;

    public IReadOnlyList<PersistentCall> PersistentCalls => r_PersistentCalls;

    /// <summary>An authored call of a method that takes the event's argument or nothing.</summary>
    public void AddPersistentCall(EngineObject target, string methodName) => r_PersistentCalls.Add(new PersistentCall(target, methodName));

    public void RemovePersistentCalls() => r_PersistentCalls.Clear();

    public void AddListener(Action<T> listener) => m_Listeners += listener;

    public void RemoveListener(Action<T> listener) => m_Listeners -= listener;

    public void RemoveAllListeners() => m_Listeners = null;

    public void Invoke(T argument)
    {
        for (int i = 0; i < r_PersistentCalls.Count; i++) r_PersistentCalls[i].Invoke(argument, typeof(T));
        Action<T>? listeners = m_Listeners;
        if (listeners == null) return;
        if (!listeners.HasSingleTarget)
        {
            foreach (Delegate listener in listeners.GetInvocationList()) Call((Action<T>)listener, argument);
            return;
        }
        Call(listeners, argument);
    }

    private static void Call(Action<T> listener, T argument)
    {
        try { listener(argument); }
        catch (Exception e) { Log.Exception(e); }
    }
}
