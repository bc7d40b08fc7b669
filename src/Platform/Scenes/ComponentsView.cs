using System.Collections;

namespace Platform.Scenes;

/// <summary>A live read-only view of an object's components, made the first time anyone asks for it.</summary>
internal sealed class ComponentsView : IReadOnlyList<Component>
{
    private readonly SceneObject r_Owner;

    public ComponentsView(SceneObject owner) => r_Owner = owner;

    public int Count => r_Owner.m_Components.Count;

    public Component this[int index] => r_Owner.m_Components[index];

    public IEnumerator<Component> GetEnumerator()
    {
        for (int i = 0; i < r_Owner.m_Components.Count; i++) yield return r_Owner.m_Components[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
