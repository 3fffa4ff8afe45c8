using QN07;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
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
/// Lends a stronger weapon for one play after a video. Style 0 after a lost level (Try retries the level at once;
/// declining runs the opener's continuation), style 1 before a duel (Try or Hunt anyway pay the stake and go to
/// matchmaking; declining stays on the home screen).
/// </summary>
public sealed class TryWeaponPanel : Panel
{
    /// <summary>The opener's continuation, run when the offer is declined.</summary>
    public event Action? Event;

    public WeaponData? WeaponData;
    public int Style;
    public Button BackBtn = null!, CloseBtn = null!, ConfirmBtn = null!, StartBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!, RewardNameTxt = null!, TryTxt = null!, ConfirmTxt = null!, ContinueTxt = null!;
    public Image RewardImg = null!, AdsBtnMask = null!;
    public JiliStyle JiliStyle = null!;

    private Action? _showJili, _hideJili, _texts;

    public static TryWeaponPanel? Current => PanelManager.Get<TryWeaponPanel>();

    /// <summary>The offer after a lost level: <paramref name="declined"/> goes on to the failure result.</summary>
    public static TryWeaponPanel? OpenAfterLoss(Action declined)
    {
        if (PanelManager.Open<TryWeaponPanel>() is not { } panel) return null;
        panel.Event += declined;
        panel.ChangeStyle(0);
        return panel;
    }

    protected override void OnInit(object? data)
    {
        UIManager.Instance.CloseWarning();
        MoveToLayer(PanelLayer.PopUp);
        ConfirmBtn.Interactable = CloseBtn.Interactable = BackBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true)
            .OnComplete(() => ConfirmBtn.Interactable = CloseBtn.Interactable = BackBtn.Interactable = true);
        ConfirmBtn.OnClick.AddListener(OnTry);
        StartBtn.OnClick.AddListener(PayStake);
        CloseBtn.OnClick.AddListener(Decline);
        BackBtn.OnClick.AddListener(Decline);
        InitPanelText();
    }

    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += _texts ??= InitPanelText;

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= _texts;
    }

    protected override void OnShow()
    {
        JiliStyle.ShowJili.Add(_showJili ??= () => AdsBtnMask.GameObject.SetActive(false));
        JiliStyle.HideJili.Add(_hideJili ??= () => AdsBtnMask.GameObject.SetActive(true));
    }

    protected override void OnHide()
    {
        JiliStyle.ShowJili.Remove(_showJili!);
        JiliStyle.HideJili.Remove(_hideJili!);
    }

    private void InitPanelText()
    {
        Set(ConfirmTxt, Tr("Try"));
        Set(ContinueTxt, Tr("StillHunt"));
        if (Style == 0)
        {
            Set(TryTxt, Tr("TryWeapon"));
            Set(TitleTxt, Tr("TryWeaponTitle"));
        }
        else if (Style == 1)
        {
            Set(TryTxt, Tr("TryWeaponHelp"));
            Set(TitleTxt, Tr("NoPowerTitle"));
        }
        if (WeaponData != null) Set(RewardNameTxt, Tr(WeaponData.WeaponShowName));
    }

    public void ChangeStyle(int i)
    {
        Style = i;
        if (i == 1)
        {
            var opponents = Singleton<OpponentModelProxy>.Instance;
            InitWeaponMsg(opponents.RankList[opponents.CurPlayPvPRank].Level);
            StartBtn.GameObject.SetActive(true);
            // Try stands beside Hunt anyway, on its row, below the weapon's name.
            var start = StartBtn.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
            ConfirmBtn.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-start.X, start.Y);
        }
        else if (i == 0) InitWeaponMsg(Singleton<LevelModelProxy>.Instance.LastPlayedLevelID);
        if (i is 0 or 1) InitPanelText();
    }

    /// <summary>The first locked weapon, in id order, strong enough for the level; the last weapon when none is.</summary>
    public static WeaponData PickWeapon(int level)
    {
        var need = ToolUtil.GetBaseWeaponPower(level);
        var list = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        foreach (var w in list)
            if (w.Power >= need && w.IsLock) return w;
        return list[^1];
    }

    private void InitWeaponMsg(int level)
    {
        WeaponData = PickWeapon(level);
        RewardImg.SetSprite("Images/Weapon/" + WeaponData.WeaponResName);
    }

    public string Placement => Style == 0 ? "RV_LevelFailedTryWeapon" : "RV_PvPStartTryWeapon";

    private void OnTry()
    {
        if (Style is not (0 or 1)) return;
        ToolUtil.JiLi(() =>
        {
            var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
            player.CurTryWeapon = WeaponData;
            if (Style == 0)
            {
                Close();
                UIManager.Instance.ShowUIFade(() =>
                {
                    Singleton<LevelModelProxy>.Instance.IsReTry = true;
                    Singleton<GameMgr>.Instance.GameRestart();
                });
            }
            else PayStake();
        }, Placement);
    }

    /// <summary>Pays the selected map's stake and goes to matchmaking; with no home screen open nothing is paid.</summary>
    private void PayStake()
    {
        if (Home3Panel.Current is not { } home) return;
        var stake = Singleton<OpponentModelProxy>.Instance.PvPRewardList[home.CurGroundID];
        if (!Singleton<PlayerModelProxy>.Instance.ChangeMoney(-stake))
        {
            // The home screen checked the stake before offering; a refused payment opens the shortage pop-up.
            NoMoneyPanel.Open(NoMoneyPanel.Dollar, false);
            return;
        }
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, -stake);
        PanelManager.CloseAll();
        LobbyHooks.PopUps?.OpenPvPMatching(free: false);
    }

    private void Decline()
    {
        AudioManager.PlaySound("btn");
        ToolUtil.DisableAllButton(Transform);
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
        Event?.Invoke();
    }
}
