/*
 * Assembles in code the loading panel and the logo panel, and wires the created elements into the
 * panel component that drives them later. Build lays the loading panel out for a scene change;
 * LoadPanel.ChangeLoadImg then sets the picture and either draws a tip or switches to the
 * first-start elements. LoadPanel.OnInit writes the fixed label texts, so the labels must be wired
 * before it runs. LoadPanel closes the logo panel together with itself once the first start has
 * ended.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>Builds the loading screen (picture, tip card, bar, network notice) and the logo screen.</summary>
internal static class LoadPanelTemplate
{
    /// <summary>The tip pictures by tip index: an animal close up, none, the infrared item, the lead marker, a far animal, a weapon.</summary>
    public static readonly string[] TipSprites =
        ["Images/Animal/SikaDeer", "", "Images/Item/IR", "Images/Item/RP", "Images/Animal/Elk", "Images/Weapon/M82A1"];

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(LoadPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<LoadPanel>();
        // ChangeLoadImg sets the alpha to 1, so whoever opens the panel must call it, as
        // LoadingScreens.Open does.
        root.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The panel gets the cached array itself, whose order must match LevelPicture, GoldPicture
        // and FirstStartPicture.
        p.LoadSprites = LoadPictures.Backs;
        p.LoadAniSprites = LoadPictures.Frames;
        // One tip index picks both the picture here and the text in LoadPanel.TipKeys, so the two
        // arrays must keep the same order: 5 gives the weapon picture and "UpWeaponTips".
        p.TipSprites = TipSprites;
        var back = RectTransform.Create("LoadImg", root.Transform);
        back.Stretch();
        p.LoadImg = Fill(back, Color.White, raycast: true);
        p.LoadImg.Sprite = LoadPictures.Backs[0];
        // A faint scope ring behind everything, the game's mark.
        var mark = Picture("Mark", root.Transform, new Vector2(0, 260), new Vector2(900, 900), null);
        mark.Sprite = LoadPictures.Logo;
        mark.Color = new Color(1, 1, 1, 0.08f);

        p.LogoImg = Picture("LogoImg", root.Transform, new Vector2(0, 520), new Vector2(420, 420), null);
        p.LogoImg.Sprite = LoadPictures.Logo;
        p.LogoImg.Transform.LocalScale = new Vector3(0.7f);

        var card = Centre("TipBackImg", root.Transform, new Vector2(0, -160), new Vector2(900, 620));
        p.TipBackImg = Fill(card, Color.FromBytes(10, 22, 20, 220), Round);
        var band = Node("Band", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(900, 112));
        Fill(band, Orange, Round);
        p.TipImg = Label(band.Transform, "TipImg", 58, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(800, 100), bold: true);
        var stage = Centre("Stage", card.Transform, new Vector2(0, 60), new Vector2(760, 240));
        Fill(stage, new Color(1, 1, 1, 0.06f), Round);
        p.AnimalImg = Picture("AnimalImg", stage.Transform, Vector2.Zero, new Vector2(200, 200), null);
        // The enlargement sits in the scale because ChangeTip calls SetNativeSize, which replaces
        // the 200 by 200 size but leaves the scale alone.
        p.AnimalImg.Transform.LocalScale = new Vector3(1.6f);
        p.TipTxt = Label(card.Transform, "TipTxt", 44, Ink, TextAnchor.MiddleCenter, new Vector2(0, -200), new Vector2(820, 150));
        p.TipTxt.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var bottom = Node("Bottom", root.Transform, new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(1080, 300));
        p.LoadAniImg = Picture("LoadAniImg", bottom.Transform, new Vector2(0, 90), new Vector2(120, 120), null);
        // Frame 0 stands until LoadPanel.Update moves on after 0.2 s; its AniChangeIndex starts at
        // 1 for that reason.
        p.LoadAniImg.Sprite = LoadPictures.Frames[0];
        p.LoadAniImg2 = Picture("LoadAniImg2", bottom.Transform, new Vector2(-300, 90), new Vector2(120, 120), null);
        p.LoadAniImg2.Sprite = LoadPictures.Frames[0];
        // Hidden with the two texts below until ChangeLoadImg gets FirstStartPicture, which shows
        // these three and hides the tip card, the logo and the centred spinner.
        p.LoadAniImg2.GameObject.SetActive(false);
        p.NetTxt = Label(bottom.Transform, "NetTxt", 48, Ink, TextAnchor.MiddleLeft, new Vector2(20, 90), new Vector2(400, 80), bold: true);
        p.NetTxt.GameObject.SetActive(false);
        p.PerTxt = Label(bottom.Transform, "PerTxt", 48, LoadPictures.Amber, TextAnchor.MiddleRight, new Vector2(280, 90), new Vector2(200, 80), bold: true);
        p.PerTxt.GameObject.SetActive(false);
        var track = Centre("Track", bottom.Transform, new Vector2(0, -10), new Vector2(760, 44));
        Fill(track, new Color(0, 0, 0, 0.55f), Pill);
        var bar = Node("ProImg", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 28));
        // SetBar changes only the width, so the left pivot makes the bar grow rightwards from x =
        // 16. The track leaves it 760 - 2 * 16 = 728 units with equal margins.
        bar.Pivot = new Vector2(0, 0.5f);
        bar.AnchoredPosition = new Vector2(16, 0);
        Fill(bar, LoadPictures.Amber, Pill);
        p.ProImg = bar;

        p.NoNet = Centre("NoNet", root.Transform, new Vector2(0, 560), new Vector2(820, 150));
        Fill(p.NoNet, Color.FromBytes(120, 30, 26, 235), Round);
        p.WiFiTxt = Label(p.NoNet.Transform, "WiFiTxt", 44, Ink, TextAnchor.MiddleLeft, new Vector2(80, 0), new Vector2(600, 120), bold: true);
        p.WifiImgs = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The centre rises by half of what the height gains (16 against 32), so the bars share
            // a bottom edge: -30 - 15, -14 - 31 and 2 - 47 all give -45.
            var w = Node("Wifi" + i, p.NoNet.Transform, new Vector2(0, 0.5f), new Vector2(70 + i * 34, -30 + i * 16), new Vector2(22, 30 + i * 32));
            p.WifiImgs[i] = Fill(w, Ink, Pill);
            p.WifiImgs[i].GameObject.SetActive(false);
        }
        // ShowNoNet plays its pop-in only when the notice is inactive, so it has to start that
        // way.
        p.NoNet.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildLogo()
    {
        var root = RectTransform.Create(nameof(GameLoadPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<GameLoadPanel>();
        var back = RectTransform.Create("LoadImg", root.Transform);
        back.Stretch();
        p.LoadImg = Fill(back, Color.White, raycast: true);
        // The same picture as LoadPanel.FirstStartPicture, so the background matches when the
        // loading panel takes over.
        p.LoadImg.Sprite = LoadPictures.Backs[2];
        p.LogoImg = Picture("LogoImg", root.Transform, new Vector2(0, 80), new Vector2(840, 840), null);
        p.LogoImg.Sprite = LoadPictures.Logo;
        p.LogoImg.Color = new Color(1, 1, 1, 0);
        p.LogoImg.Transform.LocalScale = new Vector3(0.62f);
        // As a child of the logo the name shares its 0.62 scale: the offset of -560 comes out at
        // about -347.
        var name = Label(p.LogoImg.Transform, "Name", 170, Ink, TextAnchor.MiddleCenter, new Vector2(0, -560), new Vector2(1400, 220), bold: true);
        name.Value = "WILDSCOPE";
        var cover = RectTransform.Create("BlackImg", root.Transform);
        cover.Stretch();
        p.BlackImg = Fill(cover, Color.Black);
        return root.GameObject;
    }
}
