using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>Clips everything below it to its rect (scroll viewports, the reel window).</summary>
public sealed class RectMask : Behaviour
{
}
