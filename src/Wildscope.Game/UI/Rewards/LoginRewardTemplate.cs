/*
 * Builds the login week as an object tree and draws the light-ray picture its cards share. Build
 * creates the window, places the seven cards through Card and adds the two claim buttons, with the
 * claimed text at the same height to take their place. Card stacks every look a day can have and
 * hides them all; LoginRewardPanel.CardStates then switches on the ones that apply. References go
 * straight into the panel's fields and arrays, so a card's index here is the day index used there.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using static Wildscope.Game.UI.Rewards.RewardsKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>Builds the login week: six small cards in two rows and the wide seventh, each with every look hidden until the panel picks one.</summary>
internal static class LoginRewardTemplate
{
    private static readonly Color Yellow = Color.FromBytes(255, 200, 70);
    private static readonly Color BlueCard = Color.FromBytes(60, 110, 170);
    private static readonly Color Grey = Color.FromBytes(70, 78, 76);

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(LoginRewardPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<LoginRewardPanel>();
        p.JiliStyle = root.GameObject.AddComponent<JiliStyle>();
        var win = Window(root.Transform, new Vector2(960, 1300), out p.BackBtn, out p.TitleTxt, out p.BackImg);
        var w = win.Transform;
        p.CloseBtn = CloseButton(w);
        for (var i = 0; i < LoginRewardPanel.Days; i++)
        {
            var wide = i == LoginRewardPanel.Days - 1;
            // The first six cards fill two rows of three, with i % 3 as the column and i / 3 as
            // the row: card 4 lands at (0, 10). The steps of 290 and 330 leave 20 between cards of
            // 270 by 310.
            var pos = wide ? new Vector2(0, -300) : new Vector2(-290 + i % 3 * 290, 340 - i / 3 * 330);
            var size = wide ? new Vector2(860, 300) : new Vector2(270, 310);
            Card(w, p, i, pos, size);
        }
        // The panel moves this button to x 0 when today's reward is a weapon and the right one is
        // hidden.
        p.LeftBtn = PillButton("LeftBtn", w, new Vector2(-210, -540), new Vector2(380, 140), Orange, out p.LeftTxt, 52, Dark);
        p.RightBtn = PillButton("RightBtn", w, new Vector2(210, -540), new Vector2(380, 140), Green, out p.RightTxt, 46, Dark);
        p.RightTxt.RectTransform.AnchoredPosition = new Vector2(36, 0);
        p.RightTxt.RectTransform.SizeDelta = new Vector2(260, 120);
        VideoBadge(p.RightBtn.Transform, -130);
        p.AdsBtnMask = AdsMask(p.RightBtn.Transform, new Vector2(380, 140));
        // Shares the buttons' height of -540 because ShowClaimed hides both buttons when it shows
        // this text.
        p.ClaimedTxt = Label(w, "ClaimedTxt", 48, Muted, TextAnchor.MiddleCenter, new Vector2(0, -540), new Vector2(800, 100), bold: true);
        p.ClaimedTxt.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void Card(Transform w, LoginRewardPanel p, int i, Vector2 pos, Vector2 size)
    {
        var card = Centre("Day" + i, w, pos, size);
        Fill(card, Inset, Round);
        // Created first so that it lies behind the coloured faces. It is square because the panel
        // spins it; on a small card its side is 341 against a width of 270, so the rays stick out
        // at the sides.
        p.LightImgs[i] = Fill(Centre("LightImg", card.Transform, new Vector2(0, 10), new Vector2(size.Y * 1.1f, size.Y * 1.1f)), Yellow.WithAlpha(0.7f), Rays);
        p.YellowImgs[i] = Fill(Centre("YellowImg", card.Transform, Vector2.Zero, size), Yellow.WithAlpha(0.9f), Round);
        p.BlueImgs[i] = Fill(Centre("BlueImg", card.Transform, Vector2.Zero, size), BlueCard, Round);
        p.GrayImgs[i] = Fill(Centre("GrayImg", card.Transform, Vector2.Zero, size), Grey, Round);
        var band = Node("DayBand", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(size.X, 60));
        Fill(band, new Color(0, 0, 0, 0.35f), Round);
        p.DayTexts[i] = Label(band.Transform, "DayTxt", 36, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(size.X - 20, 56), bold: true);
        p.DayRewardImgs[i] = Picture("DayRewardImg", card.Transform, new Vector2(0, 0), new Vector2(150, 150), null);
        // Measured from the card's lower edge, so it suits both heights: y is -115 on a small card
        // and -110 on the wide one.
        p.DayRewardCountTxts[i] = Label(card.Transform, "DayRewardCountTxt", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, -size.Y / 2 + 40), new Vector2(size.X - 20, 60), bold: true);
        Shade(p.DayRewardCountTxts[i], 0.6f);
        var tick = Centre("ReceivedImg", card.Transform, new Vector2(size.X / 2 - 50, size.Y / 2 - 90), new Vector2(80, 80));
        p.ReceivedImgs[i] = Fill(tick, Green, Circle);
        Label(tick.Transform, "Tick", 56, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(80, 80), bold: true).Value = "\u2713";
        // The panel only switches looks on when it opens, so each must start hidden or two looks
        // would show at once.
        foreach (var look in new[] { p.LightImgs[i], p.YellowImgs[i], p.BlueImgs[i], p.GrayImgs[i], p.ReceivedImgs[i] })
            look.GameObject.SetActive(false);
    }

    /// <summary>
    /// Filled on first use and then shared by all cards, so the pixels are computed once.
    /// </summary>
    private static Sprite? _rays;

    /// <summary>Twelve soft light rays around a centre, drawn once.</summary>
    private static Sprite Rays => _rays ??= DrawRays();

    private static Sprite DrawRays()
    {
        const int n = 128;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Pixel centres are mapped to the range -1 to 1, with the middle of the picture at
                // 0.
                var dx = (x + 0.5f) / n * 2 - 1;
                var dy = (y + 0.5f) / n * 2 - 1;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Six times the angle makes the cosine peak six times in a turn. Cutting its
                // negative half to zero leaves rays 60 degrees apart with dark gaps between them.
                var a = MathF.Atan2(dy, dx) * 6f;
                // The second factor fades each ray to nothing at distance 1, which keeps the
                // corners of the square transparent.
                var ray = MathF.Max(0, MathF.Cos(a)) * MathF.Max(0, 1 - r);
                var i = (y * n + x) * 4;
                // The pixels are plain white, so the colour passed to Fill decides the hue and
                // only alpha carries the shape.
                px[i] = px[i + 1] = px[i + 2] = 255;
                // The gain of 1.4 brightens the middle, and the clamp keeps the byte from
                // overflowing there. Halfway out along a ray, 0.5 * 1.4 = 0.7 gives an alpha of
                // about 178.
                px[i + 3] = (byte)(Math.Clamp(ray * 1.4f, 0, 1) * 255);
            }
        return new Sprite("Rewards/Rays", n, n, px, 2f);
    }
}
