/*
 * Fills one map's mission card and handles the claim of its map reward. Wire connects the reward
 * button and the animal cards, then InitUI lays out the card and settles its state as received,
 * claimable or locked. That state is worked out only in InitUI, and afterwards only
 * GetMissionReward changes it. The template's starting visibility matters, because the locked
 * state leaves the lock and hint as they were built.
 */
using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// A map's hunting mission: up to five animal cards and the map reward, claimable once every animal has reached its
/// target; a weapon reward already owned counts as received.
/// </summary>
public sealed class AnimalMissionElement : PanelElement
{
    public enum State { Locked, Claimable, Received }

    /// <summary>
    /// Indexed by the number of shown cards minus one, with positions relative to CardDisplay. Up
    /// to three cards share one row; four or five use two rows 550 apart. Showing more than five
    /// needs a new entry here and a higher limit in InitUI.
    /// </summary>
    public static readonly Vector2[][] CardPositions =
    [
        [new(0, 312.5f)],
        [new(-180, 312.5f), new(180, 312.5f)],
        [new(-300, 312.5f), new(0, 312.5f), new(300, 312.5f)],
        [new(-180, 312.5f), new(180, 312.5f), new(-180, -237.5f), new(180, -237.5f)],
        [new(-180, 312.5f), new(180, 312.5f), new(-350, -237.5f), new(0, -237.5f), new(350, -237.5f)],
    ];

    public Text TitleTxt = null!, RewardTxt = null!, ComTxt = null!;
    public RectTransform CardDisplay = null!, RewardTrans = null!;
    public List<AnimalKillCardElement> AnimalKillCards = new();
    public Image RewardImg = null!, LockImg = null!, LightImg = null!, ReceivedImg = null!;
    public Button RewardBtn = null!;
    public Reward Reward = null!;
    public Vector3 RewardStartScale = Vector3.One;
    public int MapID;

    public override string ComponentName => nameof(AnimalMissionElement);

    public State MissionState { get; private set; }

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    /// <summary>The card's height: 905, and 576 more from four animals on.</summary>
    public static float Height(int animals) => 905f + (int)(Math.Clamp(animals - 1, 0, 5) / 3f) * 576f;

    /// <summary>
    /// Connects all the animal cards, including those InitUI will hide.
    /// </summary>
    public void Wire()
    {
        RewardBtn.OnClick.AddListener(GetMissionReward);
        foreach (var c in AnimalKillCards) c.Wire();
    }

    public void InitUI(int map, List<AnimalData> animals, Reward reward)
    {
        MapID = map;
        // The value is used as the index of the map's first level in LevelList, whose map name
        // serves as the title.
        var first = Level.LevelModel.MapLevelCount[map];
        TitleTxt.Value = ((map + 1) + "." + Level.LevelModel.LevelList[first].LevelMapShowName).ToUpperInvariant();
        Reward = reward;
        RewardStartScale = RewardImg.Transform.LocalScale;
        var n = animals.Count;
        // Zero for up to three animals and 576 from four on: (4 - 1) / 3 truncates to 1, while (3
        // - 1) / 3 truncates to 0. The card becomes 1481 high and the reward box moves down to
        // -1351.
        var extra = Height(n) - 905f;
        Rect.SizeDelta = new Vector2(900, 905 + extra);
        RewardTrans.AnchoredPosition = new Vector2(0, -775 - extra);
        // Animals past the fifth get no card. Only shown cards are filled, so a hidden one has no
        // Animal.
        var shown = Math.Min(n, Math.Min(5, AnimalKillCards.Count));
        for (var i = 0; i < AnimalKillCards.Count; i++) AnimalKillCards[i].GameObject.SetActive(i < shown);
        for (var i = 0; i < shown; i++)
        {
            AnimalKillCards[i].InitUI(animals[i]);
            AnimalKillCards[i].Rect.AnchoredPosition = CardPositions[shown - 1][i];
        }
        RewardImg.SetSprite(reward.ImageResPath);
        var weapon = reward.RewardType == RewardType.Weapon;
        RewardImg.Transform.LocalScale = weapon ? new Vector3(0.65f) : Vector3.One;
        // Recorded after the weapon's smaller scale is applied, because both the pulse and the
        // reset after a claim start from it.
        RewardStartScale = RewardImg.Transform.LocalScale;
        RewardTxt.GameObject.SetActive(!weapon);
        if (!weapon)
        {
            RewardImg.RectTransform.AnchoredPosition = new Vector2(0, 34);
            RewardTxt.Value = "X" + reward.Count;
        }
        RewardBtn.Interactable = false;
        var flags = Level.LevelModel.IsGotMapKillRewardList;
        // Casting to uint rejects negative and too large IDs in one comparison, since -1 becomes a
        // huge number. The list is therefore only read at a valid index.
        var ownedWeapon = weapon && (uint)reward.ID < (uint)Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList.Count
                          && !Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[reward.ID].IsLock;
        // Received is tested before claimable, so a weapon the player already owns cannot be
        // claimed again. A flag list shorter than the map index counts as not received.
        if ((map < flags.Count && flags[map]) || ownedWeapon) ShowReceived();
        else if (Level.CanGetMapKillReward(map))
        {
            MissionState = State.Claimable;
            Tweens.Scale(RewardImg.Transform, RewardStartScale * 1.05f, 0.3f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
            LockImg.GameObject.SetActive(false);
            ComTxt.GameObject.SetActive(false);
            LightImg.GameObject.SetActive(true);
            RewardBtn.Interactable = true;
        }
        else
        {
            MissionState = State.Locked;
            RewardImg.Color = Grey;
        }
    }

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Changes only this card's look and state. The claimed flag in the level model is set by
    /// GetMissionReward, so an owned weapon shown as received does not set it.
    /// </summary>
    private void ShowReceived()
    {
        MissionState = State.Received;
        LockImg.GameObject.SetActive(false);
        ComTxt.GameObject.SetActive(false);
        RewardImg.Color = Grey;
        RewardTxt.GameObject.SetActive(false);
        ReceivedImg.GameObject.SetActive(true);
    }

    public void GetMissionReward()
    {
        // ShowReceived below moves the state on before the reward is given, so a repeated call
        // stops here.
        if (MissionState != State.Claimable) return;
        RewardBtn.Interactable = false;
        LightImg.GameObject.SetActive(false);
        Tweens.Kill(RewardImg.Transform);
        // The endless pulse may be stopped at any point between its two sizes, so the scale is put
        // back explicitly.
        RewardImg.Transform.LocalScale = RewardStartScale;
        ShowReceived();
        Level.SetIsGotMapKillReward(MapID, true);
        Singleton<RewardModelProxy>.Instance.GetReward(Reward, false, "MapTask");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        BorderPanel.Current?.UpdateTaskRewardRedPoint(-1);
        ToolUtil.Event("AnimalMissionOver_" + MapID);
        ToolUtil.CompleteTaskEvent(MapID);
    }
}
