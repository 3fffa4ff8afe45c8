using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;

namespace Wildscope.Game.App;

/// <summary>
/// Esc is the phone's back button: it presses the close or back button of the topmost screen that shows one (a
/// pop-up's close, the leaderboard's way home, the hunt's settings button, which pauses), and does nothing when none
/// does. A button that a tap at its centre could not reach, because something covers it or it is switched off, is
/// passed over, so Esc never presses under a pop-up or a tutorial's dimming. Templates take part through <see cref="Mark"/>.
/// </summary>
public sealed class BackKey : ProcessWideComponent<BackKey>
{
    private static readonly List<Button> Marked = new();

    static BackKey() => EngineRuntime.OnReset(Marked.Clear);

    /// <summary>Makes a button the back button of the screen it stands on.</summary>
    public static Button Mark(Button button)
    {
        Marked.RemoveAll(static b => !b.Exists());
        Marked.Add(button);
        return button;
    }

    protected override void Update()
    {
        if (Pointer.GetKeyDown(Key.Escape)) Press();
    }

    /// <summary>The button Esc presses now, or none.</summary>
    public static Button? Target()
    {
        Button? best = null;
        var bestRank = -1;
        foreach (var b in Marked)
        {
            if (!b.Exists() || !b.IsActiveAndEnabled || !b.IsInteractable()) continue;
            if (b.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            var hit = EventSystem.RaycastAt(UiSpace.WorldToScreen(rt.WorldPointOf(new Vector2(0.5f, 0.5f))));
            if (hit == null || !hit.Transform.IsChildOf(b.Transform)) continue;
            var rank = EventSystem.DrawIndexOf(hit);
            if (rank <= bestRank) continue;
            best = b;
            bestRank = rank;
        }
        return best;
    }

    /// <summary>Presses the target as a tap would; false when there is none.</summary>
    public static bool Press()
    {
        if (Target() is not { } b) return false;
        b.Click();
        return true;
    }
}
