/*
 * Deals a chest's loot as cards and ends in a summary grid. OnInit registers a mediator, which
 * passes the arriving chest to OnGetChestReward; that stores the loot, hands this panel to the 3D
 * stage and builds the hidden cards in dealing order. Taps are only forwarded to the chest, while
 * the public steps (ShowCard, ShowRewardP, ShowReward, HideCard, ShowAllReward) change what is
 * seen. Those steps share CurShowRewardIndex, so ShowRewardP has to advance it before ShowReward
 * or QuicklyShowReward can present the next card. OnClose reads the same loot list again to report
 * the counts.
 */
using QN07;
using System.Globalization;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Color = Wildscope.Engine.Rendering.Color;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The chest opening over the 3D chest: one card per loot entry dealt out of the chest in rising rarity, a summary of
/// all of them, and on closing the lobby's shown counters catch up with the loot the models already credited. The
/// chest's state machine decides what each tap does.
/// </summary>
public sealed class OpenChestPanel : Panel
{
    public new const string Name = nameof(OpenChestPanel);
    /// <summary>
    /// cardScale is the pile's resting scale, which the template cancels on the parent node.
    /// whiteTime is the beat of the pile's animations, in seconds: half a flash lasts one beat, a
    /// scale step two.
    /// </summary>
    public const float cardScale = 2.4f, whiteTime = 0.07f;

    /// <summary>How long the pile waits for a dealt card to leave before it counts down.</summary>
    public float cardDelayTime = 0.15f;

    /// <summary>
    /// Held so that ChangeCardCount can stop whatever the pile is still doing before it starts
    /// something new.
    /// </summary>
    public Tween CardTween, CardCountTween, CardColorTween, CardCountColorTween, WhiteCardTween;

    public ChestRewardUI ChestRewardUITemplate = null!;
    public List<ChestRewardUI> ChestRewardList = new();
    public Vector2 StartPos;
    /// <summary>
    /// Counts from 1: 0 means no card has been dealt, and n means ChestRewardList[n - 1] is
    /// showing.
    /// </summary>
    public int CurShowRewardIndex;
    public RectTransform MovePos = null!, ShowPos = null!, Reward = null!, Back = null!, CardBg = null!;
    public Image ImgBg = null!, CardImg = null!, WhiteCardImg = null!;
    public Text RewardSumTxt = null!, ContinueTxt = null!, CardCountTxt = null!, TapTxt = null!, SkipTxt = null!;
    public Button BtnSkip = null!, BtnContinue = null!, TapBtn = null!;

    private OpenChestPanelMediator m_OpenChestPanelMediator = null!;
    private OpenChestPanData m_OpenChestPanData = null!;
    private Action? _texts;

    public static OpenChestPanel? Current => PanelManager.Get<OpenChestPanel>();

    /// <summary>
    /// The total including dealt cards; what is left in the pile is CardCount - CurShowRewardIndex.
    /// </summary>
    public int CardCount => ChestRewardList.Count;

    private static ChestController Chest => ThreeDManager.Instance.Chest;

