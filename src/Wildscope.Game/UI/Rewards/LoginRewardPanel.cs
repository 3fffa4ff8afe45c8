/*
 * Shows the login week and lets the player claim today's reward once. OnInit chooses the buttons,
 * fills the cards from the reward table and picks each card's look from two values of the clock:
 * how many login rewards were taken so far and whether today's is among them. Either claim button
 * asks the reward model for the grant and then repaints today's card through Claimed, using the
 * TodayIndex remembered at opening. Closing runs a shrink animation first, and hands control back
 * to the home chooser only when the chooser opened the panel.
 */
using QN07;
using System.Globalization;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The seven cards of the login week: today's card lit, taken days grey with a tick, later days blue. Today's
/// reward is claimed once, plain or doubled after a video (a weapon cannot be doubled); the grant goes through the
/// reward model, whose pop-up shows it.
/// </summary>
public sealed class LoginRewardPanel : Panel
{
    /// <summary>
    /// Also the length of every card array and the divisor that turns the running claim count into
    /// a place in the week. LoginRewardTemplate lays out its cards by this number and makes the
    /// last one wide.
    /// </summary>
    public const int Days = 7;

    public Image[] DayRewardImgs = new Image[Days];
    public Text[] DayRewardCountTxts = new Text[Days];
    public Image[] YellowImgs = new Image[Days], BlueImgs = new Image[Days], GrayImgs = new Image[Days];
    public Image[] ReceivedImgs = new Image[Days], LightImgs = new Image[Days];
    public Text[] DayTexts = new Text[Days];
    /// <summary>
    /// Index of the lit card, set by CardStates. It stays -1 when today's reward was already taken
    /// at opening, and Claimed then leaves the cards alone.
    /// </summary>
    public int TodayIndex = -1;

    /// <summary>Opened by the home chooser: closing lets it go on with its next step.</summary>
    public bool IsLoginRewardPop;

    public Button BackBtn = null!, CloseBtn = null!, LeftBtn = null!, RightBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!, LeftTxt = null!, RightTxt = null!, ClaimedTxt = null!;
    public Image AdsBtnMask = null!;
    public JiliStyle JiliStyle = null!;

    private LoginRewardPanelMediator m_LoginRewardPanelMediator = null!;
    private LoginRewardPanData m_LoginRewardPanData = null!;
    /// <summary>
    /// Kept in fields so that OnHide removes the very delegates OnShow added; a new lambda would
    /// not match the one in the list.
    /// </summary>
    private Action? _showJili, _hideJili;

    public static LoginRewardPanel? Current => PanelManager.Get<LoginRewardPanel>();

    private static TimeManager Clock => TimeManager.Instance;

    private static RewardModelProxy Rewards => Singleton<RewardModelProxy>.Instance;

    /// <summary>The home chooser's login step.</summary>
    public static LoginRewardPanel? OpenFromChooser()
    {
        if (PanelManager.Open<LoginRewardPanel>() is not { } panel) return null;
        // Set once the panel is open; this is early enough, since only the end of the closing
        // animation reads it.
        panel.IsLoginRewardPop = true;
        return panel;
    }

