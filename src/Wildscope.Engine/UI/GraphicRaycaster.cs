using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>Lets the graphics of its canvas receive the pointer. A canvas without one is seen but never hit.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
