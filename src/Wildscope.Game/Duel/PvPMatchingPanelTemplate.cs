/*
 * Builds the whole matchmaking screen in code and returns its root object. Build puts the
 * PvPMatchingPanel component on a full-screen root, then creates the visuals from top to bottom
 * and stores in the panel's public fields the ones it changes at run time. Both cards come from
 * PlayerCard and differ only in place, name and edge colour. The opponent's card also gets a
 * ScrollOpponent reel, and reel and panel are given references to each other. Texts and sprites
 * left empty here are filled by the panel.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Engine.Rendering;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;
using Wildscope.Game.App;

namespace Wildscope.Game.Duel;

/// <summary>The matchmaking screen's layout: the player's card, "VS", the opponent's card with the reel window, the pot and the counter.</summary>
public static class PvPMatchingPanelTemplate
{
    public const string Dollar = "Images/Reward/Coin";
    public const string Cup = "Images/Reward/Cup";
    public static readonly Vector2 CardSize = new(920, 330);
    public static readonly Vector2 IconSize = new(250, 250);

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(PvPMatchingPanel));
        root.Stretch();
        // The panel declares these references as null! and its OnInit uses them unchecked, so a
        // field it reads there must be assigned before the panel is initialised.
        var p = root.GameObject.AddComponent<PvPMatchingPanel>();
        p.BlackBackGround = RectTransform.Create("BlackBackGround", root.Transform);
        p.BlackBackGround.Stretch();
        Fill(p.BlackBackGround, Color.White, Back, raycast: true);
        var r = root.Transform;

        p.MatchingTxt = Label(r, "MatchingTxt", 78, Ink, TextAnchor.MiddleCenter, new Vector2(0, 780), new Vector2(900, 110), bold: true);
        Shade(p.MatchingTxt);
        p.MatchTimeTxt = Label(r, "MatchTimeTxt", 54, Muted, TextAnchor.MiddleCenter, new Vector2(0, 680), new Vector2(400, 80));
        // The panel first writes the clock after a full second of searching, so the starting value
        // has to be set here.
        p.MatchTimeTxt.Value = "00:00";

        p.DollarBackImg = Centre("DollarBackImg", r, new Vector2(0, 560), new Vector2(420, 96));
        Fill(p.DollarBackImg, Bar, Pill);
        Picture("DollarImg", p.DollarBackImg.Transform, new Vector2(-160, 0), new Vector2(80, 80), Dollar);
        p.DollarTxt = Label(p.DollarBackImg.Transform, "DollarTxt", 50, Gold, TextAnchor.MiddleCenter, new Vector2(30, 0), new Vector2(300, 80), bold: true);

        p.PlayerInfor = PlayerCard(r, "PlayerInfor", new Vector2(0, 300), Blue);
        var pi = p.PlayerInfor.Transform;
        Fill(Centre("IconBack", pi, new Vector2(-300, 0), IconSize + new Vector2(16, 16)), Ink, Round);
        p.PlayerIconImg = Picture("PlayerIconImg", pi, new Vector2(-300, 0), IconSize, null);
        // The flag sits 95 right of and 95 below the icon's centre (-300 + 95 = -205), the same
        // offset as in the reel slots. It keeps no sprite when the player's area yields an empty
        // flag name.
        p.PlayerFlagImg = Picture("PlayerFlagImg", pi, new Vector2(-205, -95), new Vector2(96, 64), null);
        p.PlayerNameTxt = Label(pi, "PlayerNameTxt", 60, Ink, TextAnchor.MiddleLeft, new Vector2(130, 55), new Vector2(520, 90), bold: true);
        Picture("PlayerCupImg", pi, new Vector2(-100, -60), new Vector2(76, 76), Cup);
        p.PlayerCupTxt = Label(pi, "PlayerCupTxt", 52, Gold, TextAnchor.MiddleLeft, new Vector2(170, -60), new Vector2(440, 80), bold: true);

        // The cards span y 135 to 465 and -385 to -55, so 40 is the middle of the 190-high gap and
        // the 170-high label fits.
        var vs = Label(r, "VsTxt", 130, Orange, TextAnchor.MiddleCenter, new Vector2(0, 40), new Vector2(400, 170), bold: true);
        vs.Value = "VS";
        Shade(vs, 0.5f);

        p.OpponentInfor = PlayerCard(r, "OpponentInfor", new Vector2(0, -220), Red);
        var oi = p.OpponentInfor.Transform;
        var window = Centre("ReelWindow", oi, new Vector2(-300, 0), IconSize + new Vector2(16, 16));
        Fill(window, Dark, Round);
        // The mask hides the waiting slot: the window reaches down to -133, while slot 1, centred
        // at -345 and 250 high, starts at -220.
        window.GameObject.AddComponent<RectMask>();
        var reel = window.GameObject.AddComponent<ScrollOpponent>();
        reel.PvPMatchingPanel = p;
        // Slot 0 must be the centred one, because the panel puts the found opponent's icon and
        // flag there and starts the coin flight from it.
        for (var i = 0; i < 2; i++)
        {
            var slot = Centre("Slot" + i, window.Transform, new Vector2(0, i == 0 ? 0 : -345), IconSize);
            reel.ArardImgArr[i] = Picture("Icon", slot.Transform, Vector2.Zero, IconSize, null);
            reel.FlagImgArr[i] = Picture("Flag", slot.Transform, new Vector2(95, -95), new Vector2(96, 64), null);
        }
        p.ScrollOpponent = reel;
        p.OpponentNameTxt = Label(oi, "OpponentNameTxt", 60, Ink, TextAnchor.MiddleLeft, new Vector2(130, 55), new Vector2(520, 90), bold: true);
        // The cup hangs 270 left of this label, at 170 - 270 = -100, in line with the cup on the
        // player's card.
        p.OpponentCupTxt = Label(oi, "OpponentCupTxt", 52, Gold, TextAnchor.MiddleLeft, new Vector2(170, -60), new Vector2(440, 80), bold: true);
        // The cup goes with its count, which shows only once the opponent is found.
        Picture("OpponentCupImg", p.OpponentCupTxt.Transform, new Vector2(-270, 0), new Vector2(76, 76), Cup);

        p.MoneyReward = Centre("MoneyReward", r, new Vector2(0, -560), new Vector2(640, 220));
        Fill(p.MoneyReward, Wildscope.Game.UI.Lobby.LobbyKit.Card, Round);
        var pot = p.MoneyReward.Transform;
        p.RewardTxt = Label(pot, "RewardTxt", 50, Muted, TextAnchor.MiddleCenter, new Vector2(0, 60), new Vector2(560, 70), bold: true);
        Picture("PotDollarImg", pot, new Vector2(-170, -35), new Vector2(100, 100), Dollar);
        // Both coin flights end at this label's position, so moving it moves their target too.
        p.DollarRewardTxt = Label(pot, "DollarRewardTxt", 76, Gold, TextAnchor.MiddleCenter, new Vector2(50, -35), new Vector2(360, 100), bold: true);
        Shade(p.DollarRewardTxt);

        p.CancelBtn = BackKey.Mark(PillButton("CancelBtn", r, new Vector2(0, -790), new Vector2(150, 150), Red, out var x, 80, shadow: false));
        x.Value = "X";
        return root.GameObject;
    }

    private static RectTransform PlayerCard(Transform parent, string name, Vector2 pos, Color edge)
    {
        DropShadow(parent, name, pos, CardSize);
        var card = Centre(name, parent, pos, CardSize);
        Fill(card, Wildscope.Game.UI.Lobby.LobbyKit.Card, Round);
        // Pinned to the card's left side, the strip covers its first 20 units and, at 330 - 40 =
        // 290 high, stops 20 short of the top and bottom.
        Fill(Node("Edge", card.Transform, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(20, CardSize.Y - 40)), edge, Pill);
        return card;
    }
}
