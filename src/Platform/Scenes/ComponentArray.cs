using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// An object's components, held in the object itself rather than in a list of their own: a level makes and drops a
/// thousand objects, and a list object for each is bytes that buy nothing. A mutable struct: keep it in a field that
/// is not read-only and reach it through that field, never through a copy.
/// </summary>
internal struct ComponentArray
{
    private Component[] m_Items;
    private int m_Count;

    public ComponentArray(int capacity) => m_Items = capacity > 0 ? new Component[capacity] : Array.Empty<Component>();

    internal const int c_InitialCapacity = 4;

    public readonly int Count => m_Count;

    /// <summary>
    /// The capacity an array filled one by one reaches for <paramref name="count"/> components. A copy starts with it
    /// rather than the exact count: play adds components to some copies, and a full array would be made again then.
    /// </summary>
    public static int GrownCapacity(int count) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(c_InitialCapacity, count));

    public readonly Component this[int index]
    {
        get
        {
            if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
            return m_Items[index];
        }
    }

    /// <summary>The components as they are now; a component added or removed later is not seen by a span taken before.</summary>
    public readonly ReadOnlySpan<Component> AsSpan() => new(m_Items, 0, m_Count);

    public void Add(Component component)
    {
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, Math.Max(c_InitialCapacity, m_Items.Length * 2));
        m_Items[m_Count++] = component;
    }

    public void Set(int index, Component component)
    {
        if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
        m_Items[index] = component;
    }

    public readonly int IndexOf(Component component) => Array.IndexOf(m_Items, component, 0, m_Count);

    public void Remove(Component component)
    {
        int index = IndexOf(component);
        if (index < 0) return;
        m_Count--;
        Array.Copy(m_Items, index + 1, m_Items, index, m_Count - index);
        m_Items[m_Count] = null!;
    }
}
