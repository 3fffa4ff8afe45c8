/*
 * Creates the object tree for a shortage pop-up of type T and stores each control in that panel's
 * public fields. Build adds the component before the window, because the helper calls write
 * straight into its fields through out parameters. Texts, amounts and click handlers are left to
 * the panel, which sets them in Fill and OnInit.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using static Wildscope.Game.UI.Rewards.RewardsKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>Builds both shortage pop-ups: the resource's icon and amount, the video button and the second way.</summary>
internal static class ShortageTemplate
{
    public static GameObject Build<T>() where T : ShortagePopUp, new()
    {
        var root = RectTransform.Create(typeof(T).Name);
        root.Stretch();
        var p = root.GameObject.AddComponent<T>();
        p.JiliStyle = root.GameObject.AddComponent<JiliStyle>();
        var win = Window(root.Transform, new Vector2(860, 860), out p.BackBtn, out p.TitleTxt, out p.BackImg);
        var w = win.Transform;
        p.CloseBtn = CloseButton(w);
        GlowImage(w, "Light", new Vector2(0, 120), 480, Gold.WithAlpha(0.45f));
        // The dollar picture is only the starting icon: Fill replaces it when given a path and
        // leaves it when given null.
        p.CoinImg = Picture("CoinImg", w, new Vector2(0, 130), new Vector2(260, 260), UIManagerSprites.Dollar + "3");
        p.FreeMoneyTxt = Label(w, "FreeMoneyTxt", 76, Gold, TextAnchor.MiddleCenter, new Vector2(0, -60), new Vector2(600, 100), bold: true);
        Shade(p.FreeMoneyTxt, 0.5f);
        p.GetStaminaTxt = Label(w, "GetStaminaTxt", 38, Muted, TextAnchor.MiddleCenter, new Vector2(0, -150), new Vector2(600, 60));
        // Parented to GetStaminaTxt, so deactivating that label below hides this one with it.
        p.StaminaTimeTxt = Label(p.GetStaminaTxt.Transform, "StaminaTimeTxt", 38, Green, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(600, 60), bold: true);
        p.GetStaminaTxt.GameObject.SetActive(false);

        // X of -200 suits two buttons side by side; CentreAds sets X to 0 and keeps Y when no
        // lobby is open.
        p.AdsBtn = PillButton("AdsBtn", w, new Vector2(-200, -290), new Vector2(360, 140), Green, out p.GetTxt, 50, Dark);
        p.GetTxt.RectTransform.AnchoredPosition = new Vector2(36, 0);
        p.GetTxt.RectTransform.SizeDelta = new Vector2(240, 120);
        VideoBadge(p.AdsBtn.Transform, -120);
        p.AdsBtnMask = AdsMask(p.AdsBtn.Transform, new Vector2(360, 140));
        p.BuyBtn = PillButton("BuyBtn", w, new Vector2(200, -290), new Vector2(360, 140), Orange, out p.BuyTxt, 50, Dark);
        p.GoldImg = Picture("GoldImg", p.BuyBtn.Transform, new Vector2(-70, 0), new Vector2(80, 80), UIManagerSprites.Gold + "1");
        p.GoldTxt = Label(p.BuyBtn.Transform, "GoldTxt", 50, Ink, TextAnchor.MiddleLeft, new Vector2(60, 0), new Vector2(170, 100), bold: true);
        Shade(p.GoldTxt, 0.5f);
        // Picture and price are separate objects, so a purchase that shows the price must activate
        // both.
        p.GoldImg.GameObject.SetActive(false);
        p.GoldTxt.GameObject.SetActive(false);
        return root.GameObject;
    }

}
