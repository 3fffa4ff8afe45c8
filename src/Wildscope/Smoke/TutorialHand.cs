using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace Wildscope.Smoke;

/// <summary>What a dimmed tutorial asks a person to tap, in the lobby and in a hunt alike, and whether a tap would reach it.</summary>
public static class TutorialHand
{
    /// <summary>Whether a tutorial's dimming is up.</summary>
    public static bool Open => UIManager.Instance.TutorialBlackUI.GameObject.ActiveInHierarchy;

    /// <summary>What the tutorial asks to be tapped now: the tip card's button once it is up, else the button the hand points at.</summary>
    public static RectTransform? Pointed()
    {
        var ui = UIManager.Instance;
        if (ui.Tip.Transform.LocalScale.X > 0.99f && ui.TipBtn.Interactable) return ui.TipBtn.GetComponent<RectTransform>();
        var hand = ui.LeftHand.GameObject.ActiveSelf ? ui.LeftHandRect : ui.RightHand.GameObject.ActiveSelf ? ui.RightHandRect : null;
        if (!hand.Exists()) return null;
        // The hand may point at a button's picture; the tap goes to the button it belongs to.
        return hand!.GameObject.GetComponentInParent<Button>()?.GetComponent<RectTransform>() ?? hand;
    }

    /// <summary>What a tap at the element's centre would hit.</summary>
    public static GameObject? Hit(RectTransform element) => EventSystem.RaycastAt(InputScript.CentreOf(element))?.GameObject;

    /// <summary>Whether a tap at the element's centre would reach it (nothing over it, no input block).</summary>
    public static bool Reaches(RectTransform element) => Hit(element) is { } hit && hit.Transform.IsChildOf(element.Transform);
}
