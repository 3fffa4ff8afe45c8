/*
 * Builds the HUD's object tree in code and stores its pieces in the panel's public fields, which
 * the panel uses without null checks. Build makes the root with its panel first, then the top
 * card, where the Vs text is looked up, then the round strip, the flying text and the banner. The
 * banner helper supplies the back plate and two lines, which are restyled here and joined by a
 * third.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>The round-text duel HUD's layout: the shared top card with clock rings, the round and time texts under it, the flying round text and the three-line banner.</summary>
public static class PvPGamingIOSPanelTemplate
{
    public static GameObject Build()
    {
        var root = PvPHudTemplate.Root<PvPGamingIOSPanel>(out var p);
        var r = root.Transform;
        var top = PvPHudTemplate.Top(p, r);
        // Found by its name under the top card; if that child were renamed, the lookup would fail
        // here with a null reference.
        p.VsImg = top.Transform.Find("VsTxt")!.GameObject.GetComponent<RectTransform>()!;
        p.PlayerCountImg = PvPHudTemplate.Ring(p.PlayerIconImg);
        p.OpponentCountImg = PvPHudTemplate.Ring(p.OpponentIconImg);

        var strip = Centre("RoundStrip", r, new Vector2(0, PvPHudTemplate.TopY - 160f), new Vector2(520, 76));
        Fill(strip, Bar, Pill);
        p.RoundTxt = Label(strip.Transform, "RoundTxt", 40, Gold, TextAnchor.MiddleCenter, new Vector2(-90, 0), new Vector2(300, 60), bold: true);
        p.RoundTimeTxt = Label(strip.Transform, "RoundTimeTxt", 44, Color.White, TextAnchor.MiddleCenter, new Vector2(150, 0), new Vector2(170, 60), bold: true);
        p.RoundTimeTxt.Value = "00:20";
        // Placed under the root and not in the strip: the panel reads this position as the start
        // of the flight and moves the text from here to RoundTxt.
        p.RoundMoveTxt = Label(r, "RoundMoveTxt", 96, Gold, TextAnchor.MiddleCenter, new Vector2(0, 420), new Vector2(700, 130), bold: true);
        Shade(p.RoundMoveTxt, 0.6f);

        p.PvPTipBackImg = PvPHudTemplate.Banner(r, out p.PvPTipTxt0, out p.PvPTipTxt2);
        var b = p.PvPTipBackImg.Transform;
        // The vertical banner opens from a flat line, not from a point.
        b.LocalScale = new Vector3(1f, 0f, 1f);
        p.PvPTipTxt0.Color = Ink;
        p.PvPTipTxt0.RectTransform.AnchoredPosition = new Vector2(0, 36);
        p.PvPTipTxt0.RectTransform.SizeDelta = new Vector2(980, 90);
        // The chained assignment gives FontSize and the fitter's MaxSize the same 64, so change
        // them together; the label must carry a FittedText.
        p.PvPTipTxt0.FontSize = p.PvPTipTxt0.GetComponent<Wildscope.Game.UI.Lobby.FittedText>()!.MaxSize = 64;
        p.PvPTipTxt2.RectTransform.AnchoredPosition = new Vector2(0, -46);
        p.PvPTipTxt2.RectTransform.SizeDelta = new Vector2(980, 70);
        p.PvPTipTxt2.FontSize = p.PvPTipTxt2.GetComponent<Wildscope.Game.UI.Lobby.FittedText>()!.MaxSize = 48;
        // Shares place, size and font size with PvPTipTxt2. They do not overlap on screen because
        // UpdatePvPTips activates one of the two by side.
        p.PvPTipTxt1 = Label(b, "PvPTipTxt1", 48, Muted, TextAnchor.MiddleCenter, new Vector2(0, -46), new Vector2(980, 70), bold: true);
        PvPHudTemplate.Emotes(p, r);
        return root.GameObject;
    }
}
