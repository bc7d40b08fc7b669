using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// A named object in a scene: a transform, a list of components, a layer and an active flag.
/// Live objects belong to the current world; templates (made with <see cref="CreateTemplate"/>) belong to no
/// scene, never receive engine-called steps and serve only as originals for <see cref="Instantiate(SceneObject, Transform?, bool)"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public override string Name { get; set; } = string.Empty;

    internal readonly World? r_World;
    internal Scene? m_Scene;
    internal ComponentArray m_Components;
    private ComponentsView? m_ComponentsView;
    internal bool m_ActiveSelf = true;
    internal bool m_ActiveInHierarchy;
    internal bool m_Persistent;
    private int m_Layer;
    private Transform m_Transform;

    /// <summary>Creates a live, active object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, World.Current ?? throw new InvalidOperationException("No world is running; create a World first, or use SceneObject.CreateTemplate for a template."))
    {
    }

    private SceneObject(string name, World? world, int componentCapacity = ComponentArray.c_InitialCapacity)
    {
        m_Components = new ComponentArray(componentCapacity);
        Name = name ?? throw new ArgumentNullException(nameof(name));
        r_World = world;
        world?.CheckNotDrawing();
        m_Transform = new Transform { m_SceneObject = this };
        m_Components.Add(m_Transform);
        m_ActiveInHierarchy = world is not null;
        world?.RegisterObject(this);
    }

    /// <summary>Creates a template: an object outside every scene that copies are made from.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    /// <summary>Creates a child of this object, of the same kind (live or template).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name, r_World);
        child.m_Transform.SetParent(m_Transform, false);
        return child;
    }

    public Transform Transform => m_Transform;

    public bool IsTemplate => r_World is null;

    public Scene? Scene => m_Transform.Root.SceneObject.m_Scene;

    public bool IsPersistent => m_Transform.Root.SceneObject.m_Persistent;

    public int Layer
    {
        get => m_Layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            m_Layer = value;
        }
    }

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself and all its ancestors; always false for a template.</summary>
    public bool ActiveInHierarchy => m_ActiveInHierarchy;

    public IReadOnlyList<Component> Components => m_ComponentsView ??= new ComponentsView(this);

    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value) return;
        r_World?.CheckNotDrawing();
        m_ActiveSelf = value;
        r_World?.OnActiveChanged(this);
    }

    /// <summary>Marks this root object to survive scene loads.</summary>
    public void MarkPersistent()
    {
        if (m_Transform.m_Parent is not null)
        {
            Log.Warning($"'{Name}' is not a root object; only root objects can survive scene loads.");
            return;
        }
        r_World?.MakePersistent(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (m_Life.IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{Name}'.");
        r_World?.CheckNotDrawing();
        // Holding the type's constructor keeps the runtime's per-type reflection cache, where the activator keeps what
        // it needs, alive through full collections; else the first copy of each type after one would build it again.
        s_Constructors.GetOrAdd(type, static t => t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes));
        var component = (Component)Activator.CreateInstance(type)!;
        if (component is Transform replacement)
        {
            if (m_Transform.GetType() == type) throw new InvalidOperationException($"'{Name}' already has a {type.Name}.");
            ReplaceTransform(replacement);
            return replacement;
        }
        component.m_SceneObject = this;
        m_Components.Add(component);
        r_World?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Swaps the plain transform for a specialised one (for example a UI rectangle), keeping placement and hierarchy.</summary>
    private void ReplaceTransform(Transform replacement)
    {
        Transform old = m_Transform;
        replacement.m_SceneObject = this;
        replacement.CopyLocalFrom(old);
        Transform? parent = old.m_Parent;
        if (parent is not null)
        {
            int index = parent.m_Children.IndexOf(old);
            parent.m_Children[index] = replacement;
            replacement.m_Parent = parent;
        }
        foreach (Transform child in old.m_Children)
        {
            child.m_Parent = replacement;
            replacement.ChildrenToChange().Add(child);
        }
        old.m_Children.Clear();
        old.m_Parent = null;
        old.m_Life.MarkDestroyed();
        m_Components.Set(0, replacement);
        m_Transform = replacement;
        r_World?.OnComponentAdded(replacement);
        replacement.LocalPosition = replacement.LocalPosition; // refresh caches down the hierarchy
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in m_Components.AsSpan())
            if (c is T t && !c.m_Life.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (Component c in m_Components.AsSpan())
            if (c is T t && !c.m_Life.IsDestroyed) result.Add(t);
        return result.ToArray();
    }

    /// <summary>The first component of type T on this object or a descendant (depth first), active ones unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy && !IsTemplate) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in m_Transform.m_Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy && !IsTemplate) return;
        foreach (Component c in m_Components.AsSpan())
            if (c is T t && !c.m_Life.IsDestroyed) into.Add(t);
        foreach (Transform child in m_Transform.m_Children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = m_Transform; t is not null; t = t.m_Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active live object by name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => World.Current?.FindObjectByName(name);

    /// <summary>A deep copy of <paramref name="original"/>, placed under <paramref name="parent"/>; its components start as if newly loaded.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        TemplateCopier.Copy(original, parent, worldPositionStays, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCopier.Copy(original, parent, false, position, rotation);

    /// <summary>Copies the object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        SceneObject source = original.SceneObject;
        int index = source.m_Components.IndexOf(original);
        SceneObject copy = TemplateCopier.Copy(source, parent, worldPositionStays, null, null);
        return (T)copy.m_Components[index];
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        SceneObject source = original.SceneObject;
        int index = source.m_Components.IndexOf(original);
        SceneObject copy = TemplateCopier.Copy(source, parent, false, position, rotation);
        return (T)copy.m_Components[index];
    }

    internal static SceneObject CreateBlank(string name, World? world, int componentCapacity) => new(name, world, componentCapacity);

    /// <summary>A template (or an object of a world that has ended) goes at once: it leaves its parent, and its parts go with it.</summary>
    internal override void MarkDestroyedAsAsset()
    {
        m_Transform.m_Parent?.m_Children.Remove(m_Transform);
        MarkSubtreeDestroyed(this);
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, System.Reflection.ConstructorInfo?> s_Constructors = new();

    private static void MarkSubtreeDestroyed(SceneObject sceneObject)
    {
        sceneObject.m_Life.MarkDestroyed();
        sceneObject.m_ActiveInHierarchy = false;
        foreach (Component c in sceneObject.m_Components.AsSpan()) c.m_Life.MarkDestroyed();
        foreach (Transform child in sceneObject.m_Transform.m_Children) MarkSubtreeDestroyed(child.SceneObject);
    }

    internal void RemoveComponentEntry(Component component) => m_Components.Remove(component);

    internal bool HoldsComponent(Component component) => m_Components.IndexOf(component) >= 0;

    internal void OnParentChanged(bool wasRoot, Scene? formerScene)
    {
        if (r_World is null) return;
        r_World.OnParentChanged(this, wasRoot, formerScene);
    }

    internal int RootSiblingIndex() => m_Scene?.r_Roots.IndexOf(this) ?? 0;
}
