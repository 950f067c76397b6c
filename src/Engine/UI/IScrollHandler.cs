/*
 * Receives scroll input; the amount is in the event's scrollDelta.
 */
namespace AuraDuel.Engine;

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
