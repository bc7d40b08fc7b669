namespace Platform.UI;

/// <summary>One entry of an event trigger: which pointer event, and what to call.</summary>
[Serializable]
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId;
    public UIEvent<PointerEventData> Callback = new();
}
