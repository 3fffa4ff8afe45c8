/*
 * Lets a component receive pointer presses, described by a PointerEventData.
 */
namespace Wildscope.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
