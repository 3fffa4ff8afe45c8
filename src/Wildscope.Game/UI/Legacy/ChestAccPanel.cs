/*
 * Presents the waiting chest and lets an advertisement shorten its wait. The remaining time and
 * the chest's kind live in TimeManager; the panel registers itself there and only renders them,
 * through UpdateChest and UpdateChestTime. OnInit fills the texts and rows and starts the opening
 * tween before InitBtn locks the buttons, which the tween's end unlocks. Accelerate, the
 * advertisement's callback, changes the clock's value and then either redraws the countdown or
 * closes the panel and grants the chest.
 */
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The timed-chest pop-up of the legacy frame: the waiting chest's kind, picture and countdown, the ranges of what
/// it may hold (a hint list), and an advertisement that takes an hour off ("ACCELERATE") or opens it when an hour
/// or less is left ("OPEN NOW"). The clock ticks its countdown once a second while it exists.
/// </summary>
public sealed class ChestAccPanel : Panel, IChestAccPanel
{
    public RectTransform BackImg = null!, ChestTime = null!, PPanel = null!, PBackImg = null!;
    public Button BackBtn = null!, CloseBtn = null!, AccBtn = null!, ChestHintBtn = null!, PCloseBtn = null!, BackBtn2 = null!;
    public Text TitleTxt = null!, MainTxt = null!, AccTxt = null!, ChestTimeTxt = null!;
    public Image ChestImg = null!, AdsImg = null!, LockImg = null!, AdsBtnMask = null!, ChestTimeInImg = null!;
    public RectTransform Line = null!, Reward = null!, RewardName = null!, RewardPercent = null!;
    public JiliStyle? Jili;

    /// <summary>
    /// chestCountTime is only the 3 s cycle of the ChestTimeInImg fill, not the chest's wait; the
    /// other three hold the last countdown as split for display.
    /// </summary>
    public float chestCountTime = 3f, chestHour, chestMin, chestSecond;
    private ChestAccPanelData? m_Data;
    private JiliMask? _jili;

    public ChestAccPanelData Data => m_Data ??= new ChestAccPanelData();

    public static ChestAccPanel? Current => PanelManager.Get<ChestAccPanel>();

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    /// <summary>Hours, minutes of the hour and seconds of the minute, each a whole number.</summary>
    public static (float Hour, float Min, float Second) Split(float t) =>
        (MathF.Floor(t / 3600f), MathF.Floor(t % 3600f / 60f), MathF.Floor(t % 60f));

    /// <summary>"2h 5min" from an hour on, else "5min 30s"; numbers without leading zeros.</summary>
    public static string CountdownText(float hour, float min, float second) =>
        hour > 0f ? $"{hour:0}h {min:0}min" : $"{min:0}min {second:0}s";

    protected override void OnInit(object? data)
    {
        m_Data = data as ChestAccPanelData ?? new ChestAccPanelData();
        // Registering here gives the clock the panel whose countdown it refreshes.
        TimeManager.Instance.ChestAccPanel = this;
        InitPanel();
        InitBtn();
    }

    /// <summary>
    /// The mask helper is created once and reused; it is attached while the panel shows and
    /// detached when it hides, so the pairing must stay balanced.
    /// </summary>
    protected override void OnShow() => (_jili ??= new JiliMask(() => AdsBtnMask)).Attach(Jili);

    protected override void OnHide() => _jili?.Detach();

    protected override void Update()
    {
        chestCountTime -= Time.UnscaledDelta;
        // The cycle restarts at 3 as soon as it drops below zero, so the fill runs from 1 down to
        // 0 and jumps back; with 1.5 s left it stands at 0.5.
        if (chestCountTime < 0f) chestCountTime = 3f;
        ChestTimeInImg.FillAmount = chestCountTime / 3f;
    }

    public void ShowJili() => AdsBtnMask.GameObject.SetActive(false);

    public void HideJili() => AdsBtnMask.GameObject.SetActive(true);

    public void InitPanel()
    {
        UpdateChest();
        UpdateChestTime();
        InitChestPercent();
        ChangeLayer();
        ShowAni();
    }

