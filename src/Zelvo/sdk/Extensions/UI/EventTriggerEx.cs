using Platform.Scenes;
using Platform.UI;

namespace Zelvo.Engine.SDK;

/// <summary>Pointer events of an object to callbacks, through its event trigger (added when it has none). Each call appends an entry.</summary>
public static class EventTriggerEx
{
    public static void Bind(this Selectable? selectable, EventTriggerType eventTriggerType, Action? action)
    {
        if (selectable.IsMissing() || action is null) return;
        TriggerOf(selectable!.SceneObject).Add(eventTriggerType, _ => action());
    }

    /// <summary>As the other forms, calling <paramref name="action"/> with the selectable.</summary>
    public static void Bind(this Selectable? selectable, EventTriggerType eventTriggerType, Action<Selectable>? action)
    {
        if (selectable.IsMissing() || action is null) return;
        TriggerOf(selectable!.SceneObject).Add(eventTriggerType, _ => action(selectable));
    }

    public static void Bind(this SceneObject? gObj, EventTriggerType eventTriggerType, Action? action)
    {
        if (gObj.IsMissing() || action is null) return;
        TriggerOf(gObj!).Add(eventTriggerType, _ => action());
    }

    private static EventTrigger TriggerOf(SceneObject gObj) => gObj.GetComponent<EventTrigger>() ?? gObj.AddComponent<EventTrigger>();
}
