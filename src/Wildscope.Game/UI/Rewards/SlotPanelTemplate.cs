/*
 * Assembles the lucky draw's object tree and fills the fields of SlotPanel and ScrollToDraw that
 * their logic works on. Build loads the shared sprites first, because the reel pictures and the
 * odds sheet take them from the panel. It then lays out the prize bar, the reels and the buttons,
 * and finally calls BuildDisplay and BuildSheet for the two layers that start out of sight. Each
 * reel picture asks the machine which symbol belongs at its index, so the artwork follows the
 * order the draw itself uses. Texts that need translation are left to SlotPanel.InitText.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using static Wildscope.Game.UI.Rewards.RewardsKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// Builds the slot machine: the weapon prize on top, the machine with its three masked reels and the pay line,
/// the spin button with its counter and video look, the countdown, the prize display and the odds sheet.
/// </summary>
internal static class SlotPanelTemplate
{
    private static readonly Color Machine = Color.FromBytes(150, 36, 40);
    private static readonly Color ReelBack = Color.FromBytes(250, 244, 226);

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(SlotPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<SlotPanel>();
        var win = Window(root.Transform, new Vector2(960, 1420), out var back, out p.SlotTitleTxt, out p.BackImg);
        // The window's back button serves here only as a dark backdrop: its reference stays local
        // and gets no click handler, so closing goes through CloseBtn.
        back.GameObject.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.7f);
        var w = win.Transform;
        p.CloseBtn = CloseButton(w);

        p.IRSprite = Load("Images/Item/IR");
        p.GoldSprite = Load(UIManagerSprites.Gold + "1");
        p.StaminaSprite = Load(UIManagerSprites.Stamina);
        // RP has no picture of its own here; it shares the IR sprite.
        p.RPSprite = p.IRSprite;

        p.TopReward = Centre("TopReward", w, new Vector2(0, 490), new Vector2(860, 200));
        Fill(p.TopReward, Inset, Round);
        p.TopRewardImg = Picture("TopRewardImg", p.TopReward.Transform, new Vector2(-250, 0), new Vector2(300, 150), null);
        var bar = Node("TopRewardPro", p.TopReward.Transform, new Vector2(0.5f), new Vector2(170, -30), new Vector2(400, 34));
        Fill(bar, new Color(0, 0, 0, 0.5f), Pill);
        var fill = Node("TopRewardProImg", bar.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 34));
        // With the pivot on the left edge, a change of width moves only the right end, so the bar
        // fills from left to right. Its starting width of 400 is what SlotPanel saves as the full
        // width.
        fill.Pivot = new Vector2(0, 0.5f);
        p.TopRewardProImg = Fill(fill, Green, Pill);
        p.TopRewardTxt = Label(bar.Transform, "TopRewardTxt", 30, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(400, 34), bold: true);

        var body = Centre("SlotImg", w, new Vector2(0, 40), new Vector2(860, 700));
        p.SlotImg = Fill(body, Machine, Round, raycast: true);
        Fill(Node("Gloss", body.Transform, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(820, 60)), new Color(1, 1, 1, 0.14f), Pill);
        // Nine bulbs, 90 apart, run from -360 to 360, symmetrical about the middle; even ones are
        // gold.
        for (var i = 0; i < 9; i++)
        {
            var bulb = Centre("Bulb" + i, body.Transform, new Vector2(-360 + i * 90, 320), new Vector2(26, 26));
            Fill(bulb, i % 2 == 0 ? Gold : Ink, Circle);
        }
        // The machine and the panel refer to each other: the panel starts draws through
        // SlotMachine, and the machine gets its way back through SlotPanel.
        var machine = p.SlotMachine = body.GameObject.AddComponent<ScrollToDraw>();
        machine.SlotPanel = p;
        // Looked up once and shared by the reels, the panel and the odds sheet, so all three show
        // the same weapon. It may be null.
        var weaponSprite = FirstSlotWeaponPicture();
        p.WeaponSprite = weaponSprite;
        var rp = new List<Image>();
        var sta = new List<Image>();
        for (var reel = 0; reel < ScrollToDraw.SlotCount; reel++)
        {
            // Reels 0, 1 and 2 sit at -260, 0 and 260; at 240 wide they leave gaps of 20.
            var window = Centre("Reel" + reel, body.Transform, new Vector2((reel - 1) * 260, -10), new Vector2(240, 570));
            Fill(window, ReelBack, Round);
            // Clips the strip to the window; without it, the pictures above and below would show
            // across the machine.
            window.GameObject.AddComponent<RectMask>();
            var origin = Centre("Origin", window.Transform, new Vector2(0, -190), Vector2.Zero);
            // The strip's 380 on top of the origin's -190 puts picture 0 at 190 above the window's
            // centre. Later pictures follow downwards, each one Step lower. Both nodes have zero
            // size and serve only as positions.
            var strip = Centre("AllRewardRect", origin.Transform, new Vector2(0, 380), Vector2.Zero);
            // The machine receives the strip rather than the window, so the pictures can move as
            // one while the mask stays still.
            machine.AllRewardRect[reel] = strip;
            var pictures = new Image[ScrollToDraw.Pictures];
            for (var i = 0; i < ScrollToDraw.Pictures; i++)
            {
                var cell = Centre("Picture" + i, strip.Transform, new Vector2(0, -ScrollToDraw.Step * i), new Vector2(170, 170));
                var symbol = machine.SymbolOfPicture(i);
                pictures[i] = Symbol(cell, symbol, p, weaponSprite);
                // RP and Stamina pictures are gathered across all reels because
                // SlotPanel.InitPanel assigns their sprites again from the panel's fields; a
                // change made only in Symbol would be overwritten for these two.
                if (symbol == SlotReward.RP) rp.Add(pictures[i]);
                if (symbol == SlotReward.Stamina) sta.Add(pictures[i]);
            }
            if (reel == 0) machine.ArardImgArr0 = pictures;
            else if (reel == 1) machine.ArardImgArr1 = pictures;
            else machine.ArardImgArr2 = pictures;
            // Shade at the window's top and bottom, so the middle row reads as the pay line.
            Fill(Node("ShadeTop", window.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(240, 120)), new Color(0, 0, 0, 0.22f));
            Fill(Node("ShadeBottom", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(240, 120)), new Color(0, 0, 0, 0.22f));
        }
        p.RPRewardImgs = rp.ToArray();
        p.StaRewardImgs = sta.ToArray();
        // Shares the Y of -10 with the reel windows, so the line crosses their centres; move them
        // together.
        Fill(Centre("PayLine", body.Transform, new Vector2(0, -10), new Vector2(820, 8)), Gold.WithAlpha(0.9f));

        p.SlotCountDownTxt = Label(w, "SlotCountDownTxt", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, -365), new Vector2(800, 60));
        p.StartBtn = PillButton("StartDrawBtn", w, new Vector2(0, -500), new Vector2(460, 170), Green, out p.StartTxt, 64, Dark);
        // The same Image that the button shows, kept separately so SlotPanel can swap its sprite
        // between released and pressed.
        p.StartDrawBtn = p.StartBtn.GameObject.GetComponent<Image>()!;
        // The resting positions here, 45 for the title, 3.2 for the counter and zero for AdsSlot,
        // repeat those in SlotPanel.StarBtnUp. If they differ, the labels jump after the first
        // draw.
        p.StartTxt.RectTransform.AnchoredPosition = new Vector2(0, 45);
        p.StartTxt.RectTransform.SizeDelta = new Vector2(420, 80);
        p.FreeCountTxt = Label(p.StartBtn.Transform, "FreeCountTxt", 38, Dark, TextAnchor.MiddleCenter, new Vector2(0, 3.2f), new Vector2(400, 60), bold: true);
        p.AdsSlot = Centre("AdsSlot", p.StartBtn.Transform, Vector2.Zero, new Vector2(400, 60));
        VideoBadge(p.AdsSlot.Transform, -120);
        p.AdsTxt = Label(p.AdsSlot.Transform, "AdsTxt", 38, Dark, TextAnchor.MiddleCenter, new Vector2(30, -28), new Vector2(260, 60), bold: true);
        // Starts hidden because it overlaps the counter; ShowOrHideAdsSlot swaps the two.
        p.AdsSlot.GameObject.SetActive(false);

        var hint = Node("SlotHintBtn", w, new Vector2(0, 1), new Vector2(70, -70), new Vector2(96, 96));
        var hintImg = Fill(hint, Blue, Circle, raycast: true);
        p.SlotHintBtn = hint.GameObject.AddComponent<Button>();
        p.SlotHintBtn.TargetGraphic = hintImg;
        Label(hint.Transform, "Q", 56, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(96, 96), bold: true).Value = "?";

        // Both layers hang from the root and not from the machine's window, as they cover the
        // whole panel and are scaled separately.
        BuildDisplay(root.Transform, p);
        BuildSheet(root.Transform, p, weaponSprite);
        return root.GameObject;
    }

    private static Sprite? FirstSlotWeaponPicture()
    {
        // The loop returns on its first pass, so only the first listed weapon is loaded; an empty
        // list falls through to null.
        foreach (var weapon in Singleton<WeaponModelProxy>.Instance.WeaponModel.SlotWeaponList)
            return Load("Images/Weapon/" + weapon.WeaponResName);
        return null;
    }

    /// <summary>A reel picture: the symbol's icon, with its amount for the dollar piles; the two free places hold a lucky seven.</summary>
    private static Image Symbol(RectTransform cell, SlotReward symbol, SlotPanel p, Sprite? weapon)
    {
        var img = Fill(cell, Color.White);
        switch (symbol)
        {
            case SlotReward.Coin300:
                img.Sprite = Load(UIManagerSprites.Dollar + "2");
                Amount(cell, "300");
                break;
            case SlotReward.Coin3000:
                img.Sprite = Load(UIManagerSprites.Dollar + "5");
                Amount(cell, "3000");
                break;
            // Stamina and Gold1000 look identical on the reels, since both use the gold sprite.
            case SlotReward.Stamina or SlotReward.Gold1000:
                img.Sprite = p.GoldSprite;
                break;
            case SlotReward.IR or SlotReward.RP:
                img.Sprite = p.IRSprite;
                break;
            case SlotReward.WeaponFrag:
                img.Sprite = weapon;
                // The weapon picture gets a wide cell in place of the square 170 by 170 one.
                cell.SizeDelta = new Vector2(200, 110);
                break;
            default:
                // Makes the cell's own image fully transparent so only the seven is seen. The
                // image is still returned, which keeps the picture array free of gaps.
                img.Color = new Color(1, 1, 1, 0f);
                var seven = Label(cell.Transform, "Seven", 140, Red, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(170, 170), bold: true);
                seven.Value = "7";
                Shade(seven, 0.4f);
                break;
        }
        return img;
    }

    private static void Amount(RectTransform cell, string amount)
    {
        // At 62 below the centre of a 170 high cell, the amount lies over the lower part of the
        // icon.
        var t = Label(cell.Transform, "Amount", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, -62), new Vector2(170, 50), bold: true);
        t.Value = amount;
        t.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.8f);
    }

    private static void BuildDisplay(Transform root, SlotPanel p)
    {
        var black = RectTransform.Create("RewardBlack", root);
        black.Stretch();
        p.RewardBlack = Fill(black, new Color(0, 0, 0, 0.6f), raycast: true);
        // The two halves of the prize display are hidden in different ways: the backdrop is
        // inactive, while CurReward stays active at scale zero. Showing a prize therefore takes
        // both an activation and a scale change.
        black.GameObject.SetActive(false);
        p.CurReward = Centre("CurReward", root, new Vector2(0, 115), new Vector2(400, 400));
        p.CurRewardLightImg = Fill(Centre("CurRewardLightImg", p.CurReward.Transform, Vector2.Zero, new Vector2(560, 560)), Gold.WithAlpha(0.8f), Glow);
        p.CurRewardImg = Picture("CurRewardImg", p.CurReward.Transform, Vector2.Zero, new Vector2(170, 170), null);
        p.CurReward.Transform.LocalScale = Vector3.Zero;
    }

    private static void BuildSheet(Transform root, SlotPanel p, Sprite? weapon)
    {
        p.PPanel = RectTransform.Create("PPanel", root);
        p.PPanel.Stretch();
        var win = Window(p.PPanel.Transform, new Vector2(860, 1000), out p.BackBtn, out p.PTitleTxt, out var scaled);
        // PBackImg2 is an Image field, but the sheet needs it only as a handle for scaling. The
        // added image is therefore transparent and ignores clicks, leaving them to the buttons.
        p.PBackImg2 = scaled.GameObject.AddComponent<Image>();
        p.PBackImg2.Color = new Color(0, 0, 0, 0);
        p.PBackImg2.RaycastTarget = false;
        p.PCloseBtn2 = CloseButton(win.Transform);
        // The order of these rows is tied to the switch below, which picks the panel field by
        // index. The odds are literal text, not read from the draw, so a change to the real
        // chances must be repeated here.
        var rows = new (string Name, Sprite? Icon, string Odds)[]
        {
            ("RewardNameTxt0", Load(UIManagerSprites.Dollar + "2"), "20%"),
            ("RewardNameTxt2", Load(UIManagerSprites.Dollar + "5"), "10%"),
            ("RewardNameTxt3", p.GoldSprite, "20%"),
            ("RewardNameTxt4", p.IRSprite, "20%"),
            ("RewardNameTxt6", weapon, "5%"),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Five rows give Y values of 250, 110, -30, -170 and -310; at 120 high they stand 20
            // apart.
            var y = 250 - i * 140;
            var row = Centre("Row" + i, win.Transform, new Vector2(0, y), new Vector2(760, 120));
            Fill(row, Inset, Round);
            var icon = Picture("Icon", row.Transform, new Vector2(-300, 0), new Vector2(100, 100), null);
            icon.Sprite = rows[i].Icon;
            var name = Label(row.Transform, rows[i].Name, 42, Ink, TextAnchor.MiddleLeft, new Vector2(-20, 0), new Vector2(420, 90), bold: true);
            Label(row.Transform, "Odds", 44, Gold, TextAnchor.MiddleRight, new Vector2(270, 0), new Vector2(160, 90), bold: true).Value = rows[i].Odds;
            // The field numbers are not consecutive, so the index cannot be used as the number:
            // row 1 goes to RewardNameTxt2 and row 4 to RewardNameTxt6. SlotPanel.InitText later
            // writes the names.
            switch (i)
            {
                case 0: p.RewardNameTxt0 = name; break;
                case 1: p.RewardNameTxt2 = name; break;
                case 2: p.RewardNameTxt3 = name; break;
                case 3: p.RewardNameTxt4 = name; break;
                default: p.RewardNameTxt6 = name; break;
            }
        }
        // Hidden until the hint button activates it.
        p.PPanel.GameObject.SetActive(false);
    }
}