    public void UpdateChest()
    {
        var clock = TimeManager.Instance;
        if (clock.ChestNameList.Count == 0) return;
        // A rarity outside the name list falls back to the nearest valid entry; the empty list was
        // ruled out above, as it would give Clamp an upper bound of -1 and make it throw.
        var kind = Math.Clamp(clock.CurChestRarity, 0, clock.ChestNameList.Count - 1);
        TitleTxt.Value = clock.ChestNameList[kind].ToUpperInvariant();
        // The picture names are a separate list that may be shorter; the image then keeps the
        // sprite it has.
        if (kind < clock.ChestResNameList.Count) ChestImg.SetSprite("Images/Reward/" + clock.ChestResNameList[kind]);
    }

    public void UpdateChestTime()
    {
        if (Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, false))
        {
            UpdateChestTime(TimeManager.Instance.CurChestCountTime);
            return;
        }
        ChestTime.GameObject.SetActive(false);
        // Level ids count from 0 while players count from 1, so an id of 4 would read "LEVEL 5
        // UNLOCK".
        MainTxt.Value = "LEVEL " + (HardCode.CHEST_UNLOCK_LEVELID + 1) + " UNLOCK";
        AccTxt.Value = "FREE CHEST";
        AdsImg.GameObject.SetActive(false);
        LockImg.GameObject.SetActive(true);
    }

    /// <summary>The countdown; "ACCELERATE" while more than an hour is left, "OPEN NOW" from an hour down; at 0 the countdown hides.</summary>
    public void UpdateChestTime(float t)
    {
        if (t <= 0f)
        {
            // The early return leaves the button's caption as it was; only the split values and
            // the countdown's visibility change.
            chestHour = chestMin = chestSecond = 0f;
            ChestTime.GameObject.SetActive(false);
            return;
        }
        (chestHour, chestMin, chestSecond) = Split(t);
        ChestTime.GameObject.SetActive(true);
        ChestTimeTxt.Value = CountdownText(chestHour, chestMin, chestSecond);
        // With t = 5400 the text is "1h 30min" and the button says ACCELERATE; at exactly 3600 the
        // text is "1h 0min" but the button says OPEN NOW, matching Accelerate, which opens the
        // chest when taking an hour off leaves nothing.
        AccTxt.Value = t > 3600f ? "ACCELERATE" : "OPEN NOW";
    }

    /// <summary>The ranges of the waiting kind; the shard row only while a slot weapon is locked; gold and energy only once the gold mode opens.</summary>
    public void InitChestPercent()
    {
        var table = new ChestData();
        // The inner Max keeps the upper bound at 0 or more when the table is empty, since Clamp
        // throws if its maximum is below its minimum.
        var row = Math.Clamp(TimeManager.Instance.CurChestRarity, 0, Math.Max(0, table.GetDataNum() - 1)).ToString();
        if (table.HasKey(row))
        {
            // The order must match the children of RewardPercent, because the index is the row
            // number: ShowRow below relies on gold being 1, energy 2 and shards 5.
            string[] columns = [table.GetDollarsCount(row), table.GetGoldCount(row), table.GetEnergyCount(row), table.GetIRCount(row), table.GetRPCount(row), table.GetWeaponShards(row)];
            for (var k = 0; k < columns.Length && k < RewardPercent.Transform.ChildCount; k++)
            {
                var parts = columns[k].Split(',');
                var text = RewardPercent.Transform.GetChild(k).GameObject.GetComponent<Text>();
                // A cell of "10,20" is shown as "10 ~ 20"; a cell without a comma is shown as it
                // stands.
                if (text != null) text.Value = parts.Length > 1 ? parts[0] + " ~ " + parts[1] : columns[k];
            }
        }
        var lockedSlot = false;
        foreach (var w in Singleton<WeaponModelProxy>.Instance.WeaponModel.SlotWeaponList) lockedSlot |= w.IsLock;
        // One locked slot weapon is enough to keep the shard row.
        ShowRow(5, lockedSlot);
        if (Level.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, false)) return;
        ShowRow(1, false);
        ShowRow(2, false);
        // Hiding rows 1 and 2 leaves a gap, so the rows from 3 on move up by 200 in all four
        // lists. The shift is added to the current position, so it belongs to a freshly built
        // panel and must not be repeated on the same rows.
        foreach (var list in Lists)
            for (var k = 3; k < list.Transform.ChildCount && k < Reward.Transform.ChildCount; k++)
            {
                var rt = list.Transform.GetChild(k).GameObject.GetComponent<RectTransform>()!;
                rt.AnchoredPosition += new Vector2(0, 200);
            }
    }

    private RectTransform[] Lists => [Line, Reward, RewardName, RewardPercent];

    /// <summary>
    /// A row is spread over four parallel lists (line, reward, name, percent) that share one child
    /// index; a list too short to have that child is skipped.
    /// </summary>
    private void ShowRow(int k, bool show)
    {
        foreach (var list in Lists)
            if (k < list.Transform.ChildCount) list.Transform.GetChild(k).GameObject.SetActive(show);
    }

    public void ChangeLayer() => MoveToLayer(PanelLayer.PopUp);

    public void ShowAni()
    {
        // The window starts at zero size and its buttons unlock only after the 0.4 s tween, so a
        // tap cannot start the closing tween while the opening one still runs.
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            CloseBtn.Interactable = AccBtn.Interactable = ChestHintBtn.Interactable = true;
            BackBtn.Interactable = true;
        });
    }

    public void InitBtn()
    {
        // InitPanel has already started the opening tween; its completion comes later and
        // overrides this lock.
        CloseBtn.Interactable = AccBtn.Interactable = ChestHintBtn.Interactable = BackBtn.Interactable = false;
        CloseBtn.OnClick.AddListener(Close2);
        BackBtn.OnClick.AddListener(Close2);
        AccBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            if (!Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, true)) return;
            // Accelerate is handed over as the reward callback, so nothing is taken off the clock
            // by the press itself.
            ToolUtil.JiLi(Accelerate, "RV_Chest_Accelerate");
        });
        ChestHintBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            PPanel.GameObject.SetActive(true);
            PBackImg.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(PBackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() => PCloseBtn.Interactable = BackBtn2.Interactable = true);
        });
        PCloseBtn.OnClick.AddListener(CloseHint);
        BackBtn2.OnClick.AddListener(CloseHint);
    }

    private void CloseHint()
    {
        AudioManager.PlaySound("btn");
        // Both close buttons are locked first, so a second tap cannot start another shrink; they
        // unlock when the hint is opened again and has scaled in.
        PCloseBtn.Interactable = BackBtn2.Interactable = false;
        Tweens.Scale(PBackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => PPanel.GameObject.SetActive(false));
    }

    private void Close2()
    {
        AudioManager.PlaySound("btn");
        CloseBtn.Interactable = AccBtn.Interactable = ChestHintBtn.Interactable = BackBtn.Interactable = false;
        // Close waits for the end of the shrink; closing at once would cut the animation off.
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }

    /// <summary>The advertisement's reward: an hour off, or the chest itself when no more than an hour was left.</summary>
    public void Accelerate()
    {
        var clock = TimeManager.Instance;
        // An hour is 3600 s: 5400 becomes 1800, which is saved and shown as "30min 0s" with OPEN
        // NOW, while 3600 or less ends at 0 and opens the chest.
        clock.CurChestCountTime -= 3600;
        if (clock.CurChestCountTime <= 0)
        {
            clock.CurChestCountTime = 0;
            // The pop-up closes before the reward is granted, so whatever the reward shows does
            // not compete with this panel.
            Close();
            Singleton<RewardModelProxy>.Instance.GetFreeChestReward();
            return;
        }
        // The shortened wait is written under the clock's own key, so it is stored as well as
        // changed in memory.
        Prefs.SetInt(TimeManager.CurChestCountTimeKey, clock.CurChestCountTime);
        UpdateChestTime();
        // The countdown jumps to double size and settles at 1.3, not 1, as a pulse that draws
        // attention to the new time.
        ChestTime.Transform.LocalScale = new Vector3(2f);
        Tweens.Scale(ChestTime.Transform, 1.3f, 0.4f).SetEase(Ease.OutBack);
    }
}
