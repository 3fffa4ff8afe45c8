using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>
/// One emote button of a duel HUD's emote panel. A tap (no click sound) closes the open duel HUD's panel and shows
/// the emote as the player's. Emotes 0 to 5 praise, 6 to 11 mock; each is a drawn sticker with a short cry.
/// </summary>
public sealed class EmojiBtnUI : PanelElement
{
    // Stickers, not words: the same in every language.
    private static readonly string[] Faces = ["GG", "WOW", "<3", "HI", "OK", "!!", "LOL", "HA", "?!", "ZZZ", "OOPS", ":("];

    public Image EmojiImg = null!;
    public Button EmojiBtn = null!;
    public Text EmojiTxt = null!;
    public int EmojiID;

    public override string ComponentName => nameof(EmojiBtnUI);

    public RectTransform RectTransform => Rect;

    public static string Face(int id) => Faces[Math.Clamp(id, 0, Faces.Length - 1)];

    public static Color Tint(int id) => id < 6 ? Gold : Color.FromBytes(150, 170, 255);

    public void InitButton() => EmojiBtn.OnClick.AddListener(OnTap);

    public void InitUI(int id)
    {
        EmojiID = id;
        EmojiImg.Color = Tint(id);
        EmojiTxt.Value = Face(id);
    }

    private void OnTap()
    {
        if (PvPHud.Open is not PvPHudPanel hud) return;
        hud.CloseEmojiPanel();
        hud.SendPlayerEmoji(EmojiID);
    }

    public void Clear() { }

    /// <summary>A round sticker for emote <paramref name="id"/>: the button's face and the shown emote.</summary>
    public static RectTransform Sticker(Transform parent, int id, float d)
    {
        var rt = Centre("Emoji" + id, parent, Vector2.Zero, new Vector2(d, d));
        Fill(rt, Tint(id), Circle);
        Fill(Centre("Rim", rt.Transform, Vector2.Zero, new Vector2(d * 0.84f, d * 0.84f)), new Color(1, 1, 1, 0.25f), Circle);
        var t = Label(rt.Transform, "Face", (int)(d * 0.34f), Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(d * 0.9f, d * 0.6f), bold: true);
        t.Value = Face(id);
        return rt;
    }

    /// <summary>Builds a button of the emote panel; <see cref="InitUI"/> gives it its id.</summary>
    public static EmojiBtnUI Build(Transform parent, Vector2 pos, float d)
    {
        var rt = Sticker(parent, 0, d);
        rt.AnchoredPosition = pos;
        var ui = rt.GameObject.AddComponent<EmojiBtnUI>();
        ui.EmojiImg = rt.GameObject.GetComponent<Image>()!;
        ui.EmojiImg.RaycastTarget = true;
        ui.EmojiTxt = rt.Transform.Find("Face")!.GameObject.GetComponent<Text>()!;
        ui.EmojiBtn = rt.GameObject.AddComponent<Button>();
        ui.EmojiBtn.TargetGraphic = ui.EmojiImg;
        ui.InitButton();
        return ui;
    }
}