    protected override void OnInit(object? data)
    {
        // The mediator creates the data object and the panel keeps a reference to it, so both work
        // on one loot list. Registering it is what subscribes to the chest's arrival.
        m_OpenChestPanelMediator = new OpenChestPanelMediator(this);
        m_OpenChestPanData = m_OpenChestPanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_OpenChestPanelMediator);
        MoveToLayer(PanelLayer.PopUp);
        ChestRewardList = new List<ChestRewardUI>();
        var stage = ThreeDManager.Instance;
        StartPos = stage.ChestScreenPoint();
        BtnSkip.Transform.LocalScale = Vector3.Zero;
        TapTxt.Transform.LocalScale = Vector3.Zero;
        stage.ShowChestBack();
        // Stops tweens still bound to the chest, so that none runs on into this opening.
        Tweens.Kill(stage.Chest);
        Tweens.DelayedCall(ThreeDManager.ChestShowDelay, () =>
        {
            // By the end of the delay the panel may have been closed or no loot may have arrived;
            // the chest stays hidden in both cases.
            if (this.Exists() && ChestRewardList.Count > 0) Chest.Show();
        }, realTime: true);
        Tweens.Scale(BtnSkip.Transform, 1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.8f);
        ToolUtil.SetLiuHaiSize(CardBg);
        BtnSkip.OnClick.AddListener(Skip);
        TapBtn.OnClick.AddListener(OpenNextReward);
        BtnContinue.OnClick.AddListener(OpenNextReward);
        InitText();
    }

    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += _texts ??= InitText;

    private void InitText()
    {
        Set(TapTxt, Tr("TapContinue"));
        Set(RewardSumTxt, Tr("RewardSum"));
        Set(ContinueTxt, Tr("CONTINUE"));
        Set(SkipTxt, Tr("SKIP"));
    }

    /// <summary>The chest has arrived (view event of the mediator).</summary>
    public void OnGetChestReward(ChestReward chest)
    {
        // Stored first, because InitReward and later OnClose take the loot from this object.
        m_OpenChestPanData.ChestType = chest.ChestType;
        m_OpenChestPanData.RewardList = chest.ChestRewardList;
        ThreeDManager.Instance.EnterOpenChest((int)chest.ChestType, this);
        InitReward();
    }

    /// <summary>
    /// Makes one inactive card per entry, half-sized, tilted and 180 units above the chest's point,
    /// ready to be dealt. Sorting comes after the loop, so the rarest card is dealt last.
    /// </summary>
    public void InitReward()
    {
        foreach (var entry in m_OpenChestPanData.RewardList)
        {
            var card = GameObject.Instantiate(ChestRewardUITemplate, Back.Transform);
            card.InitUI(entry, Chest.IsOpenOver);
            card.GameObject.SetActive(false);
            card.Transform.LocalScale = new Vector3(0.5f);
            card.Transform.LocalRotation = Quat.Euler(20, -40, 0);
            card.Rect.AnchoredPosition = StartPos + new Vector2(0, 180);
            ChestRewardList.Add(card);
        }
        SortByRarity(ChestRewardList, static c => c.ChestReward.Rarity);
        Set(CardCountTxt, ChestRewardList.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Ascending rarity by exchanges: each place takes any later card of strictly lower rarity, in turn, so equal
    /// rarities can change order ([1a, 1b, 0] becomes [0, 1b, 1a]).
    /// </summary>
    public static void SortByRarity<T>(List<T> list, Func<T, int> rarity)
    {
        // With [3, 2, 1] the first pass swaps twice, giving [2, 3, 1] and then [1, 3, 2]; the
        // second pass gives [1, 2, 3]. Lists of 0 or 1 entries are left alone.
        for (var i = 0; i < list.Count - 1; i++)
            for (var k = i + 1; k < list.Count; k++)
                if (rarity(list[k]) < rarity(list[i])) (list[i], list[k]) = (list[k], list[i]);
    }

    /// <summary>
    /// Null before the first deal and again once the index has passed the last card, so callers
    /// need no range check of their own.
    /// </summary>
    public ChestRewardUI? CurrentCard => CurShowRewardIndex >= 1 && CurShowRewardIndex <= CardCount ? ChestRewardList[CurShowRewardIndex - 1] : null;

    /// <summary>
    /// Hides the card on show and moves the index on; the new card does not appear until ShowReward
    /// or QuicklyShowReward runs.
    /// </summary>
    public void ShowRewardP()
    {
        if (CurrentCard is { } previous) previous.GameObject.SetActive(false);
        CurShowRewardIndex++;
    }

    /// <summary>The pile of undealt cards comes in: it grows to its size and turns opaque; its count shows a moment later.</summary>
    public void ShowCard(int count)
    {
        CardBg.GameObject.SetActive(true);
        // The count is written after 3 * 0.07 = 0.21 s, when the growth and fades of 0.14 s are
        // over.
        CardCountTween = Tweens.DelayedCall(3 * whiteTime, () => Set(CardCountTxt, count.ToString(CultureInfo.InvariantCulture)), realTime: true);
        CardTween = Tweens.Scale(CardImg.Transform, cardScale, 2 * whiteTime).SetEase(Ease.InSine);
        CardColorTween = Tweens.Fade(CardImg, 1f, 2 * whiteTime).SetEase(Ease.InSine);
        CardCountColorTween = Tweens.Fade(CardCountTxt, 1f, 2 * whiteTime).SetEase(Ease.InSine);
    }

    /// <summary>
    /// The pile shows <paramref name="count"/> cards, with a white flash; animated, it first waits for the dealt card
    /// to leave, then bounces (up, below and back to its size) while the flash runs.
    /// </summary>
    public void ChangeCardCount(int count, bool isAni)
    {
        // Everything running stops first: an old tween would overwrite the scale and colours set
        // below, and an old delayed call would write an outdated count.
        CardTween.Kill();
        CardCountTween.Kill();
        CardColorTween.Kill();
        CardCountColorTween.Kill();
        WhiteCardTween.Kill();
        // A killed tween leaves its target halfway, so the pile returns to full size and the flash
        // to clear.
        CardImg.Transform.LocalScale = new Vector3(cardScale);
        WhiteCardImg.Color = new Color(1, 1, 1, 0);
        var text = count.ToString(CultureInfo.InvariantCulture);
        // A number already on display gets no flash or bounce, though the reset above has been
        // applied.
        if (CardCountTxt.Value == text) return;
        if (!isAni)
        {
            // The number changes after 0.07 s, at the flash's brightest moment. Both alphas are
            // forced to 1 because the fades of ShowCard may just have been killed midway.
            WhiteCardTween = WhiteFlash(0f);
            CardCountTween = Tweens.DelayedCall(whiteTime, () => Set(CardCountTxt, text));
            CardImg.Alpha = 1f;
            CardCountTxt.Alpha = 1f;
            return;
        }
        // 0.15 + 0.14 = 0.29 s. The flash starts then and peaks at 0.36 s, the same moment the
        // count changes (0.15 + 3 * 0.07).
        var delay = cardDelayTime + 2 * whiteTime;
        var pile = CardImg.Transform;
        // Scales run 2.4, 2.88, 1.92 and back to 2.4. Each step stores its successor in CardTween,
        // so a kill reaches whichever step is running.
        CardTween = Tweens.Scale(pile, 1.2f * cardScale, 2 * whiteTime).SetEase(Ease.InSine).SetDelay(delay).OnComplete(() =>
            CardTween = Tweens.Scale(pile, 0.8f * cardScale, 2 * whiteTime).SetEase(Ease.OutSine).OnComplete(() =>
                CardTween = Tweens.Scale(pile, cardScale, 2 * whiteTime).SetEase(Ease.InSine)));
        WhiteCardTween = WhiteFlash(delay);
        CardCountTween = Tweens.DelayedCall(cardDelayTime + 3 * whiteTime, () => Set(CardCountTxt, text));
    }

    /// <summary>
    /// Two yoyo loops fade in and back out, 0.14 s in total, peaking at an alpha of about 0.78.
    /// </summary>
    private Tween WhiteFlash(float delay) =>
        Tweens.Fade(WhiteCardImg, 200 / 255f, whiteTime).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetDelay(delay);

    public void ShowReward()
    {
        if (CurrentCard is { } card) card.Animation(MovePos.Transform.Position, ShowPos.Transform.Position);
    }

    /// <summary>
    /// The unanimated deal also updates the pile: with 5 cards and index 2 it shows 3.
    /// </summary>
    public void QuicklyShowReward()
    {
        if (CurrentCard is not { } card) return;
        card.NoAni(ShowPos.Transform.Position);
        ChangeCardCount(CardCount - CurShowRewardIndex, false);
    }

    /// <summary>
    /// Clears the table for the summary: the pile, current card and skip button vanish, and all
    /// cards take the grid's scale of 0.825.
    /// </summary>
    public void HideCard()
    {
        CardBg.GameObject.SetActive(false);
        if (CurrentCard is { } card) card.GameObject.SetActive(false);
        foreach (var c in ChestRewardList) c.Transform.LocalScale = new Vector3(0.825f);
        BtnSkip.GameObject.SetActive(false);
        Tweens.Scale(TapTxt.Transform, 0f, 0.4f).SetEase(Ease.InSine);
    }

    /// <summary>
    /// The summary window's active state is the only record that the summary has begun; Skip relies
    /// on it to avoid showing it twice.
    /// </summary>
    public bool IsSummary => ImgBg.GameObject.ActiveSelf;

    public void ShowAllReward()
    {
        AudioManager.PlaySound("GetReward");
        for (var i = 0; i < ChestRewardList.Count; i++)
        {
            var card = ChestRewardList[i];
            card.Transform.SetParent(Reward.Transform, false);
            // Rows hold four cards and a shorter last row is centred. With 6 cards, card 5 is in
            // row 1 with inRow 2, so x = (1 - 0.5) * 240 = 120 and y = -360; card 4 sits at x =
            // -120.
            var row = i / 4;
            var inRow = Math.Min(4, ChestRewardList.Count - row * 4);
            card.Rect.AnchoredPosition = new Vector2((i % 4 - (inRow - 1) / 2f) * 240f, -row * 360f);
            card.NoColor();
            card.ShowAll(i);
        }
        ImgBg.GameObject.SetActive(true);
        ImgBg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(ImgBg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
        Chest.GameObject.SetActive(false);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
    }

    /// <summary>
    /// Sends the chest all three requests on every tap, in this order, and leaves it to the chest's
    /// state which of them takes effect.
    /// </summary>
    public void OpenNextReward()
    {
        var chest = Chest;
        chest.Fall();
        chest.ShowAllReward();
        chest.Open();
    }

    public void Skip()
    {
        AudioManager.PlaySound("btn");
        // Repeats the tap's requests twice per card, 10 rounds for 5 cards, to run the chest
        // through the remaining deals. If the summary is still not up, or there were no cards at
        // all, it is opened directly below.
        for (var i = 0; i < 2 * CardCount; i++)
        {
            var chest = Chest;
            chest.Fall();
            chest.ShowAllReward();
            chest.Open();
        }
        if (!IsSummary) ShowAllReward();
    }

    public void ExitOpenChest() => Close();

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= _texts;
        // The tutorial and the lobby's chest display are updated from the fade's callback, not
        // directly on closing.
        UIManager.Instance.ShowUIFadeOne(() =>
        {
            var tutorial = Singleton<HomeTutorialModelProxy>.Instance;
            if (!tutorial.HomeTutorialModel.IsChestUnlockTutorialOver)
            {
                tutorial.HomeTutorialModel.CurHomeTutorial = HomeTutorial.ChestUnlockTutorial;
                tutorial.ShowTutorial(true, 199);
            }
            if (LobbyFrame.Open is { } frame)
            {
                frame.UpdateChest(true);
                frame.UpdateChestTime();
            }
        });
        if (ThreeDManager.HasInstance) ThreeDManager.Instance.QuitOpenChest();
        foreach (var entry in m_OpenChestPanData.RewardList)
        {
            // Each count is sent as the amount gained. An item other than "IR" counts as RP, and a
            // reward type without a counter maps to null and is passed over.
            var cmd = entry.RewardType switch
            {
                RewardType.Coin => CmdEnum.UpdateCoinCount,
                RewardType.Gold => CmdEnum.UpdateGoldCount,
                RewardType.Stamina => CmdEnum.UpdateStaminaCount,
                RewardType.Item => entry.ResName == "IR" ? CmdEnum.UpdateIRCount : CmdEnum.UpdateRPCount,
                _ => (CmdEnum?)null,
            };
            if (cmd is { } c) CommandDispatcher.Instance.Dispatch((int)c, entry.Count);
        }
        // Removed by its fixed name, so that the mediator of a closed panel does not stay
        // registered and the next opening can register its own.
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(OpenChestPanelMediator.NAME)) app.RemoveMediator(OpenChestPanelMediator.NAME);
    }
}
