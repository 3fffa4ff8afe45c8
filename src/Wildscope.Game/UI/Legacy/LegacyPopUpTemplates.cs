/*
 * Assembles three legacy screens in code, each from its own public Build method, which returns the
 * root object with the panel component on it and that component's fields filled. The refill and
 * chest screens stand on the window from SettingPanelTemplate and share CloseX and Mask, while the
 * arena screen fills the whole page and gets its badge prefab from Badge. The code here adds no
 * click handlers and leaves changing texts and pictures unset, so the panels must supply them.
 * Children are added from back to front, so moving a call can change what covers what.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>Builds the legacy pop-ups on the lobby's window: the bullet refill, the timed chest and the arena selection.</summary>
internal static class LegacyPopUpTemplates
{
    public const float RankSpacing = 60f;

    /// <summary>
    /// Anchored to the window's top right corner with its centre 70 in from both edges, so it holds
    /// its place in windows of different sizes. BackKey.Mark hands back the button, which lets the
    /// callers assign it directly.
    /// </summary>
    private static Button CloseX(Transform w, out RectTransform rt)
    {
        rt = Node("CloseBtn", w, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(96, 96));
        var img = Fill(rt, Red, Circle, raycast: true);
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        Label(rt.Transform, "X", 54, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(96, 96), bold: true).Value = "\u00D7";
        return BackKey.Mark(b);
    }

    /// <summary>
    /// The cover takes the size of its button and starts hidden. Callers must create it after the
    /// button's caption and icons, or those would be drawn over it.
    /// </summary>
    private static Image Mask(Transform parent, Vector2 size)
    {
        var img = Fill(Centre("AdsBtnMask", parent, Vector2.Zero, size), new Color(0, 0, 0, 0.55f), Pill, raycast: true);
        img.GameObject.SetActive(false);
        return img;
    }

    public static GameObject BuildGetBullet()
    {
        var root = RectTransform.Create(nameof(GetBulletPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<GetBulletPanel>();
        var w = SettingPanelTemplate.Window(root.Transform, new Vector2(860, 900), out p.BackBtn, out p.TitleTxt, out p.BackImg).Transform;
        p.CloseBtn = CloseX(w, out _);
        var pic = Centre("Picture", w, new Vector2(0, 130), new Vector2(520, 300));
        Fill(pic, Color.FromBytes(14, 28, 24), Round);
        p.BulletImg = Fill(Centre("BulletImg", pic.Transform, Vector2.Zero, new Vector2(420, 240)), Color.White);
        p.FreeCountTxt = Label(w, "FreeCountTxt", 64, Gold, TextAnchor.MiddleCenter, new Vector2(0, -70), new Vector2(400, 90), bold: true);
        Shade(p.FreeCountTxt);
        // Both buttons are 340 wide and stand 200 from the middle, which leaves 60 between them
        // and 60 to each side of the 860 wide window.
        p.AdsBtn = PillButton("AdsBtn", w, new Vector2(-200, -260), new Vector2(340, 130), Green, out var free, 48, Dark);
        free.Value = "FREE";
        var ad = Fill(Node("AdsImg", p.AdsBtn.Transform, new Vector2(0, 1), new Vector2(36, -16), new Vector2(70, 42)), Orange, Pill);
        Label(ad.Transform, "Ad", 26, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(70, 42), bold: true).Value = "AD";
        p.AdsBtnMask = Mask(p.AdsBtn.Transform, new Vector2(340, 130));
        p.BuyBtn = PillButton("BuyBtn", w, new Vector2(200, -260), new Vector2(340, 130), Blue, out p.GoldTxt, 48);
        // The price moves right by 30 to leave room for the coin picture on its left.
        p.GoldTxt.RectTransform.AnchoredPosition = new Vector2(30, 0);
        p.GoldImg = Picture("GoldImg", p.BuyBtn.Transform, new Vector2(-95, 0), new Vector2(70, 70), UIManagerSprites.Gold);
        // The style component sits on the root next to the panel; it is the kind of object a
        // JiliMask attaches to for switching a cover on and off.
        p.Jili = root.GameObject.AddComponent<JiliStyle>();
        return root.GameObject;
    }

    public static GameObject BuildChestAcc()
    {
        var root = RectTransform.Create(nameof(ChestAccPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<ChestAccPanel>();
        var w = SettingPanelTemplate.Window(root.Transform, new Vector2(880, 1100), out p.BackBtn, out p.TitleTxt, out p.BackImg).Transform;
        p.CloseBtn = CloseX(w, out _);
        var hint = Node("ChestHintBtn", w, new Vector2(0, 1), new Vector2(70, -70), new Vector2(90, 90));
        var hintImg = Fill(hint, Blue, Circle, raycast: true);
        p.ChestHintBtn = hint.GameObject.AddComponent<Button>();
        p.ChestHintBtn.TargetGraphic = hintImg;
        Label(hint.Transform, "Q", 56, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(90, 90), bold: true).Value = "?";
        // The glow is added before the chest so that it lies behind it.
        Fill(Centre("Glow", w, new Vector2(0, 190), new Vector2(520, 520)), new Color(1f, 0.9f, 0.5f, 0.35f), Glow);
        p.ChestImg = Fill(Centre("ChestImg", w, new Vector2(0, 190), new Vector2(380, 380)), Color.White);
        p.MainTxt = Label(w, "MainTxt", 40, Muted, TextAnchor.MiddleCenter, new Vector2(0, -60), new Vector2(760, 60), bold: true);
        p.MainTxt.Value = "OPENS IN";
        p.ChestTime = Centre("ChestTime", w, new Vector2(0, -160), new Vector2(520, 110));
        Fill(p.ChestTime, new Color(0, 0, 0, 0.45f), Pill);
        var ring = Centre("Ring", p.ChestTime.Transform, new Vector2(-210, 0), new Vector2(80, 80));
        Fill(ring, new Color(0, 0, 0, 0.5f), Circle);
        p.ChestTimeInImg = Fill(Centre("ChestTimeInImg", ring.Transform, Vector2.Zero, new Vector2(80, 80)), Gold, Circle);
        // A radial fill lets the gold disc be drawn as a slice. The dark ring beneath has the same
        // size and shows wherever the slice does not reach.
        p.ChestTimeInImg.Type = ImageType.Filled;
        p.ChestTimeInImg.FillMethod = FillMethod.Radial360;
        p.ChestTimeTxt = Label(p.ChestTime.Transform, "ChestTimeTxt", 56, Ink, TextAnchor.MiddleCenter, new Vector2(40, 0), new Vector2(400, 90), bold: true);
        p.AccBtn = PillButton("AccBtn", w, new Vector2(0, -350), new Vector2(560, 140), Green, out p.AccTxt, 50, Dark);
        p.AccTxt.RectTransform.AnchoredPosition = new Vector2(30, 0);
        // The AD tag and the lock below share one spot at the button's left end, so only one
        // should be shown at a time. The lock starts hidden, which makes the tag the first state.
        p.AdsImg = Fill(Node("AdsImg", p.AccBtn.Transform, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(80, 50)), Orange, Pill);
        Label(p.AdsImg.Transform, "Ad", 28, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(80, 50), bold: true).Value = "AD";
        p.LockImg = Fill(Node("LockImg", p.AccBtn.Transform, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(70, 70)), new Color(0, 0, 0, 0.5f), Circle);
        Home3PanelTemplate.LockGlyph(Centre("Glyph", p.LockImg.Transform, new Vector2(0, 3), new Vector2(40, 46)));
        p.LockImg.GameObject.SetActive(false);
        p.AdsBtnMask = Mask(p.AccBtn.Transform, new Vector2(560, 140));
        p.Jili = root.GameObject.AddComponent<JiliStyle>();

        // A second window inside the same panel lists the possible contents. It is the root's last
        // child, so it covers the chest window when shown, and it is switched off at the end of
        // the build.
        p.PPanel = RectTransform.Create("PPanel", root.Transform);
        p.PPanel.Stretch();
        var pw = SettingPanelTemplate.Window(p.PPanel.Transform, new Vector2(820, 1000), out p.BackBtn2, out var pTitle, out p.PBackImg).Transform;
        pTitle.Value = "MAY CONTAIN";
        p.PCloseBtn = CloseX(pw, out _);
        // These four holders have no size and lie at the window's centre, one for each column of
        // the list. Their children therefore share the same coordinates, and a row lines up by
        // using the same y in all four.
        p.Line = Centre("Line", pw, Vector2.Zero, Vector2.Zero);
        p.Reward = Centre("Reward", pw, Vector2.Zero, Vector2.Zero);
        p.RewardName = Centre("RewardName", pw, Vector2.Zero, Vector2.Zero);
        p.RewardPercent = Centre("RewardPercent", pw, Vector2.Zero, Vector2.Zero);
        // Names and icons are matched by position and the loop below counts to 6, so a new row
        // needs an entry in both arrays and a higher count.
        string[] names = ["DOLLARS", "GOLD", "ENERGY", "INFRARED", "LEAD MARKER", "WEAPON SHARDS"];
        var weapons = QvFramework.Singleton<Wildscope.Game.Data.WeaponModelProxy>.Instance.WeaponModel;
        // The shard row shows the first slot weapon, or the first weapon of the full list when
        // there is no slot weapon. The weapon model must therefore be loaded before this build,
        // with at least one weapon in one of the lists.
        var shard = weapons.SlotWeaponList.Count > 0 ? weapons.SlotWeaponList[0] : weapons.WeaponList[0];
        string[] icons = [UIManagerSprites.Dollar, UIManagerSprites.Gold, UIManagerSprites.Stamina, "Images/Item/IR", "Images/Item/RP", "Images/Weapon/" + shard.WeaponResName];
        for (var k = 0; k < 6; k++)
        {
            // Rows run from y 250 down to -250 in steps of 100, and each dividing line lies 50
            // lower, halfway to the next row.
            var y = 250 - k * 100;
            Fill(Centre("Line" + k, p.Line.Transform, new Vector2(0, y - 50), new Vector2(700, 3)), new Color(1, 1, 1, 0.12f));
            Picture("Icon" + k, p.Reward.Transform, new Vector2(-300, y), new Vector2(80, 80), icons[k]);
            Label(p.RewardName.Transform, "Name" + k, 36, Ink, TextAnchor.MiddleLeft, new Vector2(-60, y), new Vector2(340, 60), bold: true).Value = names[k];
            // The range text is left blank here; the panel can reach it as a child of
            // RewardPercent.
            Label(p.RewardPercent.Transform, "Range" + k, 36, Gold, TextAnchor.MiddleRight, new Vector2(220, y), new Vector2(260, 60), bold: true);
        }
        p.PPanel.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildPvPSelect()
    {
        var root = RectTransform.Create(nameof(PvPSelectPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<PvPSelectPanel>();
        // The backdrop is a sibling of BackImg, not its child, so moving or scaling BackImg leaves
        // the backdrop still.
        var back = RectTransform.Create("Back", root.Transform);
        back.Stretch();
        Fill(back, Color.White, Back);
        p.BackImg = RectTransform.Create("BackImg", root.Transform);
        p.BackImg.Stretch();
        var b = p.BackImg.Transform;
        var title = Label(b, "Title", 72, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(900, 100), bold: true);
        // The title is built at the centre, then anchored to the top edge, so the position set
        // next means 200 below the top.
        title.RectTransform.AnchorMin = title.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        title.RectTransform.AnchoredPosition = new Vector2(0, -200);
        title.Value = "PVP ARENA";
        Shade(title);
        var sv = Centre("SvGround", b, new Vector2(0, 260), new Vector2(1080, 620));
        // The anchors now span the parent's full width, which turns the size's x into an amount
        // added to that width. It must be reset to 0, because the 1080 given above would make the
        // scroller 1080 wider than the page.
        sv.AnchorMin = new Vector2(0, 0.5f);
        sv.AnchorMax = new Vector2(1, 0.5f);
        sv.SizeDelta = new Vector2(0, 620);
        Fill(sv, new Color(0, 0, 0, 0.01f), raycast: true);
        p.HorGrounds = Centre("HorGrounds", sv.Transform, Vector2.Zero, Vector2.Zero);
        p.SvGround = sv.GameObject.AddComponent<ScrollRect>();
        p.SvGround.Content = p.HorGrounds;
        p.SvGround.Viewport = sv;
        p.SvGround.Vertical = false;
        p.SvGround.MovementType = ScrollMovement.Unrestricted;
        var holder = Centre("Templates", b, Vector2.Zero, Vector2.Zero);
        // The inactive holder keeps the badge prefab out of sight without touching the prefab's
        // own active flag.
        holder.GameObject.SetActive(false);
        p.RankSelectUIPrefab = Badge(holder.Transform);
        p.RankNameTxt = Label(b, "RankNameTxt", 64, Gold, TextAnchor.MiddleCenter, new Vector2(0, -120), new Vector2(900, 90), bold: true);
        Shade(p.RankNameTxt);
        p.RewardTxt = Label(b, "RewardTxt", 48, Ink, TextAnchor.MiddleCenter, new Vector2(0, -210), new Vector2(900, 70), bold: true);
        // Match groups the power bar and the button so that both can be switched together. LockTxt
        // further down has the same centre at y -420, so the two would overlap if both were shown.
        p.Match = Centre("Match", b, new Vector2(0, -420), new Vector2(700, 330));
        var power = Centre("PowerProBackImg", p.Match.Transform, new Vector2(0, 90), new Vector2(560, 70));
        Fill(power, LobbyKit.Card, Pill);
        Label(power.Transform, "PowerLabel", 32, Muted, TextAnchor.MiddleLeft, new Vector2(-190, 0), new Vector2(160, 50), bold: true).Value = "POWER";
        var track = Centre("Track", power.Transform, new Vector2(60, 0), new Vector2(HomePanel.PowerWidth, 34));
        Fill(track, new Color(0, 0, 0, 0.5f), Pill);
        var fill = Node("PowerProImg", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(HomePanel.PowerWidth, 34));
        // A left pivot keeps the bar's left end fixed when its width changes, so it grows and
        // shrinks at the right.
        fill.Pivot = new Vector2(0, 0.5f);
        p.PowerProImg = Fill(fill, HomePanel.PowerGreen, Pill);
        p.PowerTxt = Label(track.Transform, "PowerTxt", 28, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(HomePanel.PowerWidth, 34), bold: true);
        Shade(p.PowerTxt, 0.7f);
        p.MatchBtn = PillButton("MatchBtn", p.Match.Transform, new Vector2(0, -60), new Vector2(520, 150), Orange, out var match, 64, Dark);
        match.Value = "MATCH";
        p.LockTxt = Label(b, "LockTxt", 44, Red, TextAnchor.MiddleCenter, new Vector2(0, -420), new Vector2(900, 80), bold: true);
        p.LockTxt.Value = "REACH THIS DIVISION TO ENTER";
        var backBtn = Node("BackBtn", b, new Vector2(0, 1), new Vector2(100, -100), new Vector2(120, 120));
        var backImg = Fill(backBtn, TabColor, Circle, raycast: true);
        p.BackBtn = BackKey.Mark(backBtn.GameObject.AddComponent<Button>());
        p.BackBtn.TargetGraphic = backImg;
        Label(backBtn.Transform, "Arrow", 64, Ink, TextAnchor.MiddleCenter, new Vector2(-4, 4), new Vector2(120, 120), bold: true).Value = "<";
        return root.GameObject;
    }

    /// <summary>
    /// Layers the badge from back to front: glow, disc, rank picture, lock. The glow starts in the
    /// unlit colour and the rank picture is left without a sprite, both to be set on the copies.
    /// </summary>
    private static RankSelectUI Badge(Transform parent)
    {
        var rt = Centre("RankSelectUI", parent, Vector2.Zero, new Vector2(500, 500));
        var r = rt.GameObject.AddComponent<RankSelectUI>();
        r.LightImg = Fill(Centre("LightImg", rt.Transform, Vector2.Zero, new Vector2(500, 500)), RankSelectUI.Unlit, Glow);
        Fill(Centre("Disc", rt.Transform, Vector2.Zero, new Vector2(400, 400)), LobbyKit.Card, Circle);
        r.RankImg = Fill(Centre("RankImg", rt.Transform, Vector2.Zero, new Vector2(340, 340)), Color.White);
        var lockRt = Centre("Lock", rt.Transform, new Vector2(0, -10), new Vector2(160, 160));
        // The lock glyph is a child of this disc, so switching the disc off hides both.
        r.Lock = Fill(lockRt, new Color(0, 0, 0, 0.6f), Circle);
        Home3PanelTemplate.LockGlyph(Centre("Glyph", lockRt.Transform, new Vector2(0, 4), new Vector2(90, 104)));
        return r;
    }
}
