/*
 * Builds the turn-based duel HUD's object tree and stores its parts in the panel component on the
 * root. Build takes the shared parts from PvPHudTemplate and adds the turn labels, side markers
 * and round pips. It must finish before the panel's OnInit runs, which reads the emote controls'
 * positions and buttons.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>The turn-based duel HUD's layout: the shared top card with clock rings and score labels, five round pips, the whose-turn markers and the banner.</summary>
public static class PvPGamingPanelTemplate
{
    public static GameObject Build()
    {
        var root = PvPHudTemplate.Root<PvPGamingPanel>(out var p);
        var r = root.Transform;
        var top = PvPHudTemplate.Top(p, r);
        var c = top.Transform;
        // Ring takes its parent and position from the avatar, so Top has to set both icons first.
        p.PlayerCountImg = PvPHudTemplate.Ring(p.PlayerIconImg);
        p.OpponentCountImg = PvPHudTemplate.Ring(p.OpponentIconImg);
        p.YouTxt = Label(c, "YouTxt", 26, Muted, TextAnchor.MiddleCenter, new Vector2(-150, 86), new Vector2(240, 40), bold: true);
        p.OpponentTxt = Label(c, "OpponentTxt", 26, Muted, TextAnchor.MiddleCenter, new Vector2(150, 86), new Vector2(240, 40), bold: true);
        p.Player = Marker(c, "Player", -430, Blue);
        p.Opponent = Marker(c, "Opponent", 430, Red);

        p.TurnImgColors = [Color.FromBytes(92, 196, 122), Gold, Color.FromBytes(60, 80, 74)];
        p.TurnTxtColors = [Ink, Dark, Muted];
        var pips = Centre("Turns", r, new Vector2(0, TopYPips), new Vector2(420, 70));
        p.TurnImgs = new Image[5];
        p.TurnTxts = new Text[5];
        for (var i = 0; i < 5; i++)
        {
            // Steps of 80 centre the five pips on the row, at x = -160, -80, 0, 80 and 160.
            p.TurnImgs[i] = Fill(Centre("TurnImg" + i, pips.Transform, new Vector2(-160 + 80 * i, 0), new Vector2(56, 56)), Color.White, Circle);
            p.TurnTxts[i] = Label(p.TurnImgs[i].Transform, "TurnTxt", 32, Ink, TextAnchor.MiddleCenter, new Vector2(0, 1), new Vector2(56, 56), bold: true);
            p.TurnTxts[i].Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        p.PvPTipBackImg = PvPHudTemplate.Banner(r, out p.PvPTipTxt0, out p.PvPTipTxt2);
        PvPHudTemplate.Emotes(p, r);
        return root.GameObject;
    }

    /// <summary>
    /// At 640 the 70-high row reaches up to 675, just below the card's lower edge at 800 - 115 =
    /// 685.
    /// </summary>
    private const float TopYPips = PvPHudTemplate.TopY - 160f;

    /// <summary>The arrow under the avatar of the side on turn.</summary>
    private static RectTransform Marker(Transform c, string name, float x, Color color)
    {
        // Callers pass the avatars' x of ±430; y = 100 clears the avatar's top edge at 22 + 60 =
        // 82.
        var m = Centre(name, c, new Vector2(x, 100), new Vector2(150, 12));
        Fill(m, color, Pill);
        return m;
    }
}
