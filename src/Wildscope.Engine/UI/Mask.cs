using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>
/// Clips everything below it to its rect. The graphic on the same object draws only when
/// <see cref="ShowMaskGraphic"/> is set, so a nearly invisible mask picture still clips.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
