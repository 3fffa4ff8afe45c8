/*
 * Shows one level in the home page's strip and turns a tap into the chosen level. InitUI sets the
 * level ID, then ChangeStyle compares it with the current level to pick a base look, adding the
 * selected look if it was the last level played. A tap on an open level goes through Selected,
 * which writes LastPlayedLevelID in the shared LevelModelProxy and informs the HomePanel.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// A level button of the legacy home page's strip: its number, its stars once passed, or the badge of the animal it
/// introduces; looks for a passed, the current, a locked and the selected level.
/// </summary>
public sealed class LevelSelectElement : PanelElement
{
    /// <summary>
    /// Clear is a level before the current one, NoClear one after it, and Cur the current level
    /// itself.
    /// </summary>
    public enum Style { Clear, NoClear, Cur }

    public static readonly Color UnlockSprite = Color.FromBytes(92, 196, 122), LockSprite = Color.FromBytes(90, 96, 94),
        CurSprite = Color.FromBytes(84, 150, 230), SelectedSprite = Color.FromBytes(244, 160, 54);

    public Image LevelSelectImg = null!, AnimalBackImg = null!, AnimalImg = null!;
    public Text LevelIndexTxt = null!;
    public RectTransform Star = null!;
    /// <summary>
    /// Paired by index: for each star exactly one of the two images is on, so StarHuiList needs at
    /// least as many entries as StarList.
    /// </summary>
    public Image[] StarList = [], StarHuiList = [];
    public Button LevelSelectBtn = null!;
    public int LevelID;
    public bool IsUnLock;

    public override string ComponentName => nameof(LevelSelectElement);

    /// <summary>The look set last (selection comes on top of it).</summary>
    public Style CurLook { get; private set; }
    public bool IsSelectedLook { get; private set; }

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    public void Wire() => LevelSelectBtn.OnClick.AddListener(OnTap);

    public void InitUI(int levelId)
    {
        // Set before ChangeStyle, which reads LevelID. IDs count from zero over all maps, and the
        // label shows one more.
        LevelID = levelId;
        LevelIndexTxt.Value = (levelId + 1).ToString();
        var data = Level.LevelModel.LevelList[levelId];
        for (var i = 0; i < StarList.Length; i++)
        {
            StarList[i].GameObject.SetActive(i < data.Star);
            StarHuiList[i].GameObject.SetActive(i >= data.Star);
        }
        ChangeStyle();
        if (levelId < Level.CurLevelID)
        {
            IsUnLock = true;
            AnimalBackImg.GameObject.SetActive(false);
            Star.GameObject.SetActive(true);
        }
        else
        {
            // Passed levels were handled above, so this is true just for the current level.
            IsUnLock = levelId <= Level.CurLevelID;
            Star.GameObject.SetActive(false);
            var animal = data.NewAnimal;
            AnimalBackImg.GameObject.SetActive(animal != "-1");
            if (animal != "-1") AnimalImg.SetSprite(HardCode.IMAGE_ANIMAL_ICON_PATH + animal);
        }
        // Comes last, when the button is fully set up, because the page receives this element and
        // scrolls to it.
        if (levelId == Level.LastPlayedLevelID && HomePanel.Current is { } home) home.SelectFromStrip(this, scroll: true);
    }

    public void ChangeStyle()
    {
        if (LevelID > Level.CurLevelID) NoClearStyle();
        else if (LevelID < Level.CurLevelID) ClearStyle();
        else CurStyle();
        // Applied after the base look, because Look clears the selection and resets the scales.
        // CurLook keeps the base look underneath.
        if (LevelID == Level.LastPlayedLevelID) SelectStyle();
    }

    /// <summary>
    /// Only this look raises the number, by 28; it goes with the levels whose stars InitUI shows.
    /// </summary>
    public void ClearStyle() => Look(Style.Clear, UnlockSprite, new Vector2(0, 28));

    public void NoClearStyle() => Look(Style.NoClear, LockSprite, Vector2.Zero);

    public void CurStyle() => Look(Style.Cur, CurSprite, Vector2.Zero);

    /// <summary>
    /// Base of the three looks and the way out of a selection: it stops running scale tweens before
    /// resetting both scales, or they would overwrite the reset, and makes the button tappable
    /// again.
    /// </summary>
    private void Look(Style style, Color color, Vector2 numberAt)
    {
        CurLook = style;
        IsSelectedLook = false;
        LevelSelectImg.Color = color;
        Tweens.Kill(Transform, TweenKind.Scale);
        Tweens.Kill(AnimalBackImg.Transform, TweenKind.Scale);
        Transform.LocalScale = Vector3.One;
        AnimalBackImg.Transform.LocalScale = Vector3.One;
        LevelSelectBtn.Interactable = true;
        LevelIndexTxt.RectTransform.AnchoredPosition = numberAt;
    }

    /// <summary>
    /// The button is switched off while selected, so tapping it again does nothing until Look
    /// restores it.
    /// </summary>
    public void SelectStyle()
    {
        IsSelectedLook = true;
        LevelSelectImg.Color = SelectedSprite;
        Tweens.Scale(Transform, 1.25f, 0.2f).SetEase(Ease.OutBack);
        Tweens.Scale(AnimalBackImg.Transform, 0.8f, 0.2f).SetEase(Ease.OutBack);
        LevelSelectBtn.Interactable = false;
    }

    private void OnTap()
    {
        AudioManager.PlaySound("btn");
        // A locked level stays tappable so that it can explain itself; the tap leaves the
        // selection as it was.
        if (LevelID > Level.CurLevelID)
        {
            UIManager.Instance.ShowWarning("Unlock the previous level", 1f);
            return;
        }
        Selected();
    }

    /// <summary>
    /// Changes this button's look alone, then hands it to the page without scrolling, if a page is
    /// open.
    /// </summary>
    public void Selected()
    {
        // Must compare before the next line overwrites LastPlayedLevelID. Choosing another level
        // drops the flag, while choosing the same one keeps it.
        if (LevelID != Level.LastPlayedLevelID) Level.IsGoToKillAnimal = false;
        Level.LastPlayedLevelID = LevelID;
        SelectStyle();
        HomePanel.Current?.SelectFromStrip(this, scroll: false);
    }
}
