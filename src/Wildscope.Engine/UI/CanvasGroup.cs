using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>Fades, locks or makes click-through everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one are ignored.</summary>
    public bool IgnoreParentGroups { get; set; }
}
