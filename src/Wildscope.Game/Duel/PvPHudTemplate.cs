using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>
/// The parts every duel HUD draws: the top card with both duellists and the tug-of-war bar between their scores, and
/// the emote button, panel and mute switch at the bottom left. The panel's own parts are added by its template.
/// </summary>
public static class PvPHudTemplate
{
    public const float BarWidth = 520f;
    public const float TopY = 800f;
    public static readonly Vector2 AvatarSize = new(120, 120);

    public static RectTransform Root<T>(out T panel) where T : PvPHudPanel, new()
    {
        var root = RectTransform.Create(typeof(T).Name);
        root.Stretch();
        panel = root.GameObject.AddComponent<T>();
        return root;
    }

    /// <summary>The top card; <paramref name="top"/> is its centre's height.</summary>
    public static RectTransform Top(PvPHudPanel p, Transform r, float top = TopY)
    {
        var card = Centre("Top", r, new Vector2(0, top), new Vector2(1040, 230));
        Fill(card, Card, Round);
        var c = card.Transform;
        Side(p, c, -1, out p.PlayerIconImg, out p.PlayerFlagImg, out p.PlayerNameTxt);
        Side(p, c, 1, out p.OpponentIconImg, out p.OpponentFlagImg, out p.OpponentNameTxt);
        // The emotes' anchors sit on the panel itself, so that a shown emote is drawn over every card.
        p.PlayerEmojiPos = Centre("PlayerEmojiPos", r, new Vector2(-430, top - 200), new Vector2(10, 10));
        p.OpponentEmojiPos = Centre("OpponentEmojiPos", r, new Vector2(430, top - 200), new Vector2(10, 10));

        var bar = Centre("ScorePro", c, new Vector2(0, -40), new Vector2(BarWidth + 12, 40));
        Fill(bar, Dark, Pill);
        var inner = Centre("Inner", bar.Transform, Vector2.Zero, new Vector2(BarWidth, 28));
        p.VsPlayerProBackImg = Half(inner.Transform, "VsPlayerProBackImg", 0f, Blue);
        p.VsOpponentProBackImg = Half(inner.Transform, "VsOpponentProBackImg", 1f, Red);
        p.MidEffect = Centre("MidEffect", inner.Transform, Vector2.Zero, new Vector2(46, 46));
        p.MidImg = Fill(Centre("MidImg", p.MidEffect.Transform, Vector2.Zero, new Vector2(46, 46)), Color.White, Circle);
        Fill(Centre("Dot", p.MidImg.Transform, Vector2.Zero, new Vector2(18, 18)), Dark, Circle);

        p.PlayerCupTxt = Label(c, "PlayerCupTxt", 64, Ink, TextAnchor.MiddleCenter, new Vector2(-150, 28), new Vector2(220, 80), bold: true);
        p.OpponentCupTxt = Label(c, "OpponentCupTxt", 64, Ink, TextAnchor.MiddleCenter, new Vector2(150, 28), new Vector2(220, 80), bold: true);
        Shade(p.PlayerCupTxt);
        Shade(p.OpponentCupTxt);
        var vs = Label(c, "VsTxt", 40, Orange, TextAnchor.MiddleCenter, new Vector2(0, 28), new Vector2(80, 60), bold: true);
        vs.Value = "VS";
        return card;
    }

    private static RectTransform Half(Transform parent, string name, float side, Color color)
    {
        var rt = Node(name, parent, new Vector2(side, 0.5f), Vector2.Zero, new Vector2(BarWidth / 2f, 28));
        rt.Pivot = new Vector2(side, 0.5f);
        Fill(rt, color, Pill);
        return rt;
    }

    private static void Side(PvPHudPanel p, Transform c, int sign, out Image icon, out Image flag, out Text name)
    {
        var x = sign * 430f;
        Fill(Centre("IconBack", c, new Vector2(x, 22), AvatarSize + new Vector2(12, 12)), Dark, Round);
        icon = Picture("IconImg", c, new Vector2(x, 22), AvatarSize, null);
        flag = Picture("FlagImg", c, new Vector2(x + sign * -50, -28), new Vector2(54, 36), null);
        name = Label(c, "NameTxt", 34, Ink, TextAnchor.MiddleCenter, new Vector2(x, -78), new Vector2(180, 50), bold: true);
    }

