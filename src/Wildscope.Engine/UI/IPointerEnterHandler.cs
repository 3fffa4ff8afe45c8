/*
 * Lets a component receive pointer entries, described by a PointerEventData.
 */
namespace Wildscope.Engine.UI;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
