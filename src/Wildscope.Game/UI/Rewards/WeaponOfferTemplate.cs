using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using static Wildscope.Game.UI.Rewards.RewardsKit;

namespace Wildscope.Game.UI.Rewards;

/// <summary>Builds the trial-weapon offer and the weapon-power warning: a weapon on a light, a line of text and two ways on.</summary>
internal static class WeaponOfferTemplate
{
    /// <summary>Where Try stands in the duel's style: beside "Hunt anyway", on the same row.</summary>
    public static readonly Vector2 DuelConfirmPos = new(220, -306);

    public static GameObject BuildTry()
    {
        var root = RectTransform.Create(nameof(TryWeaponPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<TryWeaponPanel>();
        p.JiliStyle = root.GameObject.AddComponent<JiliStyle>();
        var win = Window(root.Transform, new Vector2(900, 1000), out p.BackBtn, out p.TitleTxt, out p.BackImg);
        var w = win.Transform;
        p.CloseBtn = CloseButton(w);
        GlowImage(w, "Light", new Vector2(0, 180), 620, Gold.WithAlpha(0.5f));
        p.RewardImg = Picture("RewardImg", w, new Vector2(0, 190), new Vector2(560, 300), null);
        p.RewardNameTxt = Label(w, "RewardNameTxt", 56, Gold, TextAnchor.MiddleCenter, new Vector2(0, 0), new Vector2(780, 80), bold: true);
        Shade(p.RewardNameTxt, 0.5f);
        p.TryTxt = Label(w, "TryTxt", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, -130), new Vector2(780, 160));
        p.TryTxt.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Without a shadow of its own: the duel's style moves the button, and a shadow would stay behind.
        p.ConfirmBtn = PillButton("ConfirmBtn", w, new Vector2(0, -340), new Vector2(400, 140), Green, out p.ConfirmTxt, 52, Dark, shadow: false);
        p.ConfirmTxt.RectTransform.AnchoredPosition = new Vector2(36, 0);
        p.ConfirmTxt.RectTransform.SizeDelta = new Vector2(280, 120);
        VideoBadge(p.ConfirmBtn.Transform, -140);
        p.AdsBtnMask = AdsMask(p.ConfirmBtn.Transform, new Vector2(400, 140));
        // Shown only in the duel's style; without a shadow of its own, nothing of it stays behind while it is hidden.
        p.StartBtn = PillButton("StartBtn", w, new Vector2(-220, -306), new Vector2(400, 140), Orange, out p.ContinueTxt, 46, Dark, shadow: false);
        p.StartBtn.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildPower()
    {
        var root = RectTransform.Create(nameof(NoWeaponPowerPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<NoWeaponPowerPanel>();
        var win = Window(root.Transform, new Vector2(900, 900), out p.BackBtn, out p.TitleTxt, out p.BackImg);
        var w = win.Transform;
        p.CloseBtn = CloseButton(w);
        GlowImage(w, "Light", new Vector2(0, 140), 560, Red.WithAlpha(0.35f));
        p.WeaponImg = Picture("WeaponImg", w, new Vector2(0, 150), new Vector2(520, 280), null);
        var line = Centre("Power", w, new Vector2(0, -60), new Vector2(560, 100));
        Fill(line, Inset, Pill);
        // The text font has no lightning glyph: the stamina picture stands for power.
        Picture("Bolt", line.Transform, new Vector2(-220, 0), new Vector2(76, 76), UIManagerSprites.Stamina);
        p.WeaponPowerTxt = Label(line.Transform, "WeaponPowerTxt", 56, Red, TextAnchor.MiddleCenter, new Vector2(30, 0), new Vector2(420, 90), bold: true);
        p.StartBtn = PillButton("StartBtn", w, new Vector2(-200, -270), new Vector2(360, 140), Orange, out p.ContinueTxt, 46, Dark);
        p.WeaponBtn = PillButton("WeaponBtn", w, new Vector2(200, -270), new Vector2(360, 140), Green, out p.LevelUpTxt, 46, Dark);
        return root.GameObject;
    }
}
