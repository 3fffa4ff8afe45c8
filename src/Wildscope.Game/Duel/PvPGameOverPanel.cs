/*
 * Shows a finished duel's result and runs its reveal as a chain of delayed steps. OnInit fills the
 * widgets that the template has assigned and, on a win, starts the needle; ShowAni then needs
 * those rows in place, reveals them, counts the totals and uncovers Continue. OnContinue plays the
 * prize flight and ends in AdsAni, which brings up the offer, and from there OnAds or OnDecline
 * leads out of the panel. IsSuccess picks the branch in nearly each step. LateUpdate and OnAds
 * share the needle's state: IsAutoSlot while it sweeps, SlotImgEndPosX once it has stopped.
 */
using System.Numerics;
using QN07;
using QvSDK;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.Duel;

/// <summary>
/// The end of every duel: both duellists, a row per round (turns) or per animal (race), the totals counting up and
/// the winner's badge; Continue lets the prize fly to the winner, then one advert offer: on a win a needle over seven
/// multipliers of the stake, on a loss a rematch in the same map with a stronger locked weapon on trial. The result
/// system has already paid a win's prize and set it as the play's money. Its delays run on real time.
/// </summary>
public sealed class PvPGameOverPanel : Panel
{
    /// <summary>
    /// Right end of the needle's sweep. The template places the needle at -328, so the sweep is
    /// symmetric about 0, which Band relies on when it measures by distance from the centre.
    /// </summary>
    public const float NeedleEnd = 328f;

    /// <summary>
    /// Read once in OnInit from the game state. It must be set before InitPanel and InitPanelText
    /// run, as both branch on it.
    /// </summary>
    public bool IsSuccess;
    public PvPGameOverPanelMediator? m_PvPGameOverPanelMediator;
    public PvPGameOverPanData? m_PvPGameOverPanData;
    /// <summary>
    /// Seconds a multiplier label takes to grow or shrink when the needle changes band.
    /// </summary>
    public float adsKTime = 0.12f;
    /// <summary>
    /// Result rows in table order. The index sets a row's reveal delay, and the count sets both the
    /// place of Continue and the moment the totals start.
    /// </summary>
    public readonly List<PvPOverScoreUI> PvPOverScoreUIList = new();
    public Text[] AdsKTexts = [];
    /// <summary>
    /// True while the needle sweeps, which happens on a win until the first tap on the advert
    /// button. On a loss it stays false, so LateUpdate leaves the button's text alone.
    /// </summary>
    public bool IsAutoSlot;
    /// <summary>
    /// Set once the advert's payout has been made; a repeated reward callback then returns without
    /// paying again.
    /// </summary>
    public bool IsLookAds;
    /// <summary>
    /// The needle's x at the first tap. The amount shown after the tap and the amount paid are both
    /// worked out from it.
    /// </summary>
    public float SlotImgEndPosX;
    /// <summary>
    /// Weapon offered for the rematch; it stays null on a win, which InitPanelText uses to skip the
    /// weapon's name.
    /// </summary>
    public WeaponData? WeaponData;

    /// <summary>
    /// These widget fields start as null and are assigned by the template's Build, so OnInit must
    /// not run before Build has filled them.
    /// </summary>
    public Text CompleteTxt = null!, DollarTxt = null!;
    public Image DollarImg = null!;
    public Image PlayerLightImg = null!, PlayerIconImg = null!, PlayerFlagImg = null!, OpponentLightImg = null!, OpponentIconImg = null!, OpponentFlagImg = null!;
    public Text PlayerNameTxt = null!, OpponentNameTxt = null!;
    public RectTransform PlayerWinImg = null!, OpponentWinImg = null!;
    public RectTransform SiteScore = null!, Score = null!, Score2 = null!, ScoreContent = null!, ScoreContent2 = null!;
    public Text SiteScoreTxt = null!, SiteScoreTxt1 = null!, PlayerSiteScoreTxt = null!, OpponentSiteScoreTxt = null!;
    public Text ScoreTxt = null!, ScoreTxt1 = null!, RoundTxt = null!, ScoreTxt2 = null!, KillCountTxt2 = null!, ScoreTxt12 = null!, KillCountTxt12 = null!, RoundTxt2 = null!;
    public Button ContinueBtn = null!, ContinueBtn2 = null!, AdsBtn = null!;
    public Text ContinueTxt = null!, ContinueTxt2 = null!, RewardTxt = null!, DollarRewardTxt = null!, PlayerWinTxt = null!, OpponentWinTxt = null!;
    public RectTransform MoneyReward = null!, RewardPos = null!, PlayerWin = null!, OpponentWin = null!;
    public RectTransform Continue = null!, SlotImg = null!, SlotArrowImg = null!, AdsBtnMask = null!, TryWeapon = null!, AdsDollarImg = null!;
    public Text AdsTxt = null!, UpWeaponTxt = null!, RewardNameTxt = null!, TryTxt = null!;
    public Image RewardImg = null!;
    public JiliStyle Jili = null!;

