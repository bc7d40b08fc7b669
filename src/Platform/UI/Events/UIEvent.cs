using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A UI event without argument (a button's click): authored persistent calls, copied with
/// templates, then runtime listeners, which belong to the object they were added to and are not
/// copied. Each is called in the order it was added; a failing one is logged and the rest still run.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    private readonly List<PersistentCall> r_PersistentCalls = new();
    // Run-time listeners belong to the object they were added to: a template copy does not take them.
    [NonSerialized] private Action? m_Listeners;

    public IReadOnlyList<PersistentCall> PersistentCalls => r_PersistentCalls;

    public void AddPersistentCall(EngineObject target, string methodName) => r_PersistentCalls.Add(new PersistentCall(target, methodName));

    public void RemovePersistentCalls() => r_PersistentCalls.Clear();

    public void AddListener(Action listener) => m_Listeners += listener;

    public void RemoveListener(Action listener) => m_Listeners -= listener;

    public void RemoveAllListeners() => m_Listeners = null;

    public void Invoke()
    {
        for (int i = 0; i < r_PersistentCalls.Count; i++) r_PersistentCalls[i].Invoke(null, null);
        Action? listeners = m_Listeners;
        if (listeners == null) return;
        if (!listeners.HasSingleTarget)
        {
            foreach (Delegate listener in listeners.GetInvocationList()) Call((Action)listener);
            return;
        }
        Call(listeners);
    }

    private static void Call(Action listener)
    {
        try { listener(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
