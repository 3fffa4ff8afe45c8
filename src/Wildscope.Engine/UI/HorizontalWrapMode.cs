/*
 * Choice between wrapping and overflowing; an unset value means Wrap.
 */
namespace Wildscope.Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