    /// <summary>Builds one result row under its table.</summary>
    public Func<Transform, PvPOverScoreUI> PvPOverScoreUIPrefab = null!;

    private PvPGameOverPanelData? m_PanelData;
    private Vector2 m_NeedleStart;
    private Tween m_Needle;
    /// <summary>
    /// Label lit last. The start value -1 matches no band, so the first LateUpdate on a win lights
    /// a label and writes the amount.
    /// </summary>
    private int m_Band = -1;
    /// <summary>
    /// Numbers now standing in the two texts. Later counts start from them, so a text runs on from
    /// what the player sees.
    /// </summary>
    private int m_ShownDollars, m_ShownAds;

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;
    private static PvPMgr? Duel => Singleton<GameMgr>.Instance.PvPMgr;
    /// <summary>
    /// Zero when there is no level manager, so the counter then opens at the full balance.
    /// </summary>
    private static int Prize => Singleton<GameMgr>.Instance.LevelMgr?.CurGetMoney ?? 0;

    /// <summary>The stake of the duel's map.</summary>
    public static int Stake
    {
        get
        {
            // The map's ID is clamped into the list: with five stakes, map 9 reads index 4 and map
            // -1 reads index 0. The list must hold at least one stake.
            var stakes = Singleton<OpponentModelProxy>.Instance.PvPRewardList;
            return stakes[Math.Clamp(Singleton<LevelModelProxy>.Instance.CurMapID, 0, stakes.Count - 1)];
        }
    }

