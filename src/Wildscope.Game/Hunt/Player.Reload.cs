using System.Collections;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Hunt;

// The reload: the weapon swings aside while its clip plays (the clip's events play the bolt and magazine sounds
// through WeaponAni), comes back, and scope opening waits until just after.
public sealed partial class Player
{
    public const float ReloadBack = 0.4f;
    public const float ReloadSettle = 0.06f;

    private Action? m_ReloadOver;

    /// <summary>The reload of a wave move without the fade, on its own: reload, rest, then the wave may walk.</summary>
    public void StartReloadAni() => StartCoroutine(ReloadAni());

    public IEnumerator ReloadAni()
    {
        yield return Reload();
        Idle();
        if (!NoRot) Animals.MoveCurWaveAnimals();
    }

    /// <summary>Holds <see cref="IsReloadOver"/> false from its start until shortly after the weapon is back; the refill comes at the next rest.</summary>
    private IEnumerator Reload()
    {
        if (CurWeapon is not { } w) yield break;
        SwingWeaponAside();
        var state = StateName(w.AniName, "_Reload");
        Animator?.Play(state, 0, 0f);
        WeaponAnimator()?.Play(state, 0, 0f);
        yield return Wait(MathF.Max(0f, w.ReloadTime - ReloadBack));
        ResetTargetWeaponRotAndPos();
        yield return Wait(ReloadBack);
        m_ReloadOver ??= ReloadOver;
        DelayedCalls.After(ReloadSettle, m_ReloadOver);
    }
}
