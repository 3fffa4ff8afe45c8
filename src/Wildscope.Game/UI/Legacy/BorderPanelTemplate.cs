/*
 * Assembles the widget tree of the legacy lobby frame in code and hands its pieces to a
 * BorderPanel component through that component's fields. Build makes the root and the component,
 * then runs the section builders, which create objects under the root and store the buttons,
 * images and labels on the component. Order matters: BuildSides creates the Left and Right columns
 * on which BuildBlocks then hangs its buttons. Small factories for counters, stamina blocks, side
 * buttons, lock marks and tabs keep repeated widgets alike and pass their parts back to the
 * caller.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.FrameKit;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// Builds the legacy frame's object: the backdrop, the top bar (player block, dollar, gold, stamina, IR and RP
/// counters), the two side columns, the chest, duel and gold-mode blocks above the tabs, the five tabs and the
/// banner cover. Drawn with the lobby's shapes.
/// </summary>
internal static class BorderPanelTemplate
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y running from 0 at the bottom to 1 at the
    /// top.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero, BottomRight = new(1f, 0f);
    public static readonly Color Stamina = Color.FromBytes(250, 120, 60), Purple = Color.FromBytes(150, 70, 160), Brown = Color.FromBytes(120, 84, 40);

    public static GameObject Build()
    {
        // Comes first because the builders below pass names from UIManagerSprites, such as Dollar,
        // Gold and Cup, as icons.
        UIManagerSprites.Register();
        var root = RectTransform.Create(nameof(BorderPanel));
        root.Stretch();
        // The component is added before its parts exist, so its fields are still unset at this
        // point; they fill up as the builders below run.
        var p = root.GameObject.AddComponent<BorderPanel>();
        var t = root.Transform;
        Backdrop(t);
        p.Pages = Pages(t);
        BuildTop(p, t);
        BuildSides(p, t);
        // Must follow BuildSides: it parents its buttons to p.Left and p.Right, which are null
        // until then.
        BuildBlocks(p, t);
        BuildBottom(p, t);
        return root.GameObject;
    }

    private static void BuildTop(BorderPanel p, Transform t)
    {
        p.Top = TopBar(t, out p.TopElements);
        var e = p.TopElements.Transform;
        // Takes raycasts because the whole pill is the press area of PlayerBtn, added below.
        p.PlayerBackImg = Fill(Centre("PlayerBackImg", e, new Vector2(-330, 0), new Vector2(380, 110)), new Color(0, 0, 0, 0.38f), Pill, raycast: true);
        // The gold disc is 100 wide and the icon on it 88, which leaves a rim of 6 on the left and
        // right.
        var ring = Centre("IconRing", p.PlayerBackImg.Transform, new Vector2(-135, 0), new Vector2(100, 100));
        Fill(ring, Gold, Circle);
        p.PlayerIconImg = Fill(Centre("PlayerIconImg", ring.Transform, Vector2.Zero, new Vector2(88, 88)), Color.White);
        p.PlayerNameTxt = Label(p.PlayerBackImg.Transform, "PlayerNameTxt", 36, Ink, TextAnchor.MiddleLeft, new Vector2(45, 0), new Vector2(240, 60), bold: true);
        p.PlayerBtn = AddButton(p.PlayerBackImg);

        p.DollarBackImg = Counter(e, "Dollar", new Vector2(150, 0), 230, UIManagerSprites.Dollar, out p.DollarImg, out p.DollarTxt);
        p.GoldBackImg = Counter(e, "Gold", new Vector2(400, 0), 230, UIManagerSprites.Gold, out p.GoldImg, out p.GoldTxt);
        // With x measured from the middle of the bar, IR spans -335 to -145 and stamina -535 to
        // -345, both over the player block at -520 to -140. Showing them together with that block
        // makes them overlap, so check these ranges before moving any of them.
        p.IRBackImg = Counter(e, "IR", new Vector2(-240, 0), 190, "Images/Item/IR", out p.IRImg, out p.IRTxt);
        p.RPBackImg = Counter(e, "RP", new Vector2(-40, 0), 190, "Images/Item/RP", out p.RPImg, out p.RPTxt);
        p.StaminaBackImg = StaminaBlock(e, "", new Vector2(-440, 0), out p.StaminaImg, out p.StaminaTxt, out p.StaminaProImg);
    }

    /// <summary>
    /// Makes one currency pill and returns its Button, so fields such as DollarBackImg hold the
    /// button and not the background image. The width drives the inner layout: at 230 the icon sits
    /// at x = -75 and the text is 140 wide, at 190 they become -55 and 100.
    /// </summary>
    private static Button Counter(Transform parent, string name, Vector2 pos, float width, string icon, out Image img, out Text text)
    {
        var rt = Centre(name + "BackImg", parent, pos, new Vector2(width, 84));
        var back = Fill(rt, new Color(0, 0, 0, 0.38f), Pill, raycast: true);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = back;
        img = Fill(Centre(name + "Img", rt.Transform, new Vector2(-width / 2 + 40, 0), new Vector2(76, 76)), Color.White);
        img.SetSprite(icon);
        text = Label(rt.Transform, name + "Txt", 40, Ink, TextAnchor.MiddleLeft, new Vector2(30, 0), new Vector2(width - 90, 70), bold: true);
        return btn;
    }

    /// <summary>A stamina block: bolt icon, bar of 118 and the "n/6" text.</summary>
    private static Button StaminaBlock(Transform parent, string suffix, Vector2 pos, out Image img, out Text text, out RectTransform bar)
    {
        // The suffix keeps object names apart between the two blocks: "" gives StaminaBackImg for
        // the top bar, "2" gives StaminaBackImg2 for the gold-mode block.
        var rt = Centre("StaminaBackImg" + suffix, parent, pos, new Vector2(190, 84));
        var back = Fill(rt, new Color(0, 0, 0, 0.38f), Pill, raycast: true);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = back;
        var track = Centre("StaminaTrack" + suffix, rt.Transform, new Vector2(20, 0), new Vector2(118, 40));
        Fill(track, new Color(0, 0, 0, 0.5f), Pill);
        // Anchor and pivot both lie at the left middle, so the bar's left edge stays on the
        // track's left edge when its width changes. The full width is the track's 118; a width of
        // 59 would cover the left half.
        bar = Node("StaminaProImg" + suffix, track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(118, 40));
        bar.Pivot = new Vector2(0, 0.5f);
        Fill(bar, BorderPanelTemplate.Stamina, Pill);
        img = Fill(Centre("StaminaImg" + suffix, rt.Transform, new Vector2(-62, 0), new Vector2(66, 66)), Color.White);
        img.SetSprite("Images/Reward/Stamina");
        text = Label(track.Transform, "StaminaTxt" + suffix, 32, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(118, 40), bold: true);
        Shade(text, 0.6f);
        return btn;
    }

    /// <summary>
    /// Fixes one set of measurements for the side, chest, duel and gold-mode buttons, so a change
    /// here resizes them all. GetGiftTxt and ChestTime2 repeat the -62 and 170 by hand and need
    /// checking along with it.
    /// </summary>
    private static RectTransform SideButton(Transform parent, string name, Vector2 anchor, Vector2 pos, Color color, string? icon,
        out Button btn, out Image img, out Text txt) =>
        DiscButton(parent, name, anchor, pos, new Vector2(150, 170), 120, 90, -62, 170, color, icon, out btn, out img, out txt);

    private static void BuildSides(BorderPanel p, Transform t)
    {
        p.Left = RectTransform.Create("Left", t);
        p.Left.Stretch();
        var l = p.Left.Transform;
        // The left column steps down by 170, the height of a side button: -285, -455, -625, -795.
        // Another button below would go at -965.
        SideButton(l, "SettingBtn", TopLeft, new Vector2(90, -285), TabColor, null, out p.SettingBtn, out var gear, out var settingTxt);
        // This button has no sprite, so its image is made transparent and only serves as the
        // parent of the drawn gear.
        gear.Color = Color.Clear;
        LegacyKit.Gear(gear.Transform, 80, Ink, TabColor);
        settingTxt.Value = "SETTING";
        SideButton(l, "LoginRewardBtn", TopLeft, new Vector2(90, -455), Green, "Images/Reward/Gold3", out p.LoginRewardBtn, out _, out var loginTxt);
        loginTxt.Value = "LOGIN";
        p.LoginRewardRedPointImg = RedPoint("LoginRewardRedPointImg", p.LoginRewardBtn.Transform, TopRight, new Vector2(-24, -12), out p.LoginRewardRedPointTxt);
        p.LoginRewardRedPointTxt.Value = "1";
        var online = SideButton(l, "OnlineRewardBtn", TopLeft, new Vector2(90, -625), Blue, "Images/Reward/Coin3", out p.OnlineRewardBtn, out p.GiftImg, out p.OnlineRewardTimeTxt);
        p.GetGiftTxt = Label(online.Transform, "GetGiftTxt", 28, Gold, TextAnchor.MiddleCenter, new Vector2(0, -62), new Vector2(170, 40), bold: true);
        p.GetGiftTxt.Value = "GET";
        p.GiftRedPointImg = RedPoint("GiftRedPointImg", online.Transform, TopRight, new Vector2(-24, -12), out p.GiftRedPointTxt);
        p.GiftRedPointTxt.Value = "1";
        SideButton(l, "SlotBtn", TopLeft, new Vector2(90, -795), Purple, UIManagerSprites.Gold, out p.SlotBtn, out p.SlotImg, out var slotTxt);
        slotTxt.Value = "DRAW";
        p.SlotRewardRedPointImg = RedPoint("SlotRewardRedPointImg", p.SlotBtn.Transform, TopRight, new Vector2(-24, -12), out p.SlotRewardRedPointTxt);

        p.Right = RectTransform.Create("Right", t);
        p.Right.Stretch();
        var chest2 = SideButton(p.Right.Transform, "ChestBtn2", TopRight, new Vector2(-90, -285), Brown, null, out p.ChestBtn2, out p.ChestImg2, out p.ChestTxt2);
        p.ChestShineImg2 = Glow(chest2.Transform);
        p.ChestTime2 = Node("ChestTime2", chest2.Transform, new Vector2(0.5f), new Vector2(0, -62), new Vector2(170, 40));
        p.ChestTimeTxt2 = Label(p.ChestTime2.Transform, "ChestTimeTxt2", 28, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(170, 40), bold: true);
        Shade(p.ChestTimeTxt2, 0.6f);
        // The right-column chest starts hidden, while the chest above the tabs stays active after
        // the build. Each has its own fields, those of this one ending in 2.
        chest2.GameObject.SetActive(false);
    }

    /// <summary>
    /// Adds a hidden shine to a chest button. It is created after the button's own children, so it
    /// is moved to the first child slot to come before the icon and text.
    /// </summary>
    private static Image Glow(Transform parent)
    {
        var img = Fill(Centre("Shine", parent, new Vector2(0, 18), new Vector2(200, 200)), new Color(1f, 0.9f, 0.5f, 0.5f), LobbyGlow);
        img.Transform.SetSiblingIndex(0);
        img.GameObject.SetActive(false);
        return img;
    }

    /// <summary>
    /// Inside this class the plain name Glow means the method above, which hides the statically
    /// imported member, so the sprite needs its full name.
    /// </summary>
    private static Wildscope.Engine.UI.Sprite LobbyGlow => Wildscope.Game.UI.Lobby.LobbyKit.Glow;

    /// <summary>
    /// Makes a dark disc with a lock glyph as its child, so switching the returned image's object
    /// on or off covers both. It starts hidden.
    /// </summary>
    private static Image LockMark(Transform parent, string name)
    {
        var rt = Node(name, parent, new Vector2(0.5f), new Vector2(0, 18), new Vector2(120, 120));
        var img = Fill(rt, new Color(0, 0, 0, 0.6f), Circle);
        Wildscope.Game.UI.Lobby.Home3PanelTemplate.LockGlyph(Centre("Glyph", rt.Transform, new Vector2(0, 4), new Vector2(64, 74)));
        img.GameObject.SetActive(false);
        return img;
    }

    /// <summary>The chest and duel blocks right above the tabs, and the gold-mode block with its own stamina.</summary>
    private static void BuildBlocks(BorderPanel p, Transform t)
    {
        var chest = SideButton(p.Right.Transform, "ChestBtn", BottomRight, new Vector2(-137, 366), Brown, null, out p.ChestBtn, out p.ChestImg, out p.ChestTxt);
        p.ChestShineImg = Glow(chest.Transform);
        p.ChestTime = Node("ChestTime", chest.Transform, new Vector2(0.5f), new Vector2(0, 18), new Vector2(130, 130));
        p.ChestTimeInImg = Fill(p.ChestTime, new Color(1f, 0.85f, 0.3f, 0.8f), Circle);
        // A radial fill lets the disc be drawn as a pie slice, so it can show a part of the
        // waiting time.
        p.ChestTimeInImg.Type = ImageType.Filled;
        p.ChestTimeInImg.FillMethod = FillMethod.Radial360;
        // Runs after Glow, which also claimed the first slot, so the timer disc ends up before the
        // shine.
        p.ChestTimeInImg.Transform.SetSiblingIndex(0);
        p.ChestTimeTxt = Label(chest.Transform, "ChestTimeTxt", 28, Ink, TextAnchor.MiddleCenter, new Vector2(0, -94), new Vector2(200, 40), bold: true);
        Shade(p.ChestTimeTxt, 0.6f);
        // The label is placed in the button's coordinates, then moved under ChestTime with its
        // place on screen kept, so hiding ChestTime hides the text too. As ChestTime sits at y =
        // 18, the label's offset from it becomes -94 - 18 = -112.
        p.ChestTimeTxt.Transform.SetParent(p.ChestTime.Transform, true);
        p.ChestLockImg = LockMark(chest.Transform, "ChestLockImg");

        // Has the same anchor and position as ChestBtn, and neither is switched off here, so the
        // two cover each other while both are active.
        var pvp = SideButton(p.Right.Transform, "PvPBtn", BottomRight, new Vector2(-137, 366), Red, UIManagerSprites.Cup, out p.PvPBtn, out p.PvPImg, out p.PvPTxt);
        p.PvPTxt.Value = "PVP";
        p.PvPLockImg = LockMark(pvp.Transform, "PvPLockImg");

        // A container without a graphic of its own, mirroring the chest's place on the other side
        // (137 against -137). Switching it off hides the gold-mode button, its stamina block and
        // the cost mark together.
        p.Challenge = Node("Challenge", p.Left.Transform, BottomLeft, new Vector2(137, 366), new Vector2(220, 260));
        var c = p.Challenge.Transform;
        var gold = SideButton(c, "ChallengeBtn", new Vector2(0.5f), new Vector2(0, -20), Color.FromBytes(200, 150, 30), "Images/Reward/Gold3",
            out p.ChallengeBtn, out p.ChallengeImg, out p.ChallengeTxt);
        p.ChallengeTxt.Value = "GOLD MODE";
        p.ChaLockImg = LockMark(gold.Transform, "ChaLockImg");
        p.StaminaBackImg2 = StaminaBlock(c, "2", new Vector2(0, 105), out p.StaminaImg2, out p.StaminaTxt2, out p.StaminaProImg2);
        var cost = Centre("ChaStaminaImg", c, new Vector2(0, 20), new Vector2(70, 70));
        p.ChaStaminaImg = Fill(cost, Color.White);
        p.ChaStaminaImg.SetSprite("Images/Reward/Stamina");
        p.ChaStaminaTxt = Label(cost.Transform, "ChaStaminaTxt", 40, Stamina, TextAnchor.MiddleLeft, new Vector2(70, 0), new Vector2(80, 60), bold: true);
        p.ChaStaminaTxt.Value = "-2";
        cost.GameObject.SetActive(false);
    }

    private static void BuildBottom(BorderPanel p, Transform t)
    {
        // The 231 matches the height given to the tabs in Tab, so change both together.
        p.Bottom = BottomBar(t, 231, out p.BannerHide, out _);
        var b = p.Bottom.Transform;

        // Both arrays use the same index for a tab: 0 rank, 1 weapon, 2 home, 3 mission, 4 store.
        // The pairs in the loop at the end must keep to the numbers used for sel.
        var tabs = new RectTransform[5];
        var sel = new Image[5];
        p.RankBtn = Tab(b, "RankBtn", "RANK", UIManagerSprites.Cup, out _, out _, out sel[0], out _, out _);
        p.RankUpImg = Fill(Node("RankUpImg", p.RankBtn.Transform, TopRight, new Vector2(-40, -24), new Vector2(40, 40)), Green, Circle);
        Label(p.RankUpImg.Transform, "Arrow", 30, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(40, 40), bold: true).Value = "^";
        p.RankUpImg.GameObject.SetActive(false);
        p.WeaponBtn = Tab(b, "WeaponBtn", "WEAPON", null, out p.WeaponImg, out _, out sel[1], out var weaponSel, out _);
        p.WeaponSelectImg = weaponSel;
        p.WeaponRedPointImg = RedPoint("WeaponRedPointImg", p.WeaponBtn.Transform, TopRight, new Vector2(-30, -24), out _, 34);
        p.WeaponNewImg = NewBadge(p.WeaponBtn.Transform);
        // The selected plate is a sibling of the tab, not its child, so a badge that should show
        // in both states is built twice. The mission and store red points follow the same pattern.
        p.WeaponNewImg2 = NewBadge(sel[1].Transform);
        p.HomeBtn = Tab(b, "HomeBtn", "HUNT", null, out var homeImg, out _, out sel[2], out var homeImg2, out _);
        Crosshair(homeImg, Muted);
        Crosshair(homeImg2, Dark);
        // Home is the one tab whose selected plate is a button as well. Tab fills the plates
        // without raycasts, so the target is switched on below to let presses reach it.
        p.HomeSelectImg = sel[2].GameObject.AddComponent<Button>();
        p.HomeSelectImg.TargetGraphic = sel[2];
        sel[2].RaycastTarget = true;
        p.MissionBtn = Tab(b, "MissionBtn", "MISSION", "Images/Animal/SikaDeer", out p.MissionImg, out p.MissionTxt, out sel[3], out p.MissionImg2, out p.MissionTxt2);
        p.MissionRedPointImg = RedPoint("MissionRedPointImg", p.MissionBtn.Transform, TopRight, new Vector2(-30, -24), out p.MissionRedPointTxt);
        p.MissionRedPointImg2 = RedPoint("MissionRedPointImg2", sel[3].Transform, TopRight, new Vector2(-30, -24), out p.MissionRedPointTxt2);
        p.StoreBtn = Tab(b, "StoreBtn", "STORE", "Images/Reward/Gold3", out _, out _, out sel[4], out _, out _);
        p.StoreRedPointImg = RedPoint("StoreRedPointImg", p.StoreBtn.Transform, TopRight, new Vector2(-30, -24), out p.StoreRedPointTxt);
        p.StoreRedPointImg2 = RedPoint("StoreRedPointImg2", sel[4].Transform, TopRight, new Vector2(-30, -24), out p.StoreRedPointTxt2);
        foreach (var (btn, i) in new[] { (p.RankBtn, 0), (p.WeaponBtn, 1), (p.HomeBtn, 2), (p.MissionBtn, 3), (p.StoreBtn, 4) })
            tabs[i] = btn.GetComponent<RectTransform>()!;
        p.BottomBtnList = tabs;
        p.BottomSelectImgList = sel;
    }

    /// <summary>
    /// Builds a tab in two looks, the normal one and a larger selected plate beside it under the
    /// same parent. Object names come from the button's: "RankBtn" gives RankImg and RankTxt, then
    /// RankBtnSelect, RankImg2 and RankTxt2. A null icon leaves both images without a sprite, for
    /// the caller to draw on or fill.
    /// </summary>
    private static Button Tab(Transform parent, string name, string label, string? icon, out Image img, out Text txt, out Image selected, out Image selImg, out Text selTxt)
    {
        var rt = Node(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(200, 231));
        // With the pivot at the bottom middle, x means the tab's centre and a change of size grows
        // it upwards and evenly to both sides. No x per tab is set here; each starts at 0.
        rt.Pivot = new Vector2(0.5f, 0);
        // Almost invisible, but it catches presses over the whole tab.
        var bg = Fill(rt, new Color(0, 0, 0, 0.01f), raycast: true);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = bg;
        var top = Node("Content", rt.Transform, Top, new Vector2(0, -115), new Vector2(190, 231));
        img = Fill(Centre(name.Replace("Btn", "Img"), top.Transform, new Vector2(0, 30), new Vector2(120, 96)), new Color(1, 1, 1, 0.75f));
        if (icon != null) img.SetSprite(icon);
        txt = Label(top.Transform, name.Replace("Btn", "Txt"), 32, Muted, TextAnchor.MiddleCenter, new Vector2(0, -58), new Vector2(190, 44), bold: true);
        txt.Value = label;

        var s = Node(name + "Select", parent, Vector2.Zero, Vector2.Zero, new Vector2(240, 235));
        s.Pivot = new Vector2(0.5f, 0);
        // The plate itself stays transparent; its orange look is a separate child, so the two can
        // be changed independently.
        selected = Fill(s, Color.Clear);
        Fill(Node("Look", s.Transform, Top, new Vector2(0, -117.5f), new Vector2(240, 235)), Orange, Round);
        var selTop = Node("Content", s.Transform, Top, new Vector2(0, -117), new Vector2(230, 235));
        selImg = Fill(Centre(name.Replace("Btn", "Img") + "2", selTop.Transform, new Vector2(0, 36), new Vector2(136, 108)), Color.White);
        if (icon != null) selImg.SetSprite(icon);
        selTxt = Label(selTop.Transform, name.Replace("Btn", "Txt") + "2", 38, Dark, TextAnchor.MiddleCenter, new Vector2(0, -62), new Vector2(220, 50), bold: true);
        selTxt.Value = label;
        // Every plate starts hidden, so no tab looks selected until one is switched on.
        s.GameObject.SetActive(false);
        return btn;
    }

    private static void Crosshair(Image img, Color color)
    {
        img.Color = Color.Clear;
        // The last colour follows the background: the dark crosshair lies on the orange selected
        // plate, the muted one on the bar.
        LegacyKit.Crosshair(img.Transform, "Crosshair", Vector2.Zero, 90, color, color == Dark ? Orange : Bar);
    }

    private static Image NewBadge(Transform parent)
    {
        var rt = Node("NewImg", parent, TopRight, new Vector2(-40, -24), new Vector2(80, 38));
        var img = Fill(rt, Red, Pill);
        Label(rt.Transform, "NewTxt", 26, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(76, 34), bold: true).Value = "NEW";
        return img;
    }
}