    /// <summary>
    /// Groups thousands the same way whatever the device's culture: 12500 becomes "12,500".
    /// </summary>
    private static string N(int v) => v.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The order matters: the outcome is read before InitPanel branches on it, and InitPanel builds
    /// the rows and picks the weapon before InitPanelText writes their words.
    /// </summary>
    protected override void OnInit(object? data)
    {
        m_PanelData = data as PvPGameOverPanelData ?? new PvPGameOverPanelData();
        m_PvPGameOverPanelMediator = new PvPGameOverPanelMediator(this);
        m_PvPGameOverPanData = m_PvPGameOverPanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_PvPGameOverPanelMediator);
        ToolUtil.SetLiuHaiSize(CompleteTxt.RectTransform);
        // Any state other than PvPGameSuccess counts as a loss, and so does a missing GameManager.
        IsSuccess = GameManager.Instance?.CurrentState == GameState.PvPGameSuccess;
        m_NeedleStart = SlotArrowImg.AnchoredPosition;
        InitPanel();
        InitBtn();
        InitPanelText();
        // A trial weapon ends with the duel.
        Player.CurTryWeapon = null;
    }

    /// <summary>
    /// Texts are rewritten when the language changes while the panel is open; OnClose takes the
    /// handler off again.
    /// </summary>
    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += InitPanelText;

    protected override void OnClose()
    {
        // Both steps check that their target still exists, so closing works when the broadcaster
        // or the application is already gone.
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelText;
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(PvPGameOverPanelMediator.NAME)) app.RemoveMediator(PvPGameOverPanelMediator.NAME);
    }

    protected override void OnShow()
    {
        Jili.ShowJili.Add(ShowJili);
        Jili.HideJili.Add(HideJili);
    }

    protected override void OnHide()
    {
        Jili.ShowJili.Remove(ShowJili);
        Jili.HideJili.Remove(HideJili);
    }

    /// <summary>
    /// The dark mask over the advert button is lifted here and laid on again by HideJili. On a loss
    /// neither handler touches it, and it stays hidden as the template left it.
    /// </summary>
    private void ShowJili()
    {
        if (IsSuccess) AdsBtnMask.GameObject.SetActive(false);
    }

    private void HideJili()
    {
        if (IsSuccess) AdsBtnMask.GameObject.SetActive(true);
    }

    private void InitPanel()
    {
        InitCard(PlayerWinImg, PlayerIconImg, PlayerNameTxt, PlayerFlagImg, Player.PlayerIconID, Player.PlayerNickname, Player.PlayerArea);
        var m = Singleton<PvPModelProxy>.Instance.PvPModel;
        InitCard(OpponentWinImg, OpponentIconImg, OpponentNameTxt, OpponentFlagImg, m.OpponentIconIndex, m.OpponentNickName, m.OpponentFromArea);
        PlayerLightImg.GameObject.SetActive(false);
        OpponentLightImg.GameObject.SetActive(false);
        InitScore();
        // The prize is already in the balance, so it is taken off for the opening count and added
        // back on screen in UpdateMoneyTxt. With a balance of 1,500 and a prize of 500 the counter
        // opens at 1,000.
        ShowDollars(Player.ShowDollarCount - Prize);
        InitAdsMoney();
        if (!IsSuccess) InitWeaponMsg();
    }

    private static void InitCard(RectTransform win, Image icon, Text name, Image flag, int iconId, string nick, int area)
    {
        // The badge starts at scale zero; ShowWinnerAni later pops up the winner's one.
        win.Transform.LocalScale = Vector3.Zero;
        icon.SetSprite(PvPMatchingPanel.IconPath(iconId));
        Set(name, nick);
        var f = Singleton<OpponentModelProxy>.Instance.GetFlag(area);
        // The flag is shown when the area has a name and its sprite was set; with an empty name no
        // sprite is looked for.
        flag.GameObject.SetActive(f.Length > 0 && flag.SetSprite("Images/Flag/" + f));
    }

    /// <summary>Where Continue stands for a number of rows: its layout place, lower for four and for five or more.</summary>
    public static float? ContinueY(int rows) => rows >= 5 ? -630f : rows == 4 ? -550f : null;

    /// <summary>
    /// Builds the rows of one table and hides the other. Without a duel manager it returns with no
    /// rows, and Continue keeps its template position.
    /// </summary>
    private void InitScore()
    {
        PvPOverScoreUIList.Clear();
        var duel = Duel;
        if (duel == null) return;
        if (PvPMgr.IsTurnBased)
        {
            Score2.GameObject.SetActive(false);
            for (var i = 0; i < duel.PlayerTurnScoreList.Count; i++)
            {
                var row = Row(ScoreContent, i);
                // Round numbers start at 1 on screen while the lists count from 0. The player's
                // list sets the number of rows.
                row.InitUI(i + 1, duel.PlayerTurnScoreList[i], At(duel.OpponentTurnScoreList, i), duel.IsPerfectTurn(true, i), duel.IsPerfectTurn(false, i));
            }
        }
        else
        {
            Score.GameObject.SetActive(false);
            for (var i = 0; i < duel.PvPKillAnimalNameList.Count; i++) Row(ScoreContent2, i).InitUI2(duel.PvPKillAnimalNameList[i], duel);
        }
        // A null from ContinueY keeps the template's y of -480, as with three rows; four rows move
        // the button to -550 and seven to -630.
        if (ContinueY(PvPOverScoreUIList.Count) is { } y) ContinueBtn.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>
    /// Reads 0 for a round the opponent's list does not reach, so lists of different length still
    /// give full rows.
    /// </summary>
    private static int At(List<int> list, int i) => i < list.Count ? list[i] : 0;

    /// <summary>
    /// Stacks the row RowStep below the one before, so row 2 sits at y -216. Its moving part is
    /// parked 10000 to the right, out of sight, until ShowScoreAni brings it back to zero.
    /// </summary>
    private PvPOverScoreUI Row(RectTransform content, int i)
    {
        var row = PvPOverScoreUIPrefab(content.Transform);
        row.Rect.AnchoredPosition = new Vector2(0, -PvPGameOverPanelTemplate.RowStep * i);
        row.OutMove.AnchoredPosition = new Vector2(10000, 0);
        PvPOverScoreUIList.Add(row);
        return row;
    }

    /// <summary>
    /// Prepares the offer for one outcome. A loss hides the slot and the dollar icon and returns
    /// before the needle starts; a win hides the trial weapon and sets the needle going.
    /// </summary>
    private void InitAdsMoney()
    {
        Continue.Transform.LocalScale = Vector3.Zero;
        MoneyReward.Transform.LocalScale = Vector3.Zero;
        if (!IsSuccess)
        {
            SlotImg.GameObject.SetActive(false);
            AdsDollarImg.GameObject.SetActive(false);
            AdsTxt.FontSize = 80;
            return;
        }
        TryWeapon.GameObject.SetActive(false);
        UpWeaponTxt.GameObject.SetActive(false);
        IsAutoSlot = true;
        // Each pass takes 1.2 seconds and turns back at the end without limit, so the handle is
        // kept for OnAds to stop it.
        m_Needle = Tweens.AnchorPosX(SlotArrowImg, NeedleEnd, 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>The rematch weapon: the first locked one in table order strong enough for the arena, else the table's last.</summary>
    public static WeaponData RematchWeapon(IReadOnlyList<WeaponData> weapons, int needPower)
    {
        // For a need of 25 and powers 10 unlocked, 30 locked and 50 locked, this returns the 30.
        // The fallback ignores both power and lock, and needs a list that is not empty.
        foreach (var w in weapons)
            if (w.Power >= needPower && w.IsLock) return w;
        return weapons[^1];
    }

    private void InitWeaponMsg()
    {
        var arena = Singleton<OpponentModelProxy>.Instance;
        // The rank is clamped into the list, so a value past either end takes the nearest rank's
        // level as the measure of power.
        var rank = arena.RankList[Math.Clamp(arena.CurPlayPvPRank, 0, arena.RankList.Count - 1)];
        WeaponData = RematchWeapon(Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList, ToolUtil.GetBaseWeaponPower(rank.Level));
        Set(RewardNameTxt, Tr(WeaponData.WeaponShowName));
        RewardImg.SetSprite("Images/Weapon/" + WeaponData.WeaponResName);
    }

    private void InitBtn()
    {
        // Continue cannot be seen until the totals have been counted; ShowScoreAni then scales it
        // up.
        ContinueBtn.Transform.LocalScale = Vector3.Zero;
        ContinueBtn.OnClick.AddListener(OnContinue);
        ContinueBtn2.OnClick.AddListener(OnDecline);
        AdsBtn.OnClick.AddListener(OnAds);
    }

    /// <summary>
    /// Runs at init and again on each language change, so it must stay repeatable. On a win it
    /// leaves AdsTxt alone, because that text holds the needle's amount.
    /// </summary>
    private void InitPanelText()
    {
        if (!IsSuccess) Set(AdsTxt, Tr("Try"));
        Set(CompleteTxt, Tr("HuntReport"));
        Set(TryTxt, Tr("TryWeaponHelp"));
        Set(SiteScoreTxt, Tr("SiteScore"));
        Set(SiteScoreTxt1, Tr("SiteScore"));
        foreach (var t in new[] { ScoreTxt, ScoreTxt1, ScoreTxt2, ScoreTxt12 }) Set(t, Tr("SCORE"));
        Set(RoundTxt, Tr("ROUND"));
        Set(RoundTxt2, Tr("ANIMAL"));
        Set(KillCountTxt2, Tr("HUNTEDCOUNT"));
        Set(KillCountTxt12, Tr("HUNTEDCOUNT"));
        Set(RewardTxt, Tr("Reward"));
        Set(ContinueTxt, Tr("CONTINUE"));
        Set(ContinueTxt2, Tr("NoThank"));
        Set(UpWeaponTxt, Tr("UpgradeWEAPON"));
        foreach (var row in PvPOverScoreUIList)
            if (row.RoundTxt.GameObject.ActiveSelf) Set(row.RoundTxtTxt, Tr("ROUND"));
        if (WeaponData != null) Set(RewardNameTxt, Tr(WeaponData.WeaponShowName));
    }

    // ---- reveal ----

    public void ShowAni() => ShowScoreAni();

    /// <summary>Each side's total: the turns' sum, or the race's points by animal.</summary>
    public static (int Player, int Opponent) Totals(PvPMgr duel) =>
        PvPMgr.IsTurnBased ? (duel.PlayerScore, duel.OpponentScore) : (Sum(duel.PlayerKillAnimalScoreDic), Sum(duel.OpponentKillAnimalScoreDic));

    private static int Sum(Dictionary<string, int> d)
    {
        var s = 0;
        foreach (var v in d.Values) s += v;
        return s;
    }

    private void ShowScoreAni()
    {
        AudioManager.PlaySound("KillList");
        for (var k = 0; k < PvPOverScoreUIList.Count; k++)
        {
            // The delayed step captures this per-pass variable. Capturing the loop counter instead
            // would give each step its final value.
            var row = PvPOverScoreUIList[k];
            Later(0.1f + 0.4f * k, () =>
            {
                row.Transform.LocalScale = new Vector3(1.5f);
                row.OutMove.AnchoredPosition = Vector2.Zero;
                Tweens.Scale(row.Transform, 1f, 0.35f).SetEase(Ease.OutBack);
            });
        }
        // Totals are taken now, before the delays; without a duel manager both count to 0.
        var (mine, theirs) = Duel is { } d ? Totals(d) : (0, 0);
        // Starts after the last row has appeared: three rows come at 0.1, 0.5 and 0.9 seconds, the
        // totals at 1.6.
        Later((PvPOverScoreUIList.Count + 1) * 0.4f, () =>
        {
            Tweens.Value(0, mine, 1f, v => PlayerSiteScoreTxt.Value = N((int)v), this).SetEase(Ease.Linear);
            // Both counts start together and last a second, so the end of this one stands for
            // both. The winner follows after 0.8 seconds and Continue after 1.5.
            Tweens.Value(0, theirs, 1f, v => OpponentSiteScoreTxt.Value = N((int)v), this).SetEase(Ease.Linear).OnComplete(() =>
            {
                Later(0.8f, ShowWinnerAni);
                Later(1.5f, () => Tweens.Scale(ContinueBtn.Transform, 1f, 0.8f).SetEase(Ease.OutBack));
            });
        });
    }

    private void ShowWinnerAni()
    {
        var win = IsSuccess ? PlayerWinImg : OpponentWinImg;
        win.Transform.LocalScale = new Vector3(1.5f);
        Tweens.Scale(win.Transform, 0.9f, 0.3f).SetEase(Ease.OutBack);
        (IsSuccess ? PlayerLightImg : OpponentLightImg).GameObject.SetActive(true);
        AudioManager.PlaySound("KillList");
    }

    /// <summary>A step of the panel's flow after real seconds; nothing once the panel has closed.</summary>
    private void Later(float seconds, Action step) => DelayedCalls.After(seconds, () => { if (IsOpen) step(); }, realTime: true);

    // ---- prize ----

    private void OnContinue()
    {
        AudioManager.PlaySound("btn");
        // Hidden first, so a second click cannot start the prize sequence again.
        ContinueBtn.GameObject.SetActive(false);
        Score.GameObject.SetActive(false);
        Score2.GameObject.SetActive(false);
        // This amount is for display: the winner's prize, or on a loss twice the stake flying to
        // the opponent. No balance changes in this method.
        var amount = IsSuccess ? Prize : 2 * Singleton<PvPModelProxy>.Instance.CurPvPMoney;
        AudioManager.PlaySound("KillList");
        DollarRewardTxt.Value = N(amount);
        // The totals shrink away because the two winnings boxes grow in the same places.
        Tweens.Scale(SiteScore.Transform, 0f, 0.1f);
        Tweens.Scale(OpponentWin.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        Tweens.Scale(PlayerWin.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        Tweens.Scale(MoneyReward.Transform, 1.5f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => Later(0.7f, () =>
        {
            Tweens.Value(amount, 0, 1f, v => DollarRewardTxt.Value = N((int)v), this).SetEase(Ease.Linear);
            // The arrival callback may come more than once; this flag lets the counts start a
            // single time.
            var arrived = false;
            Fly(RewardPos.Transform.Position, (IsSuccess ? PlayerWin : OpponentWin).Transform.Position, () =>
            {
                if (arrived) return;
                arrived = true;
                if (IsSuccess)
                {
                    UpdateMoneyTxt();
                    CountUp(PlayerWinTxt, 0, amount);
                }
                else
                {
                    CountUp(OpponentWinTxt, 0, amount);
                    Tweens.Scale(MoneyReward.Transform, 0f, 0.3f);
                }
            }, () => Later(0.3f, () =>
            {
                // A win goes straight to the offer. A loss first shows the weapon card and brings
                // up the rematch button 0.3 seconds later.
                if (IsSuccess) AdsAni();
                else
                {
                    AudioManager.PlaySound("KillList");
                    Tweens.Scale(TryWeapon.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
                    Later(0.3f, AdsAni);
                }
            }));
        }));
    }

    private void AdsAni()
    {
        AudioManager.PlaySound("EndData");
        Tweens.Scale(Continue.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        // Declining appears a little after the offer itself, on its own scale.
        Later(0.2f, () => Tweens.Scale(ContinueBtn2.Transform, 1f, 0.8f).SetEase(Ease.OutBack));
    }

    /// <summary>Dollar icons fly; without the screen's coin layer the first arrival and the end come at once.</summary>
    private static void Fly(Vector3 from, Vector3 to, Action first, Action end)
    {
        // Both callbacks must still run here, since the next step of the panel hangs on them.
        if (!UIManager.HasInstance)
        {
            first();
            end();
            return;
        }
        UIManager.Instance.ShowCoinAnimation(from, to, first, () => AudioManager.PlaySound("GetCoin"), end, 1f, true, 30, 0, 0.08f, "0", 5);
    }

    private void CountUp(Text t, int from, int to) =>
        Tweens.Value(from, to, 0.5f, v => t.Value = N((int)v), this).SetEase(Ease.Linear);

    /// <summary>
    /// Counts from the shown amount to the real balance, so it serves after the prize and again
    /// after the advert: 1,000 to 1,500, then with 750 more to 2,250.
    /// </summary>
    private void UpdateMoneyTxt() =>
        Tweens.Value(m_ShownDollars, Player.ShowDollarCount, 0.5f, v => ShowDollars((int)v), this).SetEase(Ease.Linear);

    private void ShowDollars(int v)
    {
        m_ShownDollars = v;
        DollarTxt.Value = N(v);
    }

    /// <summary>The dollar counter's shown amount.</summary>
    public int ShownDollars => m_ShownDollars;

    // ---- the offer ----

    /// <summary>The band of the needle at x: the label under it (0 to 6, left to right) and the stake's multiplier.</summary>
    public static (int Label, float Multiplier) Band(float x)
    {
        // Works on the distance from the centre and mirrors the label by sign. At x = 100 the step
        // is 1, giving label 4 and 2.5; at x = -100 label 2 and 2.5; at 0 label 3 and 3. A limit
        // belongs to the inner band, so 45 still gives 3.
        var a = MathF.Abs(x);
        var (step, k) = a <= 45f ? (0, 3f) : a <= 138.5f ? (1, 2.5f) : a <= 230f ? (2, 2f) : (3, 1.5f);
        return (x < 0f ? 3 - step : 3 + step, k);
    }

    /// <summary>
    /// The cast drops the fraction: a stake of 75 at 1.5 gives 112.
    /// </summary>
    public static int Payout(int stake, float multiplier) => (int)(stake * multiplier);

    // After the frame's tweens have moved the real-time needle, so the lit label and the amount match it in every
    // drawn frame and a tap pays what was shown.
    protected override void LateUpdate()
    {
        if (!IsAutoSlot) return;
        var (label, k) = Band(SlotArrowImg.AnchoredPosition.X);
        // Work is done when the band changes, not in each frame; otherwise the label's tween would
        // be restarted all the time.
        if (label == m_Band) return;
        m_Band = label;
        for (var i = 0; i < AdsKTexts.Length; i++)
        {
            // Touches the new label and its direct neighbours: on entering 3, label 3 grows to 1.5
            // while 2 and 4 go to 1. The running tween is killed first so that two do not pull at
            // one scale.
            if (i != label && Math.Abs(i - label) != 1) continue;
            var t = AdsKTexts[i].Transform;
            Tweens.Kill(t);
            Tweens.Scale(t, i == label ? 1.5f : 1f, adsKTime).SetEase(Ease.OutSine);
        }
        ShowAds(Payout(Stake, k));
    }

    private void ShowAds(int v)
    {
        m_ShownAds = v;
        AdsTxt.Value = N(v);
    }

    private void OnAds()
    {
        AudioManager.PlaySound("btn");
        if (!IsSuccess)
        {
            ToolUtil.JiLi(Rematch, SDKRewardName.RV_PvPFailedTryWeapon);
            return;
        }
        // The first tap fixes the needle's place. If the advert brings no reward, a later tap
        // skips this block and offers the same amount, not a new spin.
        if (IsAutoSlot)
        {
            IsAutoSlot = false;
            SlotImgEndPosX = SlotArrowImg.AnchoredPosition.X;
            m_Needle.Kill();
            SlotArrowImg.AnchoredPosition = new Vector2(SlotImgEndPosX, SlotArrowImg.AnchoredPosition.Y);
            ShowAds(Payout(Stake, Band(SlotImgEndPosX).Item2));
        }
        ToolUtil.JiLi(WinReward, SDKRewardName.RV_PvPGameOverPanel);
    }

    /// <summary>
    /// Reward callback of the advert on a win. The money is booked before the dollars fly, so the
    /// animation shows the payout but does not decide it. For a stake of 100 and a needle stopped
    /// at 100, it pays 250 on top of the prize.
    /// </summary>
    private void WinReward()
    {
        if (IsLookAds) return;
        ContinueBtn2.Interactable = false;
        AdsBtn.Interactable = false;
        IsLookAds = true;
        var (label, k) = Band(SlotImgEndPosX);
        var t = AdsKTexts[label].Transform;
        Tweens.Kill(t);
        Tweens.Scale(t, 1.5f, 0.3f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
        var pay = Payout(Stake, k);
        Singleton<PlayerModelProxy>.Instance.ChangeMoney(pay);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, pay);
        ToolUtil.GetDollarsEvent(HardCode.PvPOverAds);
        // Ends the button's text on the paid amount, starting from whatever it last showed.
        Tweens.Value(m_ShownAds, pay, 0.3f, v => ShowAds((int)v), this).SetEase(Ease.Linear);
        var arrived = false;
        Fly(AdsBtn.Transform.Position, DollarTxt.Transform.Position, () =>
        {
            if (arrived) return;
            arrived = true;
            UpdateMoneyTxt();
            // Four yoyo passes pulse the icon twice; the closing tween settles it at scale 1.
            Tweens.Scale(DollarImg.Transform, 1.2f, 0.1f).SetEase(Ease.InSine).SetLoops(4, LoopType.Yoyo)
                .OnComplete(() => Tweens.Scale(DollarImg.Transform, 1f, 0.1f));
        }, () => Later(0.5f, Home));
    }

    /// <summary>
    /// Closes the panels and returns to the home scene, behind a fade when the UI manager exists
    /// and directly when it does not.
    /// </summary>
    private static void Home()
    {
        void Go()
        {
            PanelManager.CloseAll();
            Singleton<GameMgr>.Instance.ReturnToHomeScene();
        }
        if (UIManager.HasInstance) UIManager.Instance.ShowUIFade(Go, null, 2.5f);
        else Go();
    }

    private void OnDecline()
    {
        AudioManager.PlaySound("btn");
        // Both buttons are locked at once, so the advert cannot be started while the fade runs.
        ContinueBtn2.Interactable = false;
        AdsBtn.Interactable = false;
        ContinueBtn2.GameObject.SetActive(false);
        // Leaving hangs on this call's callback: the panels close and the scene changes when it
        // comes back, not before.
        void Missed() => ToolUtil.NotifyRewardedVideoOpportunityMissedAfterLevelEnd(() =>
        {
            PanelManager.CloseAll();
            Singleton<GameMgr>.Instance.ReturnToHomeScene();
        });
        if (UIManager.HasInstance) UIManager.Instance.ShowUIFade(Missed, null, 2.5f);
        else Missed();
    }

    /// <summary>The rematch: the offered weapon on trial, matchmaking again without a new stake, then a restart in this map.</summary>
    private void Rematch()
    {
        // The weapon is held in a local before the panels close, and set on trial afterwards.
        // OnInit cleared the previous trial, so this puts a new one in place for the next duel.
        var weapon = WeaponData;
        PanelManager.CloseAll();
        Player.CurTryWeapon = weapon;
        Singleton<PlayerModelProxy>.Instance.IsPvPOverTryWeapon = true;
        PanelManager.Open<PvPMatchingPanel>()?.ChangeMoney();
    }
}
