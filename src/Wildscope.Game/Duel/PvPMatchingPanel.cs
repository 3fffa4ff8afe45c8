using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.Duel;

/// <summary>
/// The matchmaking screen between the lobby and the duel: the player's card, a reel of players as if searching with
/// its clock, then the invented opponent, both stakes flying into the pot, and the duel's map. The opener has set
/// the map, the rank and the stake and, for a paid duel, taken the stake; Cancel closes the panel and returns nothing
/// (a rematch's Cancel goes home).
/// </summary>
public sealed class PvPMatchingPanel : Panel
{
    public int money;
    public bool IsCancelMatching;
    public bool IsFree;
    public bool IsMatching;
    public float CurMatchingTime;
    public float m_MatchingChangeTime = 1f;
    public ScrollOpponent ScrollOpponent = null!;
    public PvPMatchingPanelMediator? m_PvPMatchingPanelMediator;
    public PvPMatchingPanData? m_PvPMatchingPanData;

    public RectTransform BlackBackGround = null!;
    public Text MatchingTxt = null!, MatchTimeTxt = null!;
    public RectTransform PlayerInfor = null!, OpponentInfor = null!, MoneyReward = null!, DollarBackImg = null!;
    public Text PlayerCupTxt = null!, PlayerNameTxt = null!, OpponentCupTxt = null!, OpponentNameTxt = null!;
    public Image PlayerIconImg = null!, PlayerFlagImg = null!;
    public Text RewardTxt = null!, DollarRewardTxt = null!, DollarTxt = null!;
    public Button CancelBtn = null!;

    private PvPMatchingPanelData? m_PanelData;
    private int m_ShownDollars;
    private int m_ShownReward;

