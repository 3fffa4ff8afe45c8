/*
 * Names the two directions, horizontal and vertical, with Horizontal as the default value.
 */
namespace Wildscope.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}
