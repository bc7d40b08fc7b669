/*
 * Implemented by objects that react to a pointer's release, described by the event data.
 */
namespace Platform.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