    public static string IconPath(int icon) => "Images/PlayerIcon/PlayerIcon" + icon;

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    protected override void OnInit(object? data)
    {
        m_PanelData = data as PvPMatchingPanelData ?? new PvPMatchingPanelData();
        m_PvPMatchingPanelMediator = new PvPMatchingPanelMediator(this);
        m_PvPMatchingPanData = m_PvPMatchingPanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_PvPMatchingPanelMediator);
        var stakes = Singleton<OpponentModelProxy>.Instance.PvPRewardList;
        money = stakes[Math.Clamp(Singleton<LevelModelProxy>.Instance.CurMapID, 0, stakes.Count - 1)];
        ToolUtil.SetLiuHaiSize(MatchingTxt.RectTransform);
        MoneyReward.GameObject.SetActive(true);
        DollarBackImg.GameObject.SetActive(true);
        ShowDollars(Player.MoneyCount + money);
        ShowReward(0);
        InitPlayerInformation();
        ToolUtil.ButtonAddLis(CancelBtn, Cancel);
        OpponentNameTxt.GameObject.SetActive(false);
        OpponentCupTxt.GameObject.SetActive(false);
        ScrollOpponent.DrawFun();
        IsMatching = true;
        InitPanelText();
    }

    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += InitPanelText;

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelText;
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(PvPMatchingPanelMediator.NAME)) app.RemoveMediator(PvPMatchingPanelMediator.NAME);
    }

    /// <summary>
    /// The search given up: the panel closes and the stake taken stays taken. A rematch's search was opened over the
    /// lost duel's map, where nothing else is left on screen, so it also ends the rematch and takes the player home.
    /// </summary>
    private void Cancel()
    {
        IsCancelMatching = true;
        Close();
        var player = Singleton<PlayerModelProxy>.Instance;
        if (!player.IsPvPOverTryWeapon) return;
        player.IsPvPOverTryWeapon = false;
        player.PlayerModel.CurTryWeapon = null;
        Singleton<GameMgr>.Instance.ReturnToHomeScene();
    }

    private void InitPlayerInformation()
    {
        var player = Player;
        Set(PlayerNameTxt, player.PlayerNickname);
        PlayerIconImg.SetSprite(IconPath(player.PlayerIconID));
        var flag = Singleton<OpponentModelProxy>.Instance.GetFlag(player.PlayerArea);
        if (flag.Length > 0) PlayerFlagImg.SetSprite("Images/Flag/" + flag);
        Set(PlayerCupTxt, player.CupCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void InitPanelText()
    {
        Set(MatchingTxt, Tr(IsMatching || !ScrollOpponent.isStopUpdatePos ? "Matching" : "MatchSuccess"));
        Set(RewardTxt, Tr("Reward"));
    }

    /// <summary>The free first duel: the dollar counter shows the balance as it is.</summary>
    public void ChangeMoney()
    {
        IsFree = true;
        ShowDollars(Player.MoneyCount);
    }

    protected override void Update()
    {
        if (!IsMatching) return;
        m_MatchingChangeTime -= Time.Delta;
        if (m_MatchingChangeTime > 0f) return;
        m_MatchingChangeTime = 1f;
        CurMatchingTime++;
        var s = (int)CurMatchingTime;
        Set(MatchTimeTxt, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60));
    }

    public void StopMatchingTime() => IsMatching = false;

    public void HideCancel() => CancelBtn.GameObject.SetActive(false);

    /// <summary>The status text pulses once and says the match is made.</summary>
    public void HideMatchingTimeAni()
    {
        Set(MatchingTxt, Tr("MatchSuccess"));
        Tweens.Scale(MatchingTxt.Transform, 1.3f, 0.25f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The opponent of <c>PvPModel</c> on slot 0, without the pot.</summary>
    public void InitOpponentInformation()
    {
        var model = Singleton<PvPModelProxy>.Instance.PvPModel;
        ShowOpponentTexts(model);
        ScrollOpponent.ArardImgArr[0].SetSprite(IconPath(model.OpponentIconIndex));
        var flag = Singleton<OpponentModelProxy>.Instance.GetFlag(model.OpponentFromArea);
        if (flag.Length > 0) ScrollOpponent.FlagImgArr[0].SetSprite("Images/Flag/" + flag);
    }

    private void ShowOpponentTexts(PvPModel model)
    {
        OpponentNameTxt.GameObject.SetActive(true);
        OpponentCupTxt.GameObject.SetActive(true);
        // Names are shown as plain text, never as markup.
        Set(OpponentNameTxt, model.OpponentNickName);
        Set(OpponentCupTxt, model.OpponentCupCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The opponent shown, the stake leaving the counter, both stakes flying into the pot, then the duel.</summary>
    public void UpdateOpponentInformation()
    {
        ShowOpponentTexts(Singleton<PvPModelProxy>.Instance.PvPModel);
        if (!IsFree) Tweens.Value(m_ShownDollars, Player.ShowDollarCount, 0.5f, v => ShowDollars((int)v)).SetEase(Ease.Linear);
        if (!UIManager.HasInstance)
        {
            ShowReward(2 * money);
            DelayedCalls.After(1.2f, StartPvP, realTime: true);
            return;
        }
        var ui = UIManager.Instance;
        var pot = DollarRewardTxt.Transform.Position;
        ui.ShowCoinAnimation(PlayerIconImg.Transform.Position, pot, () =>
                Tweens.Value(0f, 2 * money, 0.5f, v => ShowReward((int)v)).SetEase(Ease.Linear),
            () => Wildscope.Engine.Audio.AudioManager.PlaySound("GetCoin"),
            () => DelayedCalls.After(1.2f, () => ui.ShowUIFade(StartPvP, null, 2.5f), realTime: true),
            1f, true, 30, 0, 0.08f, "0", 5);
        ui.ShowCoinAnimation(ScrollOpponent.ArardImgArr[0].Transform.Position, pot, null,
            () => Wildscope.Engine.Audio.AudioManager.PlaySound("GetCoin"), null, 1f, true, 30, 0, 0.08f, "0", 5);
    }

    private void ShowDollars(int value)
    {
        m_ShownDollars = value;
        Set(DollarTxt, value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
    }

    private void ShowReward(int value)
    {
        m_ShownReward = value;
        Set(DollarRewardTxt, value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The pot's shown amount.</summary>
    public int ShownReward => m_ShownReward;

    /// <summary>A rematch with a trial weapon stays in this map scene; otherwise the duel's map loads.</summary>
    public void StartPvP()
    {
        if (IsCancelMatching) return;
        var player = Singleton<PlayerModelProxy>.Instance;
        if (player.IsPvPOverTryWeapon)
        {
            player.IsPvPOverTryWeapon = false;
            Singleton<GameMgr>.Instance.PvPRestart();
        }
        else Singleton<GameMgr>.Instance.PvPStart();
    }
}
