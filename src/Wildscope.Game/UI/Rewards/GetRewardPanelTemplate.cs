/*
 * Builds two object trees in code: the reward pop-up and the shine shown behind its picture. Build
 * adds the panel component first and hangs the children on its public fields, which GetRewardPanel
 * later fills with texts, listeners and a sprite. The tree comes out in the plain style with one
 * centred OK button; ChangeCmdAdsStyle on the panel moves OK aside and shows the video button that
 * is built hidden here.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>Builds the reward pop-up (a dimmed back that takes the taps, a window that scales in) and its shine effect.</summary>
internal static class GetRewardPanelTemplate
{
    public static readonly Vector2 WindowSize = new(880, 1060);

    /// <summary>Where OK stands in the plain style.</summary>
    public static readonly Vector2 ConfirmPosition = new(0, 34);

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(GetRewardPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<GetRewardPanel>();
        p.JiliStyle = root.GameObject.AddComponent<JiliStyle>();
        var dim = RectTransform.Create("Dim", root.Transform);
        dim.Stretch();
        Fill(dim, new Color(0, 0, 0, 0.7f), raycast: true);

        // A sibling of the dim, not its child, so the panel's opening and closing scale of BackImg
        // leaves the full-screen dim at its size.
        p.BackImg = Centre("BackImg", root.Transform, new Vector2(0, 40), WindowSize);
        var b = p.BackImg.Transform;
        DropShadow(b, "Window", Vector2.Zero, WindowSize);
        var win = Centre("Window", b, Vector2.Zero, WindowSize);
        Fill(win, Color.FromBytes(24, 44, 38), Round, raycast: true);
        var band = Node("TitleBand", win.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(WindowSize.X, 140));
        Fill(band, Gold, Round);
        p.RewardTxt = Label(band.Transform, "RewardTxt", 62, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(WindowSize.X - 120, 110), bold: true);

        var stage = Centre("Stage", win.Transform, new Vector2(0, 150), new Vector2(700, 460));
        Fill(stage, Color.FromBytes(10, 22, 20, 200), Round);
        // A zero-sized mount point for the shine, created before RewardImg so that the effect
        // placed under it is drawn behind the picture.
        p.ShineEffectPos = Centre("ShineEffectPos", stage.Transform, Vector2.Zero, Vector2.Zero);
        p.RewardImg = Picture("RewardImg", stage.Transform, Vector2.Zero, new Vector2(200, 200), null);
        // Only weapons keep this double size: ShowReward sets the scale to 1 for bullets and to
        // 1.5 for the other kinds.
        p.RewardImg.Transform.LocalScale = new Vector3(2f);
        p.RewardCountTxt = Label(win.Transform, "RewardCountTxt", 76, Gold, TextAnchor.MiddleCenter, new Vector2(0, -130), new Vector2(600, 100), bold: true);
        Shade(p.RewardCountTxt, 0.5f);
        p.RewardNameTxt = Label(win.Transform, "RewardNameTxt", 50, Ink, TextAnchor.MiddleCenter, new Vector2(0, -220), new Vector2(760, 80), bold: true);

        var buttons = Node("Buttons", win.Transform, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(WindowSize.X, 0));
        p.ConfirmBtn = PillButton("ConfirmBtn", buttons.Transform, ConfirmPosition, new Vector2(380, 140), Green, out p.ConfirmTxt, 58, Dark);
        // Mirrors CmdConfirmPosition: with OK at x -216.4 the centres lie 432.8 apart, so two
        // buttons 380 wide leave a gap of 52.8.
        p.AdsBtn = PillButton("AdsBtn", buttons.Transform, new Vector2(216.4f, 34), new Vector2(380, 140), Orange, out p.RightTxt, 52, Dark, shadow: false);
        var play = Node("Play", p.AdsBtn.Transform, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(64, 64));
        Fill(play, Dark, Circle);
        Picture("Mark", play.Transform, Vector2.Zero, new Vector2(42, 42), null).Sprite = UI.Hunt.ResultPanelTemplate.PlaySprite;
        var rt = p.RightTxt.GetComponent<RectTransform>()!;
        // The label moves right and gets narrower than the button to leave the left end to the
        // play disc.
        rt.AnchoredPosition = new Vector2(30, 0);
        rt.SizeDelta = new Vector2(280, 120);
        p.AdsBtnMask = Fill(Centre("AdsBtnMask", p.AdsBtn.Transform, Vector2.Zero, new Vector2(380, 140)), new Color(0.1f, 0.1f, 0.1f, 0.6f), Pill, raycast: true);
        p.AdsBtn.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>Twelve soft rays and a glow that turn behind the picture.</summary>
    public static GameObject BuildShine()
    {
        var root = RectTransform.Create("Reward");
        root.SizeDelta = new Vector2(640, 640);
        root.GameObject.AddComponent<RewardShine>();
        Fill(Centre("Glow", root.Transform, Vector2.Zero, new Vector2(520, 520)), new Color(1f, 0.85f, 0.4f, 0.55f), Glow);
        for (var i = 0; i < 12; i++)
        {
            var ray = Centre("Ray" + i, root.Transform, Vector2.Zero, new Vector2(54, 620));
            // Each ray is a long bar through the centre, so it shows on both sides and twelve
            // steps of 15 degrees (0 to 165) fill the whole circle. The count is even, so the
            // strong and weak bars still alternate where the last one meets the first.
            ray.Transform.LocalEulerAngles = new Vector3(0, 0, i * 15f);
            Fill(ray, new Color(1f, 0.9f, 0.55f, i % 2 == 0 ? 0.22f : 0.12f), Pill);
        }
        return root.GameObject;
    }
}
