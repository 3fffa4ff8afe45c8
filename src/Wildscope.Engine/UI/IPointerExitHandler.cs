/*
 * Lets a component receive pointer exits, described by a PointerEventData.
 */
namespace Wildscope.Engine.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
