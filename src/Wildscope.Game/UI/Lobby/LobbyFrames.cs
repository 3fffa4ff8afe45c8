using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>What the lobby frame and the legacy lobby frame do alike: the weapon tab's red point and the red points' common pulse.</summary>
internal static class LobbyFrames
{
    /// <summary>The red point when the equipped weapon is under-powered and its upgrade affordable; else "NEW" for a new weapon.</summary>
    public static void WeaponRedPoint(Image redPoint, Image newBadge, Image newBadge2)
    {
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        var weapon = player.CurWeapon;
        var red = ToolUtil.GetWeaponPowerColor(weapon.FakeLevel - Singleton<LevelModelProxy>.Instance.CurLevelID) == 2 && player.MoneyCount >= weapon.GetLevelUpMoney();
        redPoint.GameObject.SetActive(red);
        var anyNew = false;
        foreach (var w in Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList) anyNew |= w.IsNew;
        newBadge.GameObject.SetActive(!red && anyNew);
        newBadge2.GameObject.SetActive(!red && anyNew);
    }

    /// <summary>A tab's look: its button hidden and its selected look shown, or the reverse.</summary>
    public static void SetTabLook(RectTransform[] tabs, IReadOnlyList<Image>? looks, int tab, bool selected)
    {
        if ((uint)tab >= (uint)tabs.Length || looks == null) return;
        tabs[tab].GameObject.SetActive(!selected);
        looks[tab].GameObject.SetActive(selected);
    }

    /// <summary>Every tab and its selected look at its x of the row (a share of the screen width).</summary>
    public static void PlaceTabs(RectTransform[] tabs, IReadOnlyList<Image>? looks, float[] row, float screenW)
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            var pos = new System.Numerics.Vector2(row[i] * screenW, 0);
            tabs[i].AnchoredPosition = pos;
            if (looks != null) looks[i].RectTransform.AnchoredPosition = pos;
        }
    }

    /// <summary>Thirty icons of a kind (0 dollars, 2 gold) fly from a world position to a counter's icon, five sounds on the way.</summary>
    public static void FlyThirty(System.Numerics.Vector3 from, Image target, int kind, string sound, Action arrive) =>
        Wildscope.Game.App.UIManager.Instance.ShowCoinAnimation(from, target.Transform.Position, arrive,
            () => Wildscope.Engine.Audio.AudioManager.PlaySound(sound), null, 1f, true, 30, kind, 0.08f, "0", 5);

    /// <summary>Every shown red point swells once (0.95, 1.25, 1); returns how many did.</summary>
    public static int PulseRedPoints(List<GameObject> redPoints)
    {
        var n = 0;
        for (var i = 0; i < redPoints.Count; i++)
        {
            var go = redPoints[i];
            if (!go.Exists() || !go.ActiveInHierarchy) continue;
            // Three legs queued by delay rather than chained by callbacks, so a pulse allocates nothing.
            var t = go.Transform;
            Tweens.Kill(t, TweenKind.Scale);
            Tweens.Scale(t, 0.95f, 0.08f).SetEase(Ease.OutSine);
            Tweens.Scale(t, 1.25f, 0.16f).SetEase(Ease.OutSine).SetDelay(0.08f);
            Tweens.Scale(t, 1f, 0.16f).SetEase(Ease.OutSine).SetDelay(0.24f);
            n++;
        }
        return n;
    }
}
