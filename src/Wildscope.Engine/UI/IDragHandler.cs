/*
 * Receives drag events; ScrollRect implements it to move its content.
 */
namespace Wildscope.Engine.UI;

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
