/*
 * Assembles the profile pop-up in code and returns its root, with the widgets stored in the fields
 * of the PlayerInformationPanel component on it. Build lays out the identity block, six career
 * figures and two scrolling grids, then adds one inactive template cell for flags and one for
 * avatars. Grid makes a masked scrolling area and hands back only its content node, while Choice
 * makes a cell with its green mark, picture and button. No player data is read here, so texts and
 * pictures have to be filled in by other code.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>Builds the profile pop-up: identity, career figures, division, and the flag and avatar grids with their choice templates.</summary>
internal static class PlayerInformationPanelTemplate
{
    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(PlayerInformationPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<PlayerInformationPanel>();
        var win = SettingPanelTemplate.Window(root.Transform, new Vector2(1000, 1720), out p.BackBtn, out p.TitleTxt, out p.BackImg);
        var w = win.Transform;
        p.CloseBtn = SettingPanelTemplate.CloseButton(w);

        // The ring is 200 across and the icon 184, so an 8-unit rim shows around the icon. The
        // ring must be created first, because later siblings draw over earlier ones.
        Fill(Centre("IconRing", w, new Vector2(-330, 560), new Vector2(200, 200)), Ink, Circle);
        p.PlayerIconImg = Fill(Centre("PlayerIconImg", w, new Vector2(-330, 560), new Vector2(184, 184)), Color.White);
        p.FlagImg = Fill(Centre("FlagImg", w, new Vector2(-250, 480), new Vector2(90, 60)), Color.White);
        var field = Centre("PlayerNameInput", w, new Vector2(110, 600), new Vector2(560, 96));
        var fieldImg = Fill(field, Color.FromBytes(10, 22, 20), Pill, raycast: true);
        p.PlayerNameInput = field.GameObject.AddComponent<InputField>();
        p.PlayerNameInput.TargetGraphic = fieldImg;
        p.PlayerNameInput.CharacterLimit = 14;
        p.PlayerNameInput.TextComponent = Label(field.Transform, "Text", 46, Ink, TextAnchor.MiddleLeft, new Vector2(0, 0), new Vector2(500, 80), bold: true);
        Label(field.Transform, "Pen", 40, Orange, TextAnchor.MiddleCenter, new Vector2(240, 0), new Vector2(60, 60), bold: true).Value = "\u270E";
        p.RankImg = Fill(Centre("RankImg", w, new Vector2(-60, 478), new Vector2(90, 90)), Color.White);
        p.RankNameTxt = Label(w, "RankNameTxt", 40, Gold, TextAnchor.MiddleLeft, new Vector2(200, 480), new Vector2(380, 60), bold: true);

        p.CareerTitleTxt = Label(w, "CareerTitleTxt", 44, Orange, TextAnchor.MiddleCenter, new Vector2(0, 372), new Vector2(800, 50), bold: true);
        // Slots run left to right, then down: 0 to 2 form the upper row and 3 to 5 the lower. The
        // pairs assigned after the loop therefore decide where a figure appears on the pop-up.
        var titles = new Text[6];
        var values = new Text[6];
        for (var i = 0; i < 6; i++)
        {
            // Three columns 310 apart and two rows 142 apart. For i = 4 the column is 4 % 3 - 1 =
            // 0 and the row 4 / 3 = 1, which gives (0, 120).
            var pos = new Vector2((i % 3 - 1) * 310, 262 - i / 3 * 142);
            Fill(Centre("Stat" + i, w, pos, new Vector2(290, 130)), new Color(0, 0, 0, 0.3f), Round);
            titles[i] = Label(w, "Title" + i, 28, Muted, TextAnchor.MiddleCenter, pos + new Vector2(0, 34), new Vector2(270, 44), bold: true);
            values[i] = Label(w, "Value" + i, 46, Ink, TextAnchor.MiddleCenter, pos + new Vector2(0, -22), new Vector2(270, 60), bold: true);
        }
        (p.PerfectRateTitleTxt, p.PerfectRateTxt) = (titles[0], values[0]);
        (p.RankTitleTxt, p.RankTxt) = (titles[1], values[1]);
        (p.TrophyTitleTxt, p.TrophyTxt) = (titles[2], values[2]);
        (p.PerfectHuntedTitleTxt, p.PerfectHuntedTxt) = (titles[3], values[3]);
        (p.HuntedTitleTxt, p.HuntedTxt) = (titles[4], values[4]);
        (p.Trophy3TitleTxt, p.Trophy3Txt) = (titles[5], values[5]);

        p.IconContent = Grid(w, "Icon", new Vector2(0, -115), 300, new Vector2(104, 104));
        // A flag's cell is a finger high (88); the flag keeps its 3 : 2 shape inside it.
        p.FlagContent = Grid(w, "Flag", new Vector2(0, -510), 440, new Vector2(104, 88));

        // The holder is inactive, so the templates under it stay hidden; a clone becomes visible
        // once it is parented elsewhere.
        var holder = Centre("Templates", root.Transform, Vector2.Zero, Vector2.Zero);
        holder.GameObject.SetActive(false);
        p.FlagTemplate = Choice<SelectFlagUI>(holder.Transform, new Vector2(104, 88), out var fGreen, out var fImg, out var fBtn);
        // Choice made the picture 96 by 80; 96 by 64 restores the flag's 3 : 2 shape.
        fImg.RectTransform.SizeDelta = new Vector2(96, 64);
        // A clear image over the full 104 by 88 cell catches taps that land above or below the
        // shorter flag.
        Fill(p.FlagTemplate.GetComponent<RectTransform>()!, Color.Clear, raycast: true);
        // The mark follows the reduced flag, leaving 9 green units at the sides and 7 at the top
        // and bottom.
        fGreen.SizeDelta = new Vector2(114, 78);
        (p.FlagTemplate.GreenObj, p.FlagTemplate.FlagImg, p.FlagTemplate.SelectBtn) = (fGreen, fImg, fBtn);
        p.IconTemplate = Choice<SelectIconUI>(holder.Transform, new Vector2(104, 104), out var iGreen, out var iImg, out var iBtn);
        (p.IconTemplate.GreenObj, p.IconTemplate.IconImg, p.IconTemplate.SelectBtn) = (iGreen, iImg, iBtn);

        // Created last and stretched over the root, this clear image covers the whole pop-up and
        // swallows taps while it is active.
        var block = RectTransform.Create("NoClickImg", root.Transform);
        block.Stretch();
        p.NoClickImg = Fill(block, new Color(0, 0, 0, 0), raycast: true);
        block.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static RectTransform Grid(Transform w, string name, Vector2 pos, float height, Vector2 cell)
    {
        var view = Centre(name + "View", w, pos, new Vector2(920, height));
        Fill(view, new Color(0, 0, 0, 0.3f), Round, raycast: true);
        view.GameObject.AddComponent<RectMask>();
        var content = Node(name + "Content", view.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(920, 0));
        content.Pivot = new Vector2(0.5f, 1);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Eight 104-wide cells, seven gaps of 8 and two paddings of 14 make 916, which just fits
        // the 920-wide view. A wider cell or gap would overflow it.
        grid.CellSize = cell;
        grid.Spacing = new Vector2(8, 10);
        grid.ColumnCount = 8;
        grid.Padding = new Padding(14, 14, 14, 14);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        return content;
    }

    private static T Choice<T>(Transform parent, Vector2 size, out RectTransform green, out Image img, out Button btn) where T : Behaviour, new()
    {
        var rt = Centre(typeof(T).Name, parent, Vector2.Zero, size);
        var c = rt.GameObject.AddComponent<T>();
        // Added before the picture so that it lies behind it. At 10 units larger than the cell,
        // against a picture 8 units smaller, it shows as a 9-unit frame.
        green = Centre("GreenObj", rt.Transform, Vector2.Zero, size + new Vector2(10, 10));
        Fill(green, Green, Round);
        green.GameObject.SetActive(false);
        img = Fill(Centre("Img", rt.Transform, Vector2.Zero, size - new Vector2(8, 8)), Color.White, raycast: true);
        btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        // The chosen one is not clickable, yet shows at full colour inside its green mark.
        btn.DisabledTint = Color.White;
        return c;
    }
}
