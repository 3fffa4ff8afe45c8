/*
 * Tells regular text from bold, with Normal as the default value.
 */
namespace Wildscope.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
