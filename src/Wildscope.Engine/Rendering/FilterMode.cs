/*
 * Names the texture filtering choices; Point is 0, hence the default value.
 */
namespace Wildscope.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}
