using System.Numerics;
using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>The number a hit shows beside the animal: it fades in as it rises, holds, and fades out rising further.</summary>
internal sealed class HudDamageNumber
{
    private readonly GamingPanel p;
    private readonly Action<float> m_FadeDamage;

    public HudDamageNumber(GamingPanel panel)
    {
        p = panel;
        m_FadeDamage = FadeDamage;
    }

    /// <summary>The number starts hidden, with room for any damage.</summary>
    public void Init()
    {
        p.DamageTxt.ReserveNumber();
        p.DamageTxt.Color = new Color(1, 1, 1, 0);
        p.DamageImg.Color = new Color(1, 1, 1, 0);
    }

    public void ShowGetDamageEffect(int damage, bool isMainPart, Vector3 screenPosition, Bullet bullet, float screenScaleX, float screenScaleY)
    {
        var data = HudShotFeedback.BulletOf(bullet);
        var shown = ShownDamage(damage, isMainPart, data?.UpLevel ?? 0, WeaponLevel(), GamingPanel.Levels.CurPlayerLevelID, DeviceInfo.Random.Range(0, 21));
        p.DamageTxt.SetNumber(shown);
        var screenH = GamingPanel.Game.ScreenH > 0 ? GamingPanel.Game.ScreenH : 1920f;
        var start = new Vector2(screenPosition.X * screenScaleX + 150f, screenPosition.Y * screenScaleY - 60f);
        var to = start.Y + 60f;
        var top = 1020f * screenH / 1920f;
        if (to > top)
        {
            to = top;
            start.Y = 960f * screenH / 1920f;
        }
        p.Damage.AnchoredPosition = start;
        var c = isMainPart ? new Color(0.9529412f, 0.89411765f, 0.16862746f, 0f) : new Color(1f, 1f, 1f, 0f);
        Tweens.Kill(p.DamageTxt);
        Tweens.Kill(p.DamageImg);
        Tweens.Kill(p.Damage);
        p.DamageTxt.Color = c;
        p.DamageImg.Color = c;
        Tweens.Fade(p.DamageTxt, 1f, 0.3f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Fade(p.DamageImg, 1f, 0.3f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.AnchorPosY(p.Damage, to, 0.3f).SetUpdate(true);
        DelayedCalls.Post(1f, m_FadeDamage, to - 40f * screenH / 1920f, realTime: true);
    }

    /// <summary>The damage number fades out as it rises to <paramref name="to"/>.</summary>
    private void FadeDamage(float to)
    {
        Tweens.Kill(p.DamageTxt);
        Tweens.Kill(p.DamageImg);
        Tweens.Kill(p.Damage);
        Tweens.Fade(p.DamageTxt, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Fade(p.DamageImg, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.AnchorPosY(p.Damage, to, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>The weapon level added to a damage number: the player's weapon, or the opponent's on its turn.</summary>
    private int WeaponLevel()
    {
        if (GamingPanel.InDuel && !p.IsPlayerTurn)
        {
            var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
            var id = Singleton<PvPModelProxy>.Instance.PvPModel.OpponentWeaponID;
            return id >= 0 && id < weapons.Count ? weapons[id].StartFakeLevel : 0;
        }
        return Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeapon.FakeLevel;
    }

    /// <summary>The damage number shown: the damage, a random 0..20 and twice a level term (display only).</summary>
    public static int ShownDamage(int damage, bool isMainPart, int upLevel, int weaponLevel, int playedLevel, int random0To20) =>
        damage + random0To20 + 2 * (isMainPart ? Math.Max(playedLevel, upLevel + weaponLevel) : upLevel + weaponLevel);
}
