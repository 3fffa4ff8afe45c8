/*
 * Combinable bit options; a new independent one needs an unused bit.
 */
namespace Wildscope.Engine.Core;

[Flags]
public enum HideFlags
{
    None = 0,
    HideInHierarchy = 1,
    DontSave = 2,
    /// <summary>
    /// 1 | 2 = 3, so HasFlag requires both bits.
    /// </summary>
    HideAndDontSave = HideInHierarchy | DontSave,
}