    protected override void OnInit(object? data)
    {
        m_LoginRewardPanelMediator = new LoginRewardPanelMediator(this);
        m_LoginRewardPanData = m_LoginRewardPanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_LoginRewardPanelMediator);
        MoveToLayer(PanelLayer.PopUp);
        TodayButtons();
        InitCards();
        CardStates();
        BackImg.Transform.LocalScale = Vector3.Zero;
        // The back button is switched on when the opening scale has finished, so a tap beside the
        // window counts from then on.
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() => BackBtn.Interactable = true);
        InitText();
        LeftBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            Rewards.GetLoginReward(false);
            Claimed();
        });
        RightBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            ToolUtil.JiLi(() =>
            {
                // The doubled grant sits in the callback given to JiLi, so the tap alone neither
                // grants anything nor changes the cards.
                Rewards.GetLoginReward(true);
                Claimed();
            }, "RV_LoginRewardPanel_DoubleReward");
        });
        CloseBtn.OnClick.AddListener(CloseAnimated);
        BackBtn.OnClick.AddListener(CloseAnimated);
    }

    protected override void OnOpen()
    {
        if (LobbyFrame.Open is not { } frame) return;
        frame.ShowOrHideUpBackImg2(true);
        frame.HighLightRewardCoinText();
    }

    protected override void OnShow()
    {
        // The mask covers the video button while no video can be offered: the show callback hides
        // it and the hide callback brings it back.
        JiliStyle.ShowJili.Add(_showJili ??= () => AdsBtnMask.GameObject.SetActive(false));
        JiliStyle.HideJili.Add(_hideJili ??= () => AdsBtnMask.GameObject.SetActive(true));
    }

    protected override void OnHide()
    {
        JiliStyle.ShowJili.Remove(_showJili!);
        JiliStyle.HideJili.Remove(_hideJili!);
    }

    protected override void OnClose()
    {
        if (LobbyFrame.Open is { } frame)
        {
            frame.CloseHighLightRewardCoinText();
            frame.ShowOrHideUpBackImg(false);
        }
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(LoginRewardPanelMediator.NAME)) app.RemoveMediator(LoginRewardPanelMediator.NAME);
    }

    /// <summary>The light rays turn a degree a frame.</summary>
    protected override void Update()
    {
        // Only lit cards turn. The step is per frame, not per second, so a full turn takes 360
        // frames.
        for (var i = 0; i < Days; i++)
            if (LightImgs[i].GameObject.ActiveSelf) LightImgs[i].Transform.LocalRotation *= Quat(-1f);
    }

    private static Quaternion Quat(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private Reward RowReward(int row)
    {
        var table = Rewards.RewardModel.LoginRewardListData;
        // The table is keyed by text, so the row number is written in the invariant culture to
        // give the same key under every system language.
        var key = row.ToString(CultureInfo.InvariantCulture);
        return Rewards.ChangeToRewardByRewardName(table.GetRewardName(key), table.GetRewardCount(key), 0f, 0f);
    }

    private void TodayButtons()
    {
        if (Clock.IsGetTodayLoginReward)
        {
            ShowClaimed();
            return;
        }
        // The remainder is today's place in the week: after 9 claims it is 2, the third day. Any
        // reward but a weapon keeps both buttons; for a weapon the doubling button goes and the
        // plain one moves to the middle.
        if (RowReward(Rewards.GetLoginRewardDay(Clock.LoginRewardGotCount % Days)).RewardType != RewardType.Weapon) return;
        RightBtn.GameObject.SetActive(false);
        var rt = LeftBtn.GameObject.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = new Vector2(0, rt.AnchoredPosition.Y);
    }

    private void InitCards()
    {
        for (var i = 0; i < Days; i++)
        {
            var reward = RowReward(Rewards.GetLoginRewardDay2(i));
            DayRewardImgs[i].SetSprite(reward.ImageResPath);
            var weapon = reward.RewardType == RewardType.Weapon;
            // Weapon pictures are shown smaller than the others to fit the same card.
            DayRewardImgs[i].Transform.LocalScale = new Vector3(weapon ? 0.63f : 1f);
            // A weapon card names the weapon in the player's language, never by its table key.
            Set(DayRewardCountTxts[i], weapon ? Tr(reward.ShowName) : "X" + reward.Count.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Which look each card takes: all taken after the week's last claim today, else lit, taken or to come.</summary>
    private void CardStates()
    {
        var count = Clock.LoginRewardGotCount;
        // With 3 claims and today's still open, k is 3: cards 0 to 2 are taken, 3 is lit, 4 to 6
        // are to come. Once it is claimed the count is 4, so cards 0 to 3 are taken and none is
        // lit.
        var k = count % Days;
        var taken = Clock.IsGetTodayLoginReward;
        for (var i = 0; i < Days; i++)
        {
            // After the seventh claim the count is 7 and k is back at 0, which would paint the
            // whole week as still to come; (7 - 1) % 7 = 6 catches this and marks every card
            // taken. On the next day taken is false and card 0 is lit for a new week.
            if (taken && (count - 1) % Days == Days - 1) Taken(i);
            else if (!taken && i == k)
            {
                LightImgs[i].GameObject.SetActive(true);
                YellowImgs[i].GameObject.SetActive(true);
                TodayIndex = i;
            }
            else if (i < k) Taken(i);
            else BlueImgs[i].GameObject.SetActive(true);
        }
    }

    private void Taken(int i)
    {
        ReceivedImgs[i].GameObject.SetActive(true);
        GrayImgs[i].GameObject.SetActive(true);
    }

    /// <summary>The look a card shows now, for tests and the smoke run: "today", "taken", "later" or "none".</summary>
    public string CardState(int i) =>
        YellowImgs[i].GameObject.ActiveSelf ? "today"
        : ReceivedImgs[i].GameObject.ActiveSelf ? "taken"
        : BlueImgs[i].GameObject.ActiveSelf ? "later"
        : "none";

    private void InitText()
    {
        Set(TitleTxt, Tr("SignIn"));
        Set(ClaimedTxt, Tr("ClaimedTips"));
        Set(LeftTxt, Tr("Claim"));
        // The table text's colour markup is drawn as plain text here; the doubling reads "Reward X2".
        Set(RightTxt, Joined(Tr("Reward"), "X2"));
        for (var i = 0; i < Days; i++) Set(DayTexts[i], Tr("Day", i + 1));
    }

    private void Claimed()
    {
        if (TodayIndex >= 0)
        {
            ReceivedImgs[TodayIndex].GameObject.SetActive(true);
            LightImgs[TodayIndex].GameObject.SetActive(false);
            // The yellow must go as well as the tick appear, because CardState tests yellow first
            // and would still answer "today".
            YellowImgs[TodayIndex].GameObject.SetActive(false);
            GrayImgs[TodayIndex].GameObject.SetActive(true);
        }
        ShowClaimed();
        ViewDispatcher.Instance.Dispatch((int)ViewEnum.UpdateLoginRewardRedPoint);
    }

    private void ShowClaimed()
    {
        LeftBtn.GameObject.SetActive(false);
        RightBtn.GameObject.SetActive(false);
        ClaimedTxt.GameObject.SetActive(true);
    }

    private void CloseAnimated()
    {
        AudioManager.PlaySound("btn");
        // All four buttons are switched off for the length of the animation, so a second tap can
        // neither claim nor start another close.
        CloseBtn.Interactable = LeftBtn.Interactable = RightBtn.Interactable = BackBtn.Interactable = false;
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() =>
        {
            Close();
            // Sent after Close, so the chooser takes its next step when this panel has already
            // been closed.
            if (IsLoginRewardPop) CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        });
    }
}
