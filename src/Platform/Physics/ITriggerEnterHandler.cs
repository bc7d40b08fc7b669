namespace Platform.Physics;

/// <summary>
/// Implemented by components that want to hear when a collider of their object starts to overlap another
/// and at least one of the two is a trigger. Called in a fixed physics step, once per beginning overlap.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
