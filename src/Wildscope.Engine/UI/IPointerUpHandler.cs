/*
 * Lets a component receive pointer releases, described by a PointerEventData.
 */
namespace Wildscope.Engine.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
