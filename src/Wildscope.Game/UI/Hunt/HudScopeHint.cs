using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.Hunt;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Hunt;

// A press that cannot open the scope, or a release that cannot fire, is never silent: the target card pulses and a
// short line under it says why.
public sealed partial class GamingPanel
{
    /// <summary>Real seconds the hint stays up after the latest refused press.</summary>
    public const float ScopeHintSeconds = 1.8f;

    public RectTransform ScopeHint = null!;
    public Text ScopeHintTxt = null!;

    private int m_ScopeHintIndex;

    /// <summary>The key of the hint text shown for a refusal.</summary>
    public static string ScopeHintKey(ScopeRefusal why) => why switch
    {
        ScopeRefusal.RifleBusy => "ScopeHintRifle",
        ScopeRefusal.Reloading => "ScopeHintReload",
        _ => "ScopeHintView",
    };

    public void ShowScopeRefused(ScopeRefusal why)
    {
        Set(ScopeHintTxt, Tr(ScopeHintKey(why)));
        var hint = ScopeHint.Transform;
        Tweens.Kill(hint);
        ScopeHint.GameObject.SetActive(true);
        hint.LocalScale = new Vector3(0.85f);
        Tweens.Scale(hint, 1f, 0.15f).SetEase(Ease.OutBack).SetUpdate(true);
        var card = TargetAnimal.Transform;
        Tweens.Kill(card);
        card.LocalScale = Vector3.One;
        Tweens.Scale(card, 1.12f, 0.12f).SetEase(Ease.OutSine).SetUpdate(true).SetLoops(4, LoopType.Yoyo);
        // Only the latest refusal's timer hides the hint.
        var index = ++m_ScopeHintIndex;
        DelayedCalls.After(ScopeHintSeconds, () =>
        {
            if (index == m_ScopeHintIndex && this.Exists()) ScopeHint.GameObject.SetActive(false);
        }, realTime: true);
    }

    /// <summary>Whether the hint is up.</summary>
    public bool IsScopeHintShown => ScopeHint.GameObject.ActiveSelf;
}
