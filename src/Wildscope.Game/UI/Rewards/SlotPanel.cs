/*
 * Runs the lucky draw window from its opening scale to its closing one. StarBtnDown takes a spin
 * from the SlotModelProxy counts, or asks for an advertisement when both are empty, and then
 * starts the reels of SlotMachine; StarBtnUp puts the button back. IsWaitDrawing guards both the
 * spin and the close, so neither interrupts a running draw. UpdateTopReward chooses the weapon
 * prize and UpdateTopRewardPro draws its progress, so the first has to run before the second.
 * While open, the panel is registered with TimeManager.
 */
using QN07;
using System.Globalization;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The lucky draw: three reels, the spin counter (ad spins first, then free spins, then an advertisement for three
/// more), the refill countdown, the weapon whose fragments the draw collects, and the odds sheet.
/// </summary>
public sealed class SlotPanel : Panel, ISlotPanel
{
    public new const string Name = nameof(SlotPanel);

    public ScrollToDraw SlotMachine = null!;
    public Image[] RPRewardImgs = [], StaRewardImgs = [];
    public Sprite? IRSprite, GoldSprite, StaminaSprite, RPSprite, WeaponSprite;
    /// <summary>
    /// Width of the full progress bar, which stands for 100%. InitPanel reads it before
    /// UpdateTopRewardPro first resizes the bar; reading it later would take a shortened bar as
    /// full.
    /// </summary>
    public float TopProWidth;
    /// <summary>
    /// Null when no locked slot weapon still needs fragments; the prize area is then hidden and
    /// UpdateTopRewardPro does nothing.
    /// </summary>
    public Reward? WeaponReward;
    public int minutes, seconds;
    /// <summary>
    /// Index 0 is the released look and index 1 the pressed one. A null entry leaves the button's
    /// current sprite in place.
    /// </summary>
    public Sprite?[] StartBtnSprites = new Sprite?[2];
    public RectTransform BackImg = null!;
    public Image SlotImg = null!;
    public RectTransform TopReward = null!;
    public Image TopRewardImg = null!, TopRewardProImg = null!;
    public Text TopRewardTxt = null!;
    public Image StartDrawBtn = null!;
    public Button StartBtn = null!;
    public Text StartTxt = null!, FreeCountTxt = null!;
    public RectTransform AdsSlot = null!;
    public Text AdsTxt = null!;
    public Button SlotHintBtn = null!;
    public Text SlotCountDownTxt = null!, SlotTitleTxt = null!;
    public Button CloseBtn = null!;
    public RectTransform PPanel = null!;
    public Button BackBtn = null!, PCloseBtn2 = null!;
    public Image PBackImg2 = null!;
    public Text PTitleTxt = null!;
    public Text RewardNameTxt0 = null!, RewardNameTxt2 = null!, RewardNameTxt3 = null!, RewardNameTxt4 = null!, RewardNameTxt6 = null!;
    public Image RewardBlack = null!;
    public RectTransform CurReward = null!;
    public Image CurRewardLightImg = null!, CurRewardImg = null!;

    /// <summary>
    /// Set when closing starts and not reset, so StarBtnDown cannot begin a draw while the window
    /// shrinks.
    /// </summary>
    private bool _closing;

    public static SlotPanel? Current => PanelManager.Get<SlotPanel>();

    private static SlotModelProxy Slots => Singleton<SlotModelProxy>.Instance;

    /// <summary>
    /// The reward's ID is used directly as the key into WeaponList, so the two must stay in step.
    /// </summary>
    public static WeaponData WeaponOf(Reward weapon) => Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[weapon.ID];

    protected override void OnInit(object? data)
    {
        // Registered before InitPanel; OnClose takes the reference out again.
        TimeManager.Instance.SlotPanel = this;
        InitPanel();
        InitBtn();
    }

    private void InitPanel()
    {
        foreach (var img in RPRewardImgs) img.Sprite = IRSprite;
        foreach (var img in StaRewardImgs) img.Sprite = GoldSprite;
        TopProWidth = TopRewardProImg.RectTransform.SizeDelta.X;
        InitText();
        UpdateTopReward();
        UpdateSlotCount();
        // More than two free spins means the stock is full, so no refill time is shown. Otherwise
        // the countdown runs, and the advertisement label replaces the counter only when both
        // counts add up to zero: 0 free and 1 ad spin still shows the counter.
        if (Slots.CurSlotDrawCount > 2) HideSlotCountDownTime();
        else
        {
            ShowSlotCountDownTime();
            UpdateSlotCountDownTime();
            if (Slots.CurSlotDrawCount + Slots.CurSlotAdsDrawCount <= 0) ShowOrHideAdsSlot(true);
        }
        UpdateTopRewardPro();
        MoveToLayer(PanelLayer.PopUp);
        // The close button stays off until the window is fully scaled in, so a closing tween
        // cannot start against the opening one.
        CloseBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            CloseBtn.Interactable = true;
            ResumeTutorial();
        });
    }

    private void InitText()
    {
        Set(RewardNameTxt0, Joined("300", Tr("Dollar")));
        Set(RewardNameTxt2, Joined("3000", Tr("Dollar")));
        Set(RewardNameTxt3, Joined("100", Tr("Gold")));
        // Without IR data the label is left empty instead of failing on the name key.
        Set(RewardNameTxt4, Singleton<ItemModelProxy>.Instance.GetIRData() is { } ir ? Tr(ir.ShowNameKey) : "");
        Set(RewardNameTxt6, Tr("WeaponFragment"));
        Set(StartTxt, Tr("Spin"));
        Set(PTitleTxt, Tr("DrawProb"));
        Set(SlotTitleTxt, Tr("LuckyDraw"));
        Set(AdsTxt, Tr("Spin"));
    }

    private void InitBtn()
    {
        StartBtn.OnClick.AddListener(StarBtnDown);
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        SlotHintBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            PPanel.GameObject.SetActive(true);
            // Both ways out of the odds sheet are disabled while it grows. CloseSheet disables
            // them again before shrinking, so a second click cannot start another tween.
            PCloseBtn2.Interactable = BackBtn.Interactable = false;
            PBackImg2.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(PBackImg2.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() => PCloseBtn2.Interactable = BackBtn.Interactable = true);
        });
        PCloseBtn2.OnClick.AddListener(CloseSheet);
        BackBtn.OnClick.AddListener(CloseSheet);
    }

    private void CloseSheet()
    {
        AudioManager.PlaySound("btn");
        PCloseBtn2.Interactable = BackBtn.Interactable = false;
        Tweens.Scale(PBackImg2.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => PPanel.GameObject.SetActive(false));
    }

    protected override void OnOpen()
    {
        if (LobbyFrame.Open is { } frame)
        {
            frame.ShowOrHideUpBackImg(true);
            frame.HighLightRewardCoinText();
        }
    }

    protected override void OnClose()
    {
        // Clears the registration only if it still points to this panel, so one made by another
        // SlotPanel in the meantime survives.
        if (TimeManager.Current is { } clock && ReferenceEquals(clock.SlotPanel, this)) clock.SlotPanel = null;
        if (LobbyFrame.Open is { } frame)
        {
            frame.CloseHighLightRewardCoinText();
            frame.ShowOrHideUpBackImg(false);
        }
    }

    /// <summary>True when the reels stand and no prize shows: the only state in which a spin or the close acts.</summary>
    public bool IsWaitDrawing() => SlotMachine.isAutoStop2 && SlotMachine.isStopUpdatePos2 && !SlotMachine.IsWaitShowReward;

    public void StarBtnDown()
    {
        // Presses during a draw, while a prize shows or while closing are dropped before any spin
        // is taken.
        if (_closing || !IsWaitDrawing()) return;
        AudioManager.PlaySound("btn");
        if (Slots.CurSlotAdsDrawCount > 0) Slots.ChangeSlotAdsDrawCount(-1);
        else if (Slots.CurSlotDrawCount > 0) Slots.ChangeSlotDrawCount(-1, true);
        else
        {
            // With no spins left, the reward callback adds three ad spins but starts no draw; the
            // player has to press again. The return keeps the pressed look and StartDraw from
            // running here.
            ToolUtil.JiLi(() =>
            {
                Slots.ChangeSlotAdsDrawCount(3);
                FreeCountTxt.Transform.LocalScale = new Vector3(2f);
                Tweens.Scale(FreeCountTxt.Transform, 1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
            }, "RV_SlotPanel");
            return;
        }
        // Pressed look: the title and counter drop by 19 (45 to 26, 3.2 to -15.8) and the
        // advertisement label by 18. StarBtnUp restores the same three positions, so change both
        // methods together.
        if (StartBtnSprites[1] != null) StartDrawBtn.Sprite = StartBtnSprites[1];
        StartTxt.RectTransform.AnchoredPosition = new Vector2(0, 26);
        FreeCountTxt.RectTransform.AnchoredPosition = new Vector2(0, -15.8f);
        AdsSlot.AnchoredPosition = new Vector2(0, -18);
        SlotMachine.StartDraw();
        LobbyFrame.Open?.UpdateSlotRedPoint();
    }

    public void StarBtnUp()
    {
        if (StartBtnSprites[0] != null) StartDrawBtn.Sprite = StartBtnSprites[0];
        StartTxt.RectTransform.AnchoredPosition = new Vector2(0, 45);
        FreeCountTxt.RectTransform.AnchoredPosition = new Vector2(0, 3.2f);
        AdsSlot.AnchoredPosition = Vector2.Zero;
        ResumeTutorial();
    }

    private static void ResumeTutorial()
    {
        if (Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.CurHomeTutorial == HomeTutorial.NoTutorial) return;
        // The 0.6 second click block outlasts the 0.5 second delay, so it still holds when the
        // tutorial step appears.
        UIManager.Instance.NoClick(0.6f);
        Tweens.DelayedCall(0.5f, () => Singleton<HomeTutorialModelProxy>.Instance.ShowTutorial(true, 199), realTime: true);
    }

    /// <summary>
    /// Adds free and ad spins into one number; the 3 after the slash is fixed text, not a stored
    /// limit.
    /// </summary>
    public void UpdateSlotCount() =>
        Set(FreeCountTxt, Tr("FREE") + " " + (Slots.CurSlotDrawCount + Slots.CurSlotAdsDrawCount).ToString(CultureInfo.InvariantCulture) + "/3");

    /// <summary>
    /// The advertisement label and the free counter share one place on the button, so exactly one
    /// of them is active after this call.
    /// </summary>
    public void ShowOrHideAdsSlot(bool isShow)
    {
        AdsSlot.GameObject.SetActive(isShow);
        FreeCountTxt.GameObject.SetActive(!isShow);
    }

    public void ShowSlotCountDownTime() => SlotCountDownTxt.GameObject.SetActive(true);

    public void HideSlotCountDownTime() => SlotCountDownTxt.GameObject.SetActive(false);

    public void UpdateSlotCountDownTime()
    {
        var t = TimeManager.Instance.CurSlotCountTime;
        // 125 seconds gives minutes 2 and seconds 5, shown as 02:05. Zero or negative time gives
        // 00:00, and the remainder by 3600 keeps the minutes below 60.
        minutes = t <= 0 ? 0 : t % 3600 / 60;
        seconds = t <= 0 ? 0 : t % 60;
        var time = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        // The colour tag is the table text's own markup; the countdown draws it as plain text in its own colour.
        Set(SlotCountDownTxt, Tr("SpinTime", time));
    }

    /// <summary>The first slot weapon still locked becomes the prize; one whose fragments are already complete is granted on the way.</summary>
    public void UpdateTopReward()
    {
        var rewards = Singleton<RewardModelProxy>.Instance;
        WeaponReward = null;
        var granted = false;
        foreach (var weapon in Singleton<WeaponModelProxy>.Instance.WeaponModel.SlotWeaponList)
        {
            if (!weapon.IsLock) continue;
            var reward = rewards.ChangeToRewardByRewardName(weapon.WeaponResName, 1, 0f, 0f);
            if (weapon.CurFragCount < weapon.FragCount)
            {
                WeaponReward = reward;
                TopRewardImg.SetSprite(reward.ImageResPath);
                break;
            }
            // The |= operator does not short-circuit, so GetReward runs for each completed weapon
            // even after an earlier one was granted.
            granted |= rewards.GetReward(reward, false, "LuckDraw");
        }
        // Sent once after the loop, however many weapons were granted.
        if (granted) QvFramework.MVC.CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        TopReward.GameObject.SetActive(WeaponReward != null);
    }

    public void UpdateTopRewardPro()
    {
        if (WeaponReward == null) return;
        var weapon = WeaponOf(WeaponReward);
        Set(TopRewardTxt, weapon.CurFragCount.ToString(CultureInfo.InvariantCulture) + "/" + weapon.FragCount.ToString(CultureInfo.InvariantCulture));
        var size = TopRewardProImg.RectTransform.SizeDelta;
        // Scales the saved full width, not the current one, so repeated calls do not compound:
        // with a width of 400, 10 of 40 fragments gives 100. The float cast keeps the fraction.
        TopRewardProImg.RectTransform.SizeDelta = new Vector2(TopProWidth * weapon.CurFragCount / (float)weapon.FragCount, size.Y);
    }

    private void OnCloseBtn()
    {
        AudioManager.PlaySound("btn");
        if (!IsWaitDrawing()) return;
        UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
        // Set before the tween starts, since the panel stays alive for the 0.4 seconds of
        // shrinking and Close runs only at its end.
        _closing = true;
        CloseBtn.Interactable = SlotHintBtn.Interactable = StartBtn.Interactable = false;
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() =>
        {
            Close();
            ResumeTutorial();
        });
    }
}
