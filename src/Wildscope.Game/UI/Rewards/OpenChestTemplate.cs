/*
 * Assembles the chest panel's object tree in code and wires it into the public fields of
 * OpenChestPanel. Build makes the root and its parts and calls Card for the one reward card, which
 * InitReward later clones per loot entry. Initial states matter as much as layout: the pile,
 * summary and card template start inactive, and several images start clear or at zero scale,
 * because the panel's animations bring them in from there.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using static Wildscope.Game.UI.Rewards.RewardsKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// Builds the chest opening: no backdrop of its own (the 3D stage shows through), a tap area over everything, the
/// card pile, the skip button, the tap prompt, the places a dealt card stops at, the summary and the card template.
/// </summary>
internal static class OpenChestTemplate
{
    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(OpenChestPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<OpenChestPanel>();
        var tap = RectTransform.Create("Tap", root.Transform);
        tap.Stretch();
        // Almost invisible, but needed: this graphic is what receives taps across the whole
        // screen.
        var tapImg = Fill(tap, new Color(0, 0, 0, 0.01f), raycast: true);
        p.TapBtn = tap.GameObject.AddComponent<Button>();
        p.TapBtn.TargetGraphic = tapImg;
        // A white tint leaves the colour unchanged, so pressing the screen shows no effect.
        p.TapBtn.PressedTint = Color.White;

        // Parent of the cards while they are dealt. It has no size and sits at the centre, so a
        // card's anchored position is its offset from the screen's middle.
        p.Back = Centre("Back", root.Transform, Vector2.Zero, Vector2.Zero);
        // MovePos and ShowPos are bare markers, 70 units apart in height, whose positions
        // ShowReward hands to the card's animation.
        p.MovePos = Centre("MovePos", root.Transform, new Vector2(0, 260), Vector2.Zero);
        p.ShowPos = Centre("ShowPos", root.Transform, new Vector2(0, 330), Vector2.Zero);

        // Hangs from the top left corner, 150 in and 170 down; the skip button mirrors it at the
        // top right.
        p.CardBg = Node("CardBg", root.Transform, new Vector2(0, 1), new Vector2(150, -170), new Vector2(200, 240));
        // The pile is shown at its own scale, so it can grow in and bounce about that size; the node above it
        // undoes that scale so the pile keeps its laid-out size and corners.
        var pile = Centre("Pile", p.CardBg.Transform, Vector2.Zero, Vector2.Zero);
        // 1 / 2.4 times the image's 2.4 gives 1, so the resting card measures 130 by 180 and the
        // top of the bounce 156 by 216. Changing cardScale keeps both sizes.
        pile.Transform.LocalScale = new Vector3(1f / OpenChestPanel.cardScale);
        var card = new Vector2(130, 180);
        p.CardImg = Fill(Centre("CardImg", pile.Transform, Vector2.Zero, card), Blue.WithAlpha(0f), Round);
        // Zero scale and zero alpha are the starting point from which ShowCard grows and fades the
        // pile in.
        p.CardImg.Transform.LocalScale = Vector3.Zero;
        Fill(Centre("Mark", p.CardImg.Transform, Vector2.Zero, new Vector2(70, 70)), Ink.WithAlpha(0.8f), Circle);
        // A child of the card image with the same size, so the flash covers the card exactly and
        // follows its bounce.
        p.WhiteCardImg = Fill(Centre("WhiteCardImg", p.CardImg.Transform, Vector2.Zero, card), new Color(1, 1, 1, 0), Round);
        // Attached to CardBg and not to the pile, so the number keeps its size while the card
        // bounces; it therefore needs a fade of its own.
        p.CardCountTxt = Label(p.CardBg.Transform, "CardCountTxt", 56, Dark, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(120, 80), bold: true);
        p.CardCountTxt.Alpha = 0f;
        p.CardBg.GameObject.SetActive(false);

        p.BtnSkip = PillButton("BtnSkip", root.Transform, Vector2.Zero, new Vector2(260, 100), TabColor, out p.SkipTxt, 40, shadow: false);
        var skipRect = p.BtnSkip.GameObject.GetComponent<RectTransform>()!;
        // The button is created at the centre and then pinned to the top right corner. Its offset
        // is measured from the anchors, so it is set after them.
        skipRect.AnchorMin = skipRect.AnchorMax = new Vector2(1, 1);
        skipRect.AnchoredPosition = new Vector2(-150, -170);
        p.TapTxt = Label(root.Transform, "TapTxt", 48, Ink, TextAnchor.MiddleCenter, new Vector2(0, -760), new Vector2(900, 80), bold: true);
        Shade(p.TapTxt, 0.6f);

        p.ImgBg = Fill(Centre("ImgBg", root.Transform, new Vector2(0, 60), new Vector2(1000, 1200)), RewardsKit.WindowColor.WithAlpha(0.92f), Round);
        var band = Node("Title", p.ImgBg.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1000, 140));
        Fill(band, Orange, Round);
        p.RewardSumTxt = Label(band.Transform, "RewardSumTxt", 60, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(800, 110), bold: true);
        // Origin of the summary grid: the first row lies 240 above the window's centre, the second
        // at 240 - 360 = -120, with the continue button below at -480. At the grid scale of 0.825
        // a 260-wide face takes 214.5 of each 240 step, and a full row reaches 467.25 to either
        // side, within the window's 500.
        p.Reward = Centre("Reward", p.ImgBg.Transform, new Vector2(0, 240), Vector2.Zero);
        p.BtnContinue = PillButton("BtnContinue", p.ImgBg.Transform, new Vector2(0, -480), new Vector2(440, 140), Green, out p.ContinueTxt, 52, Dark);
        // Must start inactive, because IsSummary takes this window's active state as the sign that
        // the summary is showing.
        p.ImgBg.GameObject.SetActive(false);

        p.ChestRewardUITemplate = Card(root.Transform);
        p.ChestRewardUITemplate.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the card in two branches: the flip node holds what turns with the card, while
    /// RightRect hangs directly on the card, so the amount and chip blocks below it do not turn.
    /// </summary>
    private static ChestRewardUI Card(Transform parent)
    {
        var rt = Centre("ChestRewardUI", parent, Vector2.Zero, new Vector2(300, 420));
        var c = rt.GameObject.AddComponent<ChestRewardUI>();
        // The face turns about the card's own flip node, so the deal's tilt and the flip stay apart.
        // Tall enough to hold the name the summary shows under the card.
        var flip = Centre("Flip", rt.Transform, Vector2.Zero, new Vector2(300, 540));
        DropShadow(flip.Transform, "Card", Vector2.Zero, new Vector2(260, 380), 0.5f);
        c.BackImg = Fill(Centre("BackImg", flip.Transform, Vector2.Zero, new Vector2(260, 380)), Color.White, Round);
        Fill(Centre("Face", c.BackImg.Transform, new Vector2(0, 20), new Vector2(230, 260)), new Color(0, 0, 0, 0.18f), Round);
        // Larger than the face, so the glow reaches past its edges; it starts clear.
        c.ShineImg = Fill(Centre("ShineImg", flip.Transform, Vector2.Zero, new Vector2(420, 540)), new Color(1, 1, 1, 0), Glow);
        c.RewardImg = Picture("RewardImg", flip.Transform, new Vector2(0, 30), new Vector2(190, 190), null);
        // Name inside the card, clear at first. RewardNameTxt2 is the one under it, at -240, where
        // its lower edge of -265 still fits the flip node's half height of 270.
        c.RewardNameTxt = Label(flip.Transform, "RewardNameTxt", 34, new Color(1, 1, 1, 0), TextAnchor.MiddleCenter, new Vector2(0, 150), new Vector2(240, 50), bold: true);
        Shade(c.RewardNameTxt, 0.6f);
        c.RewardNameTxt2 = Label(flip.Transform, "RewardNameTxt2", 34, Ink, TextAnchor.MiddleCenter, new Vector2(0, -240), new Vector2(280, 50), bold: true);
        c.CountBackImg = Fill(Centre("CountBackImg", flip.Transform, new Vector2(0, -130), new Vector2(200, 64)), new Color(0, 0, 0, 0.6f), Pill);
        c.CountTxt = Label(c.CountBackImg.Transform, "CountTxt", 46, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(190, 60), bold: true);
        // The card's back, the same size as the front and with the same blue and round mark as the
        // pile, so a dealt card matches the pile it came from.
        c.FanImg = Fill(Centre("FanImg", flip.Transform, Vector2.Zero, new Vector2(260, 380)), Blue, Round);
        Fill(Centre("Mark", c.FanImg.Transform, Vector2.Zero, new Vector2(120, 120)), Ink.WithAlpha(0.8f), Circle);
        c.Mask = Fill(Centre("Mask", flip.Transform, Vector2.Zero, new Vector2(260, 380)), new Color(0, 0, 0, 0), Round);

        c.RightRect = Centre("RightRect", rt.Transform, new Vector2(0, -300), new Vector2(560, 110));
        // Each block slides in to its resting x; the pivot puts that resting place under the card's middle.
        c.CoinRect = Centre("CoinRect", c.RightRect.Transform, new Vector2(ChestRewardUI.CoinRectX - 140, 0), new Vector2(540, 100));
        // The pivot lies CoinRectX right of the block's middle, so a block at x = CoinRectX is
        // centred under the card. Built at CoinRectX - 140, it starts 140 to the left of that.
        // Changing the width of 540 means changing the divisor too.
        c.CoinRect.Pivot = new Vector2(0.5f + ChestRewardUI.CoinRectX / 540f, 0.5f);
        c.CoinBack = Fill(c.CoinRect, Inset, Pill);
        c.CoinBack2 = Fill(Centre("CoinBack2", c.CoinRect.Transform, new Vector2(120, 0), new Vector2(270, 76)), Green, Pill);
        c.YourTxt = Label(c.CoinRect.Transform, "YourTxt", 34, Muted, TextAnchor.MiddleLeft, new Vector2(-130, 0), new Vector2(240, 80));
        // The dollar and gold icons share one spot, so they overlap if both are active.
        c.CoinImg = Picture("CoinImg", c.CoinBack2.Transform, new Vector2(-100, 0), new Vector2(56, 56), UIManagerSprites.Dollar);
        c.VImg = Picture("VImg", c.CoinBack2.Transform, new Vector2(-100, 0), new Vector2(56, 56), UIManagerSprites.Gold);
        c.CoinTxt = Label(c.CoinBack2.Transform, "CoinTxt", 46, Ink, TextAnchor.MiddleRight, new Vector2(15, 0), new Vector2(200, 76), bold: true);
        Shade(c.CoinTxt, 0.5f);

        c.ChipRect = Centre("ChipRect", c.RightRect.Transform, new Vector2(ChestRewardUI.ChipRectX - 140, 0), new Vector2(540, 100));
        // Same reckoning as for the coin block, with ChipRectX: centred at rest, 140 to the left
        // as built.
        c.ChipRect.Pivot = new Vector2(0.5f + ChestRewardUI.ChipRectX / 540f, 0.5f);
        // Lets the whole chip block, with its texts and bar, fade through a single alpha.
        c.DataCanvasGroup = c.ChipRect.GameObject.AddComponent<CanvasGroup>();
        c.ChipBack = Fill(c.ChipRect, Inset, Pill);
        c.ChipRarityTxt = Label(c.ChipRect.Transform, "ChipRarityTxt", 30, Ink, TextAnchor.MiddleCenter, new Vector2(-170, 24), new Vector2(180, 44), bold: true);
        // The level block below the rarity: the weapon's level on a badge of the rarity's colour, an arrow, the next level.
        c.ImgLevelBg = Fill(Centre("ImgLevelBg", c.ChipRect.Transform, new Vector2(-170, -24), new Vector2(200, 50)), Color.White, Pill);
        c.WeaponLevelTxt = Label(c.ImgLevelBg.Transform, "WeaponLevelTxt", 30, Ink, TextAnchor.MiddleCenter, new Vector2(-58, 0), new Vector2(80, 44), bold: true);
        Shade(c.WeaponLevelTxt, 0.5f);
        c.WeaponLevelUpImg = Fill(Centre("WeaponLevelUpImg", c.ImgLevelBg.Transform, new Vector2(2, 0), new Vector2(34, 34)), Color.White, NextArrow);
        c.WeaponLevelUpTxt = Label(c.ImgLevelBg.Transform, "WeaponLevelUpTxt", 30, ChestRewardUI.LevelUpGrey, TextAnchor.MiddleCenter, new Vector2(60, 0), new Vector2(80, 44), bold: true);
        var bar = Centre("WeaponProBackImg", c.ChipRect.Transform, new Vector2(90, 0), new Vector2(330, 44));
        c.WeaponProBackImg = Fill(bar, Color.Black.WithAlpha(0f), Pill);
        c.WeaponProImg = Fill(Centre("WeaponProImg", bar.Transform, Vector2.Zero, new Vector2(330, 44)), Green, Pill);
        // Progress is shown by filling the image from one side, so the bar keeps its full 330
        // width and its rounded shape is not squeezed.
        c.WeaponProImg.Type = ImageType.Filled;
        c.WeaponProImg.FillMethod = FillMethod.Horizontal;
        c.WeaponChipCountTxt = Label(bar.Transform, "WeaponChipCountTxt", 32, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(320, 44), bold: true);
        // The count lies across both the green fill and the empty part of the bar; the dark
        // outline keeps it readable on either.
        c.WeaponChipCountTxt.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.8f);
        return c;
    }
}
