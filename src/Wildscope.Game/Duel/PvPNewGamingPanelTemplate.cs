/*
 * Builds the race HUD's node tree in code and stores the parts that the HUD changes later in the
 * fields of PvPNewGamingPanel. Build makes the shared root and top card, hangs the strip, kill
 * cards and bullet panel on it, and ends with the emotes; small helpers draw the cards, counters
 * and icons. Texts and positions set here are starting values, which the running panel overwrites.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>The race HUD's layout: the shared top card, a strip with both weapons, organ counters and the clock, the kill cards at the screen's sides and the opponent's bullet.</summary>
public static class PvPNewGamingPanelTemplate
{
    public const float StripY = PvPHudTemplate.TopY - 170f;
    /// <summary>
    /// Rows stack downwards, so KillY comes out at TopY - 340; the bullet panel and the emotes are
    /// placed from it and move along when StripY changes.
    /// </summary>
    public const float KillY = StripY - 170f;

    public static GameObject Build()
    {
        var root = PvPHudTemplate.Root<PvPNewGamingPanel>(out var p);
        var r = root.Transform;
        // Root and Top run first because PlayerEmojiPos and OpponentEmojiPos, used further down,
        // are not assigned in Build and must exist by then.
        PvPHudTemplate.Top(p, r);
        var strip = Centre("Strip", r, new Vector2(0, StripY), new Vector2(1040, 100));
        Fill(strip, Bar, Pill);
        var s = strip.Transform;
        p.PlayerWeaponImg = Picture("PlayerWeaponImg", s, new Vector2(-400, 0), new Vector2(200, 70), null);
        p.OpponentWeaponImg = Picture("OpponentWeaponImg", s, new Vector2(400, 0), new Vector2(200, 70), null);
        p.OpponentWeaponImg.FlipX = true;
        // Icons mirror around the clock at 135 and 245, but a count sits 50 to the right of its
        // icon on both sides: -245 gives -195, and 245 gives 295.
        p.PlayerBrainImg = Brain(s, new Vector2(-245, 0));
        p.PlayerBrainCountTxt = Count(s, "PlayerBrainCountTxt", -195);
        p.PlayerHeartImg = Heart(s, new Vector2(-135, 0));
        p.PlayerHeartCountTxt = Count(s, "PlayerHeartCountTxt", -85);
        p.OpponentHeartImg = Heart(s, new Vector2(135, 0));
        p.OpponentHeartCountTxt = Count(s, "OpponentHeartCountTxt", 185);
        p.OpponentBrainImg = Brain(s, new Vector2(245, 0));
        p.OpponentBrainCountTxt = Count(s, "OpponentBrainCountTxt", 295);
        p.TimeTxt = Label(s, "TimeTxt", 56, PvPNewGamingPanel.ClockColor, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(150, 80), bold: true);
        p.TimeTxt.Value = "01:30";
        Shade(p.TimeTxt, 0.5f);

        p.PlayerKill = KillCard(r, "PlayerKill", 0f, Blue, out p.PlayerKillAnimalImg, out p.PlayerPTxt, out p.PlayerPointTxt);
        p.OpponentKill = KillCard(r, "OpponentKill", 1f, Red, out p.OpponentKillAnimalImg, out p.OpponentPTxt, out p.OpponentPointTxt);

        p.BulletPanel = Node("BulletPanel", r, new Vector2(1f, 0.5f), new Vector2(-110, KillY - 150), new Vector2(190, 130));
        Fill(p.BulletPanel, Card, Round);
        p.BulletImg = Picture("BulletImg", p.BulletPanel.Transform, new Vector2(-55, 0), new Vector2(60, 100), null);
        p.BulletDTxt = Label(p.BulletPanel.Transform, "BulletDTxt", 30, Red, TextAnchor.MiddleLeft, new Vector2(35, 25), new Vector2(110, 44), bold: true);
        p.BulletPTxt = Label(p.BulletPanel.Transform, "BulletPTxt", 30, Gold, TextAnchor.MiddleLeft, new Vector2(35, -25), new Vector2(110, 44), bold: true);

        // The emotes show under the kill cards.
        p.PlayerEmojiPos.AnchoredPosition = new Vector2(-400, KillY - 190);
        p.OpponentEmojiPos.AnchoredPosition = new Vector2(400, KillY - 190);
        PvPHudTemplate.Emotes(p, r);
        return root.GameObject;
    }

    /// <summary>A kill card at a screen side (0 left, 1 right); its x is set by the panel between hidden and shown.</summary>
    private static RectTransform KillCard(Transform r, string name, float side, Color edge, out Image animal, out Text label, out Text points)
    {
        var card = Node(name, r, new Vector2(side, 0.5f), new Vector2(0, KillY), new Vector2(330, 150));
        // Anchor and pivot share the side, so x measures from the screen edge to the card's outer
        // edge. At the panel's hidden x of -350 the 330 wide left card ends 20 outside the screen;
        // at 5 it stands 5 inside. The right card uses the same values with the sign turned.
        card.Pivot = new Vector2(side, 0.5f);
        Fill(card, Card, Round);
        // The coloured edge goes on the inner side, towards the screen's middle: side 0 anchors it
        // at 1 with x -8, side 1 at 0 with x 8.
        Fill(Node("Edge", card.Transform, new Vector2(1f - side, 0.5f), new Vector2(side > 0 ? 8 : -8, 0), new Vector2(14, 120)), edge, Pill);
        var c = card.Transform;
        animal = Picture("KillAnimalImg", c, new Vector2(-80, 0), new Vector2(130, 130), null);
        label = Label(c, "PTxt", 28, Muted, TextAnchor.MiddleCenter, new Vector2(80, 35), new Vector2(150, 40), bold: true);
        points = Label(c, "PointTxt", 58, Gold, TextAnchor.MiddleCenter, new Vector2(80, -20), new Vector2(150, 70), bold: true);
        Shade(points);
        return card;
    }

    private static Text Count(Transform s, string name, float x)
    {
        var t = Label(s, name, 40, Ink, TextAnchor.MiddleCenter, new Vector2(x, 0), new Vector2(60, 60), bold: true);
        // The text itself stores the tally: the panel's Count parses it, adds one and writes it
        // back, so it has to stay a plain number.
        t.Value = "0";
        return t;
    }

    /// <summary>A heart drawn from two circles and a turned square.</summary>
    private static RectTransform Heart(Transform s, Vector2 pos)
    {
        var h = Centre("HeartImg", s, pos, new Vector2(56, 56));
        var red = Color.FromBytes(226, 58, 70);
        var tip = Centre("Tip", h.Transform, new Vector2(0, -6), new Vector2(32, 32));
        Fill(tip, red);
        // Turned by 45 degrees, the 32 wide square reaches about 22.6 below its centre at -6,
        // which puts the heart's point near the bottom of the 56 box.
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Fill(Centre("L", h.Transform, new Vector2(-11, 8), new Vector2(28, 28)), red, Circle);
        Fill(Centre("R", h.Transform, new Vector2(11, 8), new Vector2(28, 28)), red, Circle);
        return h;
    }

    /// <summary>A brain drawn as pink lobes.</summary>
    private static RectTransform Brain(Transform s, Vector2 pos)
    {
        var b = Centre("BrainImg", s, pos, new Vector2(56, 56));
        var pink = Color.FromBytes(240, 150, 170);
        // The lobes hang under one node, so the panel can scale the icon as a whole when a count
        // rises.
        foreach (var (x, y, d) in new[] { (-12f, 6f, 30f), (12f, 6f, 30f), (-14f, -8f, 26f), (14f, -8f, 26f), (0f, 0f, 30f) })
            Fill(Centre("Lobe", b.Transform, new Vector2(x, y), new Vector2(d, d)), pink, Circle);
        Fill(Centre("Fold", b.Transform, new Vector2(0, 0), new Vector2(4, 40)), Color.FromBytes(200, 100, 125));
        return b;
    }
}
