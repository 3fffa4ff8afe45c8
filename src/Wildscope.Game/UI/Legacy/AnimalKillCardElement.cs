/*
 * Drives one animal's card through silhouette, progress, claimable and hunted, as decided from the
 * animal's kills, its unlock level and its claimed flag. Wire is called once to connect the
 * buttons, then InitUI sets the look. A claim goes through TryClaim to GetKillReward, which pays
 * out and changes the card in place, without another InitUI. Go leads away from the page to a
 * level where the animal can be hunted.
 */
using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Device;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// One animal of a mission card: its kills against its target with a bar of 260, Go (to a level where it lives)
/// until the target, then the dollar claim (100 per required kill), then "Hunted:" and the kills.
/// </summary>
public sealed class AnimalKillCardElement : PanelElement
{
    /// <summary>
    /// The template sizes the bar's backing with this constant and InitUI scales the fill by it, so
    /// a full bar covers its backing exactly.
    /// </summary>
    public const float BarWidth = 260f;

    public Button AnimalKillBtn = null!, GoBtn = null!, GetBtn = null!;
    public Image AnimalImg = null!, KillProImg = null!, KillProBackImg = null!, LightImg = null!, DollarImg = null!, ReceivedImg = null!;
    public Text KillCountTxt = null!, AnimalNameTxt = null!, AnimalTxt = null!;
    public AnimalData Animal = null!;

    public override string ComponentName => nameof(AnimalKillCardElement);

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    /// <summary>
    /// The card face and GET share one handler, whose CanClaim test refuses a second payout.
    /// </summary>
    public void Wire()
    {
        AnimalKillBtn.OnClick.AddListener(TryClaim);
        GetBtn.OnClick.AddListener(TryClaim);
        GoBtn.OnClick.AddListener(Go);
    }

    /// <summary>
    /// Expects a freshly cloned card. The silhouette branch hides parts that the other branches do
    /// not show again, so a used card cannot simply be refilled.
    /// </summary>
    public void InitUI(AnimalData animal)
    {
        Animal = animal;
        AnimalImg.SetSprite("Images/Animal/" + animal.AnimalName);
        var unlocked = Level.CurLevelID >= animal.UnlockLevel;
        GoBtn.GameObject.SetActive(false);
        GetBtn.GameObject.SetActive(false);
        AnimalKillBtn.Interactable = false;
        if (unlocked && !animal.IsGotKillReward)
        {
            GoBtn.GameObject.SetActive(animal.CurKillCount < animal.KillCount);
            GetBtn.GameObject.SetActive(animal.CurKillCount >= animal.KillCount);
        }
        // An animal that is unlocked but has no kills also stays a silhouette, though it has had
        // its Go button enabled above.
        if (!unlocked || animal.CurKillCount <= 0)
        {
            AnimalImg.Color = new Color(0, 0, 0, 1);
            if (AnimalImg.GetComponent<Outline>() is { } outline) outline.Enabled = true;
            AnimalNameTxt.GameObject.SetActive(false);
            KillProBackImg.GameObject.SetActive(false);
            KillCountTxt.GameObject.SetActive(false);
            AnimalTxt.GameObject.SetActive(true);
            // Level indexes start at 0 and the text counts from 1, so an UnlockLevel of 4 reads
            // "Unlock at Level 5".
            AnimalTxt.Value = "Unlock at Level " + (animal.UnlockLevel + 1);
            return;
        }
        AnimalNameTxt.GameObject.SetActive(true);
        AnimalNameTxt.Value = animal.AnimalShowName;
        if (animal.IsGotKillReward)
        {
            ShowHunted();
            return;
        }
        KillCountTxt.Value = animal.CurKillCount + "/" + animal.KillCount;
        // The cast avoids integer division, and the clamp keeps extra kills from overrunning the
        // bar: 3 of 4 gives 195, 6 of 4 gives 260.
        KillProImg.RectTransform.SizeDelta = new Vector2(Math.Clamp(animal.CurKillCount / (float)animal.KillCount, 0f, 1f) * BarWidth, KillProImg.RectTransform.SizeDelta.Y);
        if (animal.CurKillCount < animal.KillCount) return;
        AnimalKillBtn.Interactable = true;
        DollarImg.GameObject.SetActive(true);
        LightImg.GameObject.SetActive(true);
        // The pulse repeats without end, so GetKillReward has to kill it.
        Tweens.Scale(DollarImg.Transform, 1.1f, 0.3f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Used both for a reward claimed earlier and for one claimed just now, so it sets every part
    /// that differs between the two.
    /// </summary>
    private void ShowHunted()
    {
        KillCountTxt.GameObject.SetActive(false);
        AnimalTxt.GameObject.SetActive(true);
        AnimalTxt.Value = "Hunted:" + Animal.CurKillCount;
        KillProImg.GameObject.SetActive(false);
        KillProBackImg.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        ReceivedImg.GameObject.SetActive(true);
    }

    public bool CanClaim => !Animal.IsGotKillReward && Animal.CurKillCount >= Animal.KillCount;

    private void TryClaim()
    {
        if (!CanClaim) return;
        AudioManager.PlaySound("btn");
        GetKillReward();
    }

    /// <summary>
    /// Does not check the claim itself, so callers must test CanClaim first, as TryClaim does. The
    /// payout grows with the target: 5 required kills give 500.
    /// </summary>
    public void GetKillReward()
    {
        GetBtn.GameObject.SetActive(false);
        ShowHunted();
        Tweens.Kill(DollarImg.Transform);
        DollarImg.GameObject.SetActive(false);
        LightImg.GameObject.SetActive(false);
        Singleton<RewardModelProxy>.Instance.GetRewardByRewardName(RewardName.Coin1, 100 * Animal.KillCount, 0f, 0f, false, "AnimalKillTask");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        // From here CanClaim is false, so further clicks on the card or on GET do nothing.
        Animal.IsGotKillReward = true;
        AnimalKillBtn.Interactable = false;
        // One claim fewer is waiting, so the red-point count goes down by one if the border panel
        // exists.
        BorderPanel.Current?.UpdateTaskRewardRedPoint(-1);
        ToolUtil.Event("AnimalKillOver_" + Animal.AnimalName);
    }

    /// <summary>A random level of the animal that the progress has reached; the Hunt page then shows it.</summary>
    private void Go()
    {
        AudioManager.PlaySound("btn");
        Level.IsGoToKillAnimal = true;
        if (!Level.LevelModel.AnimalLevelDic.TryGetValue(Animal.AnimalName, out var levels)) return;
        // The first pass counts the reachable levels and the second walks to the picked one. With
        // levels 2, 7, 11 and 30 and progress at 12, three are open; a pick of 1 skips 2 and takes
        // 7.
        var open = 0;
        foreach (var l in levels) if (l <= Level.CurLevelID) open++;
        if (open == 0) return;
        var pick = DeviceInfo.Random.Range(0, open);
        var level = -1;
        foreach (var l in levels)
        {
            if (l > Level.CurLevelID) continue;
            if (pick-- == 0) { level = l; break; }
        }
        Level.LastPlayedLevelID = level;
        // The map is stored along with the level before the page switches, so that the Hunt page
        // finds both. A negative map is stored as 0.
        Prefs.SetInt(Home3Panel.CurGroundIDKey, Math.Max(0, Home3Panel.MapOf(Level.LevelModel.MapLevelCount, level)));
        BorderPanel.Current?.SwitchFeaturePanel(FeaturePanel.Hunt);
    }
}
