namespace Platform.Scenes;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets.
/// A destroyed object stays a valid reference but reports <see cref="IsDestroyed"/>;
/// use <see cref="EngineObjectEx.IsMissing"/> to test for "null or destroyed" in one go. Touching what a
/// destroyed object held (its transform, its components' state) fails with <see cref="DestroyedObjectException"/>.
/// </summary>
public abstract class EngineObject
{
    private static int s_NextInstanceId;

    // The object's whole lifecycle state; its transitions are those of Lifecycle.
    internal Lifecycle m_Life;
    private int m_InstanceId = Interlocked.Increment(ref s_NextInstanceId);

    // Abstract so that components, which take their object's name, carry no name of their own.
    public abstract string Name { get; set; }

    public bool IsDestroyed => m_Life.IsDestroyed;

    public int InstanceId => m_InstanceId;

    internal void AssignNewInstanceId() => m_InstanceId = Interlocked.Increment(ref s_NextInstanceId);

    /// <summary>
    /// Destroys a scene object (with its children) or a component at the end of the current frame,
    /// or after <paramref name="delay"/> seconds of scaled game time. Assets and templates are destroyed at once.
    /// </summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.m_Life.IsDestroyed) return;
        var world = World.OwnerOf(target);
        if (world is null)
        {
            target.MarkDestroyedAsAsset();
            return;
        }
        world.RequestDestroy(target, delay);
    }

    internal virtual void MarkDestroyedAsAsset() => m_Life.MarkDestroyed();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