    /// <summary>The emote controls at the bottom left: the button, the panel of twelve with its close button, the mute switch.</summary>
    public static void Emotes(PvPHudPanel p, Transform r)
    {
        p.Emoji = Node("Emoji", r, Vector2.Zero, new Vector2(143.8f, 88.1f + 260f), new Vector2(130, 130));
        p.EmojiBtnImg = Fill(p.Emoji, Gold, Circle, raycast: true);
        p.EmojiBtn = p.Emoji.GameObject.AddComponent<Button>();
        p.EmojiBtn.TargetGraphic = p.EmojiBtnImg;
        p.EmojiBtnTxt = Label(p.Emoji.Transform, "Face", 44, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(120, 80), bold: true);

        p.EmojiBackImg = Node("EmojiBackImg", r, Vector2.Zero, new Vector2(430, 420), new Vector2(760, 400));
        Fill(p.EmojiBackImg, Card, Round, raycast: true);
        for (var i = 0; i < PvPHudPanel.EmojiCount; i++)
            p.EmojiBtns.Add(EmojiBtnUI.Build(p.EmojiBackImg.Transform, new Vector2(-300 + 120 * (i % 6), 70 - 150 * (i / 6)), 110));
        p.NoEmojiMask = Node("NoEmojiMask", r, Vector2.Zero, new Vector2(430, 420), new Vector2(760, 400));
        p.NoEmojiMaskImg = Fill(Centre("NoEmojiMaskImg", p.NoEmojiMask.Transform, new Vector2(0, 0), new Vector2(760, 400)), new Color(0, 0, 0, 0.45f), Round);
        p.CloseEmojiBtn = PillButton("CloseEmojiBtn", p.EmojiBackImg.Transform, new Vector2(-330, 200), new Vector2(90, 90), Red, out var x, 48, shadow: false);
        x.Value = "X";

        // One button holds the label and the switch, so the whole line answers a finger and the label stays in it.
        p.SwitchNoEmojiRect = Node("SwitchNoEmojiBtn", r, Vector2.Zero, new Vector2(225 + 400 - 120, 340 + 330), new Vector2(420, 96));
        Fill(p.SwitchNoEmojiRect, Color.Clear, raycast: true);
        var track = Centre("Switch", p.SwitchNoEmojiRect.Transform, new Vector2(120, 0), new Vector2(170, 70));
        p.SwitchNoEmojiImg = Fill(track, Green, Pill);
        p.SwitchNoEmojiBtn = p.SwitchNoEmojiRect.GameObject.AddComponent<Button>();
        p.SwitchNoEmojiBtn.TargetGraphic = p.SwitchNoEmojiImg;
        p.SwitchKuai = Centre("SwitchKuai", track.Transform, new Vector2(-45, 1), new Vector2(60, 60));
        Fill(p.SwitchKuai, Ink, Circle);
        // The label reads over snow and sky alike on its own pill.
        Fill(Centre("NoEmojiBack", p.SwitchNoEmojiRect.Transform, new Vector2(-85, 0), new Vector2(220, 60)), Bar, Pill);
        p.NoEmojiTxt = Label(p.SwitchNoEmojiRect.Transform, "NoEmojiTxt", 34, Ink, TextAnchor.MiddleCenter, new Vector2(-85, 0), new Vector2(190, 56), bold: true);
        Shade(p.NoEmojiTxt);
        foreach (var hidden in new[] { p.EmojiBackImg, p.NoEmojiMask, p.SwitchNoEmojiRect }) hidden.GameObject.SetActive(false);
    }

    /// <summary>The turn banner across the middle of the screen, closed (scale 0).</summary>
    public static RectTransform Banner(Transform r, out Text line0, out Text line2)
    {
        var back = Centre("PvPTipBackImg", r, new Vector2(0, 250), new Vector2(1080, 190));
        Fill(back, new Color(0.03f, 0.07f, 0.06f, 0.86f));
        Fill(Node("EdgeTop", back.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 8)), Orange);
        Fill(Node("EdgeBottom", back.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080, 8)), Orange);
        line0 = Label(back.Transform, "PvPTipTxt0", 84, Red, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(980, 140), bold: true);
        line2 = Label(back.Transform, "PvPTipTxt2", 84, Gold, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(980, 140), bold: true);
        Shade(line0, 0.5f);
        Shade(line2, 0.5f);
        back.Transform.LocalScale = Vector3.Zero;
        return back;
    }

    /// <summary>A gold clock ring around an avatar, filled from the top.</summary>
    public static Image Ring(Image avatar)
    {
        var img = Fill(Centre("CountImg", avatar.Transform.Parent!, avatar.RectTransform.AnchoredPosition, AvatarSize + new Vector2(44, 44)), Gold, Circle);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.Transform.SetAsFirstSibling();
        return img;
    }
}
