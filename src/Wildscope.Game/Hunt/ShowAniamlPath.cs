using Wildscope.Engine.Core;

namespace Wildscope.Game.Hunt;

/// <summary>A marker component a scene may carry; it has no behaviour.</summary>
public sealed class ShowAniamlPath : Behaviour
{
}
