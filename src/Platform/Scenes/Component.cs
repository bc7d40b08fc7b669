namespace Platform.Scenes;

/// <summary>
/// Data and behaviour attached to a scene object. Plain components have no engine-called steps;
/// derive from <see cref="Behaviour"/> for those.
/// </summary>
public abstract class Component : EngineObject
{
    internal SceneObject? m_SceneObject;

    public SceneObject SceneObject
    {
        get
        {
            ThrowIfGone();
            return m_SceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        }
    }

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => m_SceneObject?.Name ?? string.Empty;
        set { if (m_SceneObject is not null) m_SceneObject.Name = value; }
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfGone();
        return m_SceneObject?.GetComponent<T>();
    }

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Fails with <see cref="DestroyedObjectException"/> once the component is gone: destroyed on its own, or with its
    /// scene object. While its object's destruction runs the destroy steps of its components, the components of that
    /// object can still be touched, so that each destroy step sees its siblings as they were.
    /// </summary>
    internal void ThrowIfGone()
    {
        if (IsDestroyed && (m_SceneObject is not { IsDestroyed: false } owner || !owner.HoldsComponent(this)))
            throw new DestroyedObjectException(this);
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal override void MarkDestroyedAsAsset()
    {
        m_Life.MarkDestroyed();
        m_SceneObject?.RemoveComponentEntry(this);
    }
}
