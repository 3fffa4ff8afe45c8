/*
 * Assembles the AdsPanel object tree in code and hands every widget to the panel's public fields.
 * Build adds the AdsPanel component first, then fills its fields while creating the window, the
 * two switches, the wave count and the nine lists; Switch and Drop make the repeated controls. No
 * options, stored values or listeners are set here: AdsPanel.OnInit does that and relies on all
 * these fields being assigned.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.App.DevTools;

/// <summary>Builds the hunt test settings: two switches, the wave count and three rows of three animal lists.</summary>
internal static class AdsPanelTemplate
{
    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(AdsPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<AdsPanel>();
        // The window helper writes straight into the panel through out arguments, which works only
        // while BackBtn, TitleTxt and BackImg are fields and not properties.
        var w = SettingPanelTemplate.Window(root.Transform, new Vector2(1000, 1500), out p.BackBtn, out p.TitleTxt, out p.BackImg).Transform;
        p.TitleTxt.Value = "HUNT TEST";
        var close = Node("CloseBtn", w, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(96, 96));
        var closeImg = Fill(close, Red, Circle, raycast: true);
        p.CloseBtn = close.GameObject.AddComponent<Button>();
        p.CloseBtn.TargetGraphic = closeImg;
        Label(close.Transform, "X", 54, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(96, 96), bold: true).Value = "\u00D7";
        p.NoMove = Switch(w, "NoMove", "ANIMALS STAND STILL", 540);
        p.TestAnimal = Switch(w, "TestAnimal", "STAGE THESE WAVES", 420);
        Label(w, "RoundLabel", 44, Ink, TextAnchor.MiddleLeft, new Vector2(-150, 300), new Vector2(560, 70), bold: true).Value = "WAVES";
        p.RoundCount = Drop(w, "RoundCount", new Vector2(300, 300), new Vector2(220, 90));
        var rounds = new RectTransform[3];
        var lists = new Dropdown[9];
        for (var r = 0; r < 3; r++)
        {
            // Rows sit at y 130, -110 and -350; at 200 high, a pitch of 240 leaves 40 between
            // them.
            var y = 130 - r * 240;
            rounds[r] = Centre("AnimalRound" + (r + 1), w, new Vector2(0, y), new Vector2(920, 200));
            Fill(rounds[r], new Color(0, 0, 0, 0.3f), Round);
            Label(rounds[r].Transform, "Wave", 36, Gold, TextAnchor.MiddleLeft, new Vector2(-300, 62), new Vector2(300, 50), bold: true).Value = "WAVE " + (r + 1);
            for (var s = 0; s < 3; s++)
                lists[r * 3 + s] = Drop(rounds[r].Transform, "Animal" + r + s, new Vector2((s - 1) * 300, -24), new Vector2(280, 90));
        }
        // The groups are handed over one by one because ShowRounds switches each by its own field.
        p.AnimalRound1 = rounds[0];
        p.AnimalRound2 = rounds[1];
        p.AnimalRound3 = rounds[2];
        p.Animals = lists;
        return root.GameObject;
    }

    private static Toggle Switch(Transform w, string name, string label, float y)
    {
        // The label is a sibling of the switch under the window, not its child, and shares its y
        // so that both stay on one line.
        Label(w, name + "Txt", 40, Ink, TextAnchor.MiddleLeft, new Vector2(-150, y), new Vector2(620, 70), bold: true).Value = label;
        var rt = Centre(name, w, new Vector2(340, y), new Vector2(180, 90));
        var back = Fill(rt, Color.FromBytes(90, 96, 94), Pill, raycast: true);
        // The switch shows its green knob on the right while on; off leaves the grey track empty.
        var on = Fill(Centre("On", rt.Transform, new Vector2(46, 0), new Vector2(74, 74)), Green, Circle);
        // TargetGraphic is the track, which also takes the raycasts; Graphic is the knob, the part
        // that shows the on state.
        var t = rt.GameObject.AddComponent<Toggle>();
        t.TargetGraphic = back;
        t.Graphic = on;
        return t;
    }

    private static Dropdown Drop(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        // Position and size vary by caller, so the inner parts derive from size: a 280 wide list
        // gets a 220 wide caption and its arrow at x 112, a 220 wide one gets 160 and 82.
        var rt = Centre(name, parent, pos, size);
        var img = Fill(rt, Color.FromBytes(10, 22, 20), Pill, raycast: true);
        var d = rt.GameObject.AddComponent<Dropdown>();
        d.TargetGraphic = img;
        d.ListSprite = Round;
        d.ItemHeight = 72f;
        d.ItemFontSize = 34;
        d.CaptionText = Label(rt.Transform, "Caption", 34, Ink, TextAnchor.MiddleCenter, new Vector2(-14, 0), size - new Vector2(60, 10), bold: true);
        Label(rt.Transform, "Arrow", 28, Orange, TextAnchor.MiddleCenter, new Vector2(size.X / 2 - 28, 0), new Vector2(40, 40), bold: true).Value = "v";
        return d;
    }
}
