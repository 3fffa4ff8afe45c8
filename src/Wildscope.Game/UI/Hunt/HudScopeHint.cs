using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Game.Hunt;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// A press that cannot open the scope, or a release that cannot fire, is never silent: the target card pulses and a
/// short line under it says why.
/// </summary>
internal sealed class HudScopeHint(GamingPanel p, HudTargetCard card)
{
    /// <summary>Real seconds the hint stays up after the latest refused press.</summary>
    public const float Seconds = 1.8f;

    private int m_ScopeHintIndex;

    /// <summary>The key of the hint text shown for a refusal.</summary>
    public static string Key(ScopeRefusal why) => why switch
    {
        ScopeRefusal.RifleBusy => "ScopeHintRifle",
        ScopeRefusal.Reloading => "ScopeHintReload",
        _ => "ScopeHintView",
    };

    public void Show(ScopeRefusal why)
    {
        Set(p.ScopeHintTxt, Tr(Key(why)));
        var hint = p.ScopeHint.Transform;
        Tweens.Kill(hint);
        p.ScopeHint.GameObject.SetActive(true);
        hint.LocalScale = new Vector3(0.85f);
        Tweens.Scale(hint, 1f, 0.15f).SetEase(Ease.OutBack).SetUpdate(true);
        card.Pulse();
        // Only the latest refusal's timer hides the hint.
        var index = ++m_ScopeHintIndex;
        DelayedCalls.After(Seconds, () =>
        {
            if (index == m_ScopeHintIndex && p.Exists()) p.ScopeHint.GameObject.SetActive(false);
        }, realTime: true);
    }

    public bool IsShown => p.ScopeHint.GameObject.ActiveSelf;
}
