using System.Collections;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>HUD steps for a hunt script: what a player does with the tip cards and the HUD's buttons.</summary>
public static class HudScript
{
    /// <summary>Waits for a tip card to have grown with its Continue taking taps, and taps it.</summary>
    public static IEnumerable TapContinue<T>(float timeoutSeconds = 5f) where T : TipCard
    {
        yield return ScriptStep.Until(() => PanelManager.Get<T>() is { ConfirmBtn.Interactable: true } card && card.ConfirmBtn.GameObject.ActiveInHierarchy
                                            && card.BackImg.Transform.LocalScale.X >= 0.999f,
            timeoutSeconds, typeof(T).Name + "'s Continue");
        yield return InputScript.Tap(PanelManager.Get<T>()!.ConfirmBtn.GetComponent<Wildscope.Engine.UI.RectTransform>()!);
    }

    /// <summary>The first level's how-to-play card: Continue on each of its three pages, until it has gone.</summary>
    public static IEnumerable PassHowToPlay()
    {
        for (var page = 0; page < 3; page++) yield return TapContinue<FirstTuPanel>();
        yield return ScriptStep.Until(() => !PanelManager.IsOpen<FirstTuPanel>(), 3f, "the how-to-play card gone");
    }

    /// <summary>A first gold-mode run's rules card, which comes a second after the start: Continue on its three pages, until it has gone.</summary>
    public static IEnumerable PassGoldRules()
    {
        for (var page = 0; page < 3; page++) yield return TapContinue<FirstGoldPanel>();
        yield return ScriptStep.Until(() => !PanelManager.IsOpen<FirstGoldPanel>(), 3f, "the gold-mode card gone");
    }

    /// <summary>The hit-zone card: Continue once, until it has gone.</summary>
    public static IEnumerable PassHitZones()
    {
        yield return TapContinue<FirstPlayPanel>();
        yield return ScriptStep.Until(() => !PanelManager.IsOpen<FirstPlayPanel>(), 3f, "the hit-zone card gone");
    }
}
