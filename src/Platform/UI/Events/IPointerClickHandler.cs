namespace Platform.UI;

/// <summary>Called when a pointer goes down and comes up again over the same handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
