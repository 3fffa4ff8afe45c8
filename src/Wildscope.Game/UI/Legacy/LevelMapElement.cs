/*
 * Draws one map's levels from the shared LevelModelProxy and handles how a level button is
 * selected and unlocked. Init must run first: it maps each button to a level ID, sorts it into
 * locked, passed or current, and remembers the current level's animal in chaAnimal. Wire sends
 * taps to the Home2Panel page, while Selected, Expand and ChangeUnlockSprite change a button's
 * look later. The selected button is held by the page, not here, so selecting in one section also
 * resets a button of another.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// One map's section of the vertical map, 1700 tall: its picture and its levels as buttons along a path, locked,
/// passed (a tick), current (a crosshair or the animal it introduces) or selected.
/// </summary>
public sealed class LevelMapElement : PanelElement
{
    /// <summary>
    /// These stand in the role of frame sprites but are plain tints. Grey also acts as a signal:
    /// Icon compares its tint with it to choose the text colour.
    /// </summary>
    public static readonly Color BorderSelectedSprite = Color.FromBytes(244, 160, 54), BorderDefaultSprite = Color.FromBytes(90, 96, 94),
        BorderPassSprite = Color.FromBytes(92, 196, 122), BorderCurlevelSprite = Color.FromBytes(84, 150, 230),
        YellowStarSprite = Color.FromBytes(255, 204, 84), GreyStar = new(0, 0, 0, 0.45f), Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Names of the two drawn icons: the tick of a passed level, the crosshair of the current one.</summary>
    public const string RightSprite = "\u2713", JujiSprite = "+";

    public Image MapImg = null!;
    public List<LevelBtnElement> LevelBtns = new();
    public int MapIndex;
    /// <summary>
    /// Animal introduced by the current level, or "-1" for none. Init writes it only when the
    /// current level lies in this map, and ChangeUnlockSprite reads it.
    /// </summary>
    public string chaAnimal = "-1";

    public override string ComponentName => nameof(LevelMapElement);

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    /// <summary>The icon text of a button (tick or crosshair), or empty for an animal badge.</summary>
    public static string IconOf(LevelBtnElement b) =>
        b.CrossImg.GameObject.ActiveSelf ? JujiSprite : b.TickImg.GameObject.ActiveSelf ? RightSprite : b.IconTxt.GameObject.ActiveSelf ? b.IconTxt.Value : "";

    /// <summary>
    /// Shows one of four looks: the animal badge, the crosshair, the tick or plain text. An animal
    /// wins over the glyph, so callers pass null to get a drawn icon; an empty glyph without an
    /// animal leaves the text object on but blank.
    /// </summary>
    private static void Icon(LevelBtnElement b, string glyph, string? animal, Color tint)
    {
        var cross = animal == null && glyph == JujiSprite;
        var tick = animal == null && glyph == RightSprite;
        b.CrossImg.GameObject.SetActive(cross);
        b.TickImg.GameObject.SetActive(tick);
        b.IconTxt.GameObject.SetActive(animal == null && !cross && !tick);
        b.IconTxt.Value = glyph;
        b.IconTxt.Color = tint == Grey ? Grey : Ink;
        b.LevelImg.GameObject.SetActive(animal != null);
        if (animal == null) return;
        b.LevelImg.SetSprite(HardCode.IMAGE_ANIMAL_ICON_PATH + animal);
        b.LevelImg.Color = tint;
    }

    /// <summary>
    /// MapLevelCount holds the first level ID of each map, so entry m + 1 must exist to give the
    /// end of map m. With entries 10 and 25 for m and m + 1, f is 10 and n is 15; if the current
    /// level is 12, buttons 0 and 1 are passed, 2 is current and 3 to 14 are locked.
    /// </summary>
    public void Init(int m)
    {
        MapIndex = m;
        var model = Level.LevelModel;
        var f = model.MapLevelCount[m];
        var n = model.MapLevelCount[m + 1] - f;
        var c = Level.CurLevelID;
        MapImg.SetSprite("Images/LevelMap/" + model.LevelList[f].LevelMapName);
        for (var k = 0; k < LevelBtns.Count; k++)
        {
            var b = LevelBtns[k];
            b.TitleTxt.Value = (m + 1) + " - " + (k + 1);
            b.GameObject.SetActive(k < n);
            // Spare buttons beyond the map's level count are hidden and keep their old LevelID and
            // flags.
            if (k >= n) continue;
            b.LevelID = f + k;
            b.UpdateStar();
            var animal = model.LevelList[f + k].NewAnimal;
            var hasAnimal = animal != "-1";
            // Locked covers a whole map ahead of the current level, or the buttons after the
            // current one inside its own map.
            if (c < f || (c < f + n && k > c - f))
            {
                b.IsLock = true;
                b.IsPass = false;
                b.PosImg.Color = Grey;
                if (hasAnimal) Icon(b, "", animal, Grey);
                else Icon(b, "", null, Grey);
                if (c < f) MapImg.Color = Grey;
            }
            else if (c >= f + n || k < c - f)
            {
                b.IsLock = false;
                b.IsPass = true;
                b.PosImg.Color = BorderPassSprite;
                Icon(b, RightSprite, null, Color.White);
            }
            else
            {
                b.IsLock = false;
                b.IsPass = false;
                chaAnimal = animal;
                // A level whose unlocking is still to be shown starts grey and without a
                // crosshair; ChangeUnlockSprite gives it its final look.
                var fresh = Level.IsUnlockNewLevel == 1;
                if (hasAnimal) Icon(b, "", animal, fresh ? Grey : Color.White);
                else if (!fresh) Icon(b, JujiSprite, null, Color.White);
                else Icon(b, "", null, Grey);
                b.PosImg.Color = fresh ? Grey : BorderCurlevelSprite;
            }
        }
    }

    /// <summary>
    /// Adds a listener on each call, so it belongs to set-up and not to a repeated Init.
    /// </summary>
    public void Wire(Home2Panel page)
    {
        for (var k = 0; k < LevelBtns.Count; k++)
        {
            var b = LevelBtns[k];
            // A for loop shares one k among its closures, so the copy gives each button its own
            // index.
            var index = k;
            b.LevelBtn.OnClick.AddListener(() => page.OnLevelTap(this, b, index));
        }
    }

    /// <summary>The frame a button rests in when not selected.</summary>
    public static Color RestingFrame(LevelBtnElement b) => b.IsPass ? BorderPassSprite : b.IsLock ? BorderDefaultSprite : BorderCurlevelSprite;

    public void Selected(LevelBtnElement b, Home2Panel page)
    {
        if (page.SelectedLevelBtn is { } old && old.Exists())
        {
            old.PosImg.Color = RestingFrame(old);
            // The frame's ScaleY tween loops forever, so it has to be killed before the scales are
            // reset, or it would go on changing them.
            Tweens.Kill(old.PosImg.Transform);
            Tweens.Kill(old.Transform);
            old.PosImg.Transform.LocalScale = Vector3.One;
            old.Transform.LocalScale = Vector3.One;
            if (old.SelectEffect != null) Destroy(old.SelectEffect);
            old.SelectEffect = null;
        }
        page.SelectedLevelBtn = b;
        b.PosImg.Color = BorderSelectedSprite;
        Tweens.Scale(b.Transform, 1.2f, 0.2f).SetEase(Ease.OutBack);
        Tweens.ScaleY(b.PosImg.Transform, 0.95f, 0.5f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
        page.MapNameTxt.Value = (MapIndex + 1) + ". " + Level.LevelModel.LevelList[Level.LevelModel.MapLevelCount[MapIndex]].LevelMapShowName;
        // Stores the button's text, such as "2 - 3", not a number.
        Level.CurLevelIndex = b.TitleTxt.Value;
        var ring = Centre("SelectLevel", Transform, b.GetComponent<RectTransform>()!.AnchoredPosition + new Vector2(0, 12), new Vector2(190, 190));
        Fill(ring, new Color(1f, 0.85f, 0.4f, 0.5f), Glow);
        ring.Transform.SetSiblingIndex(1);
        b.SelectEffect = ring.GameObject;
    }

    /// <summary>The unlocked button jumps to 1.5 and is selected, which brings it to 1.2.</summary>
    public void Expand(LevelBtnElement b, Home2Panel page)
    {
        b.Transform.LocalScale = new Vector3(1.5f);
        Selected(b, page);
    }

    /// <summary>
    /// Relies on chaAnimal from Init: without an animal the crosshair appears, otherwise the grey
    /// badge turns to full colour. A button already selected keeps the selected frame.
    /// </summary>
    public void ChangeUnlockSprite(LevelBtnElement b, Home2Panel page)
    {
        if (chaAnimal == "-1") Icon(b, JujiSprite, null, Color.White);
        b.PosImg.Color = page.SelectedLevelBtn == b ? BorderSelectedSprite : BorderCurlevelSprite;
        if (chaAnimal != "-1") b.LevelImg.Color = Color.White;
        AudioManager.PlaySound("KillList");
    }
}
