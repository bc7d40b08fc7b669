using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>Writes every trigger contact its object hears into a journal, as "enter:Other@frame".</summary>
public class TriggerProbe : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public List<string> Journal = new();
    public Action<Collider>? OnEnter;

    public void OnTriggerEnter(Collider other)
    {
        Journal.Add($"enter:{other.SceneObject.Name}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Journal.Add($"exit:{other.SceneObject.Name}");
}
