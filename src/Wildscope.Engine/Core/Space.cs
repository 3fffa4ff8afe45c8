/*
 * Selects world axes or own axes for Transform's Rotate and Translate.
 */
namespace Wildscope.Engine.Core;

public enum Space
{
    World,
    Self,
}
