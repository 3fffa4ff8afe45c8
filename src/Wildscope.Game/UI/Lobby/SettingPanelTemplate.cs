/*
 * Assembles the settings pop-up and the exit question from LobbyKit's pieces. Each builder creates
 * a stretched root, adds the panel component to it first, and then fills that component's fields
 * as the children are made, many of them through out parameters. Window lays the frame both share,
 * and the other helpers make the controls that repeat. The builders attach no click listeners, and
 * the texts they leave blank have to be filled by the code that uses the panel.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Lobby;

/// <summary>Builds the settings pop-up and the exit confirmation: a dimmed back that closes, and a window that scales in.</summary>
internal static class SettingPanelTemplate
{
    /// <summary>The scaled window (returned as <paramref name="scaled"/>) holds its shadow, then the panel the content goes on.</summary>
    public static RectTransform Window(Transform root, Vector2 size, out Button back, out Text title, out RectTransform scaled)
    {
        var dim = RectTransform.Create("BackBtn", root);
        dim.Stretch();
        var dimImg = Fill(dim, new Color(0, 0, 0, 0.6f), raycast: true);
        back = dim.GameObject.AddComponent<Button>();
        back.TargetGraphic = dimImg;
        // White keeps the dim from changing tint while it is pressed.
        back.PressedTint = Color.White;
        scaled = Centre("BackImg", root, Vector2.Zero, size);
        DropShadow(scaled.Transform, "Window", Vector2.Zero, size);
        var win = Centre("Window", scaled.Transform, Vector2.Zero, size);
        // Taking raycasts here keeps a tap on the window from reaching the back button behind it,
        // which would count as a tap outside.
        Fill(win, Color.FromBytes(24, 44, 38), Round, raycast: true);
        // The offset is half the band's height, so with a centred pivot the 140 units sit flush
        // under the window's top edge.
        var band = Node("TitleBand", win.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(size.X, 140));
        Fill(band, Orange, Round);
        title = Label(band.Transform, "TitleTxt", 60, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(size.X - 200, 110), bold: true);
        return win;
    }

    /// <summary>The round red close button in a window's top right corner.</summary>
    internal static Button CloseButton(Transform w)
    {
        var close = Node("CloseBtn", w, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(96, 96));
        var img = Fill(close, Red, Circle, raycast: true);
        var btn = close.GameObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        Label(close.Transform, "X", 54, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(96, 96), bold: true).Value = "\u00D7";
        return BackKey.Mark(btn);
    }

    public static GameObject BuildSettings()
    {
        var root = RectTransform.Create(nameof(SettingPanel));
        root.Stretch();
        // Added before the children exist, because the out arguments below write straight into its
        // fields.
        var p = root.GameObject.AddComponent<SettingPanel>();
        var win = Window(root.Transform, new Vector2(900, 1100), out p.BackBtn, out p.TitleTxt, out p.BackImg);
        var w = win.Transform;
        p.CloseBtn = CloseButton(w);

        p.SoundBtn = Switch(w, "Sound", 330, out p.SoundTxt, out p.SoundOpenImg, out p.SoundCloseImg);
        p.MusicBtn = Switch(w, "Music", 210, out p.MusicTxt, out p.MusicOpenImg, out p.MusicCloseImg);

        p.SensitivityTxt = Label(w, "SensitivityTxt", 44, Ink, TextAnchor.MiddleLeft, new Vector2(-40, 100), new Vector2(700, 60), bold: true);
        var sld = Centre("SldSensitivity", w, new Vector2(0, 20), new Vector2(720, 36));
        Fill(sld, new Color(0, 0, 0, 0.45f), Pill, raycast: true);
        // Fill has no size of its own and the handle no offset; placing both is left to the Slider
        // that receives them below.
        var fill = Node("Fill", sld.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Fill(fill, Green, Pill);
        var handle = Node("Handle", sld.Transform, Vector2.Zero, Vector2.Zero, new Vector2(64, 64));
        Fill(handle, Ink, Circle);
        p.SldSensitivity = sld.GameObject.AddComponent<Slider>();
        p.SldSensitivity.FillRect = fill;
        p.SldSensitivity.HandleRect = handle;

        p.LanguageTxt = Label(w, "LanguageTxt", 44, Ink, TextAnchor.MiddleLeft, new Vector2(-40, -70), new Vector2(700, 60), bold: true);
        var drop = Centre("LanguageDrop", w, new Vector2(0, -160), new Vector2(720, 96));
        var dropImg = Fill(drop, Color.FromBytes(10, 22, 20), Pill, raycast: true);
        p.LanguageDrop = drop.GameObject.AddComponent<Dropdown>();
        p.LanguageDrop.TargetGraphic = dropImg;
        p.LanguageDrop.ListSprite = Round;
        // The caption box runs from -330 to 270 and the arrow's from 280 to 340, so they do not
        // overlap inside the 720 wide field.
        p.LanguageDrop.CaptionText = Label(drop.Transform, "Caption", 42, Ink, TextAnchor.MiddleLeft, new Vector2(-30, 0), new Vector2(600, 80));
        Label(drop.Transform, "Arrow", 36, Orange, TextAnchor.MiddleCenter, new Vector2(310, 0), new Vector2(60, 60), bold: true).Value = "\u25BC";

        p.PrivacyBtn = PillButton("PrivacyBtn", w, new Vector2(0, -310), new Vector2(560, 120), Blue, out p.PrivacyTxt, 48, shadow: false);
        // HomeBtn takes the same place as PrivacyBtn and starts inactive; code that shows one has
        // to hide the other.
        p.HomeBtn = PillButton("HomeBtn", w, new Vector2(0, -310), new Vector2(560, 120), Orange, out p.HomeTxt, 48, Dark, shadow: false);
        p.HomeBtn.GameObject.SetActive(false);

        // The developer test group hangs below the window on a strip of its own; its labels are for developers only.
        p.Test = Centre("Test", w, new Vector2(0, -710), new Vector2(880, 280));
        // At centre -710 and 280 high, the strip's top lies at -570, 20 units below the window's
        // bottom edge at -550.
        Fill(p.Test, Color.FromBytes(12, 24, 22).WithAlpha(0.95f), Round, raycast: true);
        var field = Centre("PlayerNameInput", p.Test.Transform, new Vector2(-300, 65), new Vector2(220, 100));
        var fieldImg = Fill(field, Color.FromBytes(52, 84, 76), Pill, raycast: true);
        p.PlayerNameInput = field.GameObject.AddComponent<InputField>();
        p.PlayerNameInput.TargetGraphic = fieldImg;
        p.PlayerNameInput.IntegerOnly = true;
        // With digits only, four characters cap the typed level at 9999.
        p.PlayerNameInput.CharacterLimit = 4;
        p.PlayerNameInput.TextComponent = Label(field.Transform, "Text", 44, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(200, 80), bold: true);
        var hint = Label(field.Transform, "Placeholder", 36, Muted, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(200, 80));
        hint.Value = "Level";
        p.PlayerNameInput.Placeholder = hint;
        // Positions are set by hand from the widths: this button ends at -50 + 120 = 70 and
        // GoldBtn begins at 265 - 165 = 100, so widening one can mean moving its neighbour.
        p.LevelBtn = TestButton(p.Test.Transform, "LevelBtn", new Vector2(-50, 65), 240, "Go to level");
        p.GoldBtn = TestButton(p.Test.Transform, "GoldBtn", new Vector2(265, 65), 330, "+1,000,000");
        p.WeaponBtn = TestButton(p.Test.Transform, "WeaponBtn", new Vector2(-290, -65), 240, "Unlock all");
        p.ResetBtn = TestButton(p.Test.Transform, "ResetBtn", new Vector2(-40, -65), 220, "Reset");
        p.VersionBtn = PillButton("VersionBtn", p.Test.Transform, new Vector2(240, -65), new Vector2(340, 110), TabColor, out p.VersionTxt, 30);
        p.VersionTxt.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Hidden until other code activates the group.
        p.Test.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The label is fixed text and its Text is not kept, so a language change cannot reach it
    /// through the panel's fields.
    /// </summary>
    private static Button TestButton(Transform parent, string name, Vector2 pos, float width, string label)
    {
        var btn = PillButton(name, parent, pos, new Vector2(width, 110), TabColor, out var text, 34, shadow: false);
        text.Value = label;
        return btn;
    }

    /// <summary>
    /// Both looks are built active on top of each other, and the caller gets them as on and off so
    /// that just one can be shown for the current state.
    /// </summary>
    private static Button Switch(Transform w, string name, float y, out Text txt, out Image on, out Image off)
    {
        txt = Label(w, name + "Txt", 46, Ink, TextAnchor.MiddleLeft, new Vector2(-140, y), new Vector2(480, 70), bold: true);
        var rt = Centre(name + "Btn", w, new Vector2(270, y), new Vector2(200, 96));
        // A nearly transparent image over the whole 200 by 96 area is the button's graphic, so the
        // tap target stays the same whichever look is active.
        var back = Fill(rt, new Color(0, 0, 0, 0.01f), raycast: true);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = back;
        on = Fill(Centre(name + "OpenImg", rt.Transform, Vector2.Zero, new Vector2(200, 96)), Green, Pill);
        // A 52 offset leaves 100 - 52 - 40 = 8 units between knob and pill end, the same as above
        // and below it; the off knob mirrors this with -52.
        Fill(Centre("Knob", on.Transform, new Vector2(52, 0), new Vector2(80, 80)), Ink, Circle);
        off = Fill(Centre(name + "CloseImg", rt.Transform, Vector2.Zero, new Vector2(200, 96)), Color.FromBytes(90, 96, 94), Pill);
        Fill(Centre("Knob", off.Transform, new Vector2(-52, 0), new Vector2(80, 80)), Muted, Circle);
        return btn;
    }

    public static GameObject BuildExit()
    {
        var root = RectTransform.Create(nameof(ExitGamePanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<ExitGamePanel>();
        var win = Window(root.Transform, new Vector2(860, 720), out var back, out p.TitleTxt, out p.BackImg);
        // Tapping beside the exit question does nothing, so a stray tap cannot dismiss it.
        back.Interactable = false;
        var w = win.Transform;
        p.MainTxt = Label(w, "MainTxt", 46, Ink, TextAnchor.MiddleCenter, new Vector2(0, 70), new Vector2(740, 240));
        p.MainTxt.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Back from the exit question is the way on with the hunt.
        p.ContinueBtn = BackKey.Mark(PillButton("ContinueBtn", w, new Vector2(-195, -220), new Vector2(350, 130), Green, out p.ContinueTxt, 46, Dark));
        p.ExitBtn = PillButton("ExitBtn", w, new Vector2(195, -220), new Vector2(350, 130), Red, out p.ExitTxt, 46);
        return root.GameObject;
    }
}
