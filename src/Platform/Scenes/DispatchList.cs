namespace Platform.Scenes;

/// <summary>
/// The behaviours of one per-frame step, in creation order. Additions during a pass land after the pass's end
/// (they run from the next frame); removals leave a hole that <see cref="Compact"/> closes at the end of the frame.
/// </summary>
internal sealed class DispatchList
{
    private Behaviour?[] m_Items = new Behaviour?[64];
    private int m_Count;
    private int m_Holes;
    private readonly Func<Behaviour, int> r_GetSlot;
    private readonly Action<Behaviour, int> r_SetSlot;

    public DispatchList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        r_GetSlot = getSlot;
        r_SetSlot = setSlot;
    }

    public int Count => m_Count - m_Holes;

    public void Add(Behaviour behaviour)
    {
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Items.Length * 2);
        r_SetSlot(behaviour, m_Count);
        m_Items[m_Count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = r_GetSlot(behaviour);
        if (slot < 0 || slot >= m_Count || m_Items[slot] != behaviour) return;
        m_Items[slot] = null;
        r_SetSlot(behaviour, -1);
        m_Holes++;
    }

    public void Compact()
    {
        if (m_Holes == 0) return;
        int write = 0;
        for (int read = 0; read < m_Count; read++)
        {
            Behaviour? item = m_Items[read];
            if (item is null) continue;
            r_SetSlot(item, write);
            m_Items[write++] = item;
        }
        Array.Clear(m_Items, write, m_Count - write);
        m_Count = write;
        m_Holes = 0;
    }

    public void RunFixedUpdate() => Run<FixedUpdateStep>();

    public void RunUpdate() => Run<UpdateStep>();

    public void RunLateUpdate() => Run<LateUpdateStep>();

    // The step is a type argument so that the JIT specialises the loop per step and the call stays direct.
    private void Run<TStep>() where TStep : struct, IBehaviourStep
    {
        Behaviour?[] items = m_Items;
        int count = m_Count;
        int i = 0;
        while (i < count)
        {
            // One try around the whole loop keeps the per-behaviour cost at a check and a call; a failure skips
            // just the behaviour that threw.
            try
            {
                for (; i < count; i++)
                {
                    Behaviour? b = items[i];
                    if (b is not null && b.m_Life.CanRun) TStep.Call(b);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
                i++;
            }
        }
    }

    private interface IBehaviourStep
    {
        static abstract void Call(Behaviour behaviour);
    }

    private struct FixedUpdateStep : IBehaviourStep
    {
        public static void Call(Behaviour behaviour) => behaviour.CallOnFixedUpdate();
    }

    private struct UpdateStep : IBehaviourStep
    {
        public static void Call(Behaviour behaviour) => behaviour.CallOnUpdate();
    }

    private struct LateUpdateStep : IBehaviourStep
    {
        public static void Call(Behaviour behaviour) => behaviour.CallOnLateUpdate();
    }
}
