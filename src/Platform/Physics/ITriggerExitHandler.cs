namespace Platform.Physics;

/// <summary>
/// Implemented by components that want to hear when an overlap that began a trigger contact ends while
/// both colliders are still enabled. A contact that ends because a collider was disabled or destroyed is dropped silently.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
