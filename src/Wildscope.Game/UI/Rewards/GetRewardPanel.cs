using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The pop-up of one granted reward, shown after the grant changed the saved state: picture, name, amount and OK.
/// Closing it sends the display command that moves the lobby's counters and asks for the next queued entry. It also
/// carries the offline-earnings style (a video doubles the dollars), Equip for a won weapon at least as strong as the
/// equipped one, and the level result's continuation.
/// </summary>
public sealed class GetRewardPanel : Panel
{
    /// <summary>Where OK stands in the offline-earnings style, beside the video button.</summary>
    public static readonly Vector2 CmdConfirmPosition = new(-216.4f, 34f);

    public const string EffectPath = "Effect/Reward";

    private GetRewardPanelMediator m_GetRewardPanelMediator = null!;
    private GetRewardPanData m_GetRewardPanData = null!;

    /// <summary>Set by the level result panel: OK then runs <see cref="LevelOverEvent"/>.</summary>
    public bool IsLevelOver;

    public readonly List<Action> LevelOverEvent = new();

    /// <summary>The offline-earnings style: OK and the video both end with the home chooser.</summary>
    public bool IsCmd;

    /// <summary>OK equips the shown weapon.</summary>
    public bool IsEquiped;

    public RectTransform BackImg = null!;
    public Text RewardTxt = null!, RewardCountTxt = null!, RewardNameTxt = null!, ConfirmTxt = null!, RightTxt = null!;
    public RectTransform ShineEffectPos = null!;
    public Image RewardImg = null!, AdsBtnMask = null!;
    public Button ConfirmBtn = null!, AdsBtn = null!;
    public JiliStyle JiliStyle = null!;

    private JiliCover? _cover;

    public GetRewardPanData Data => m_GetRewardPanData;

    public static GetRewardPanel? Current => PanelManager.Get<GetRewardPanel>();

    protected override void OnInit(object? data)
    {
        m_GetRewardPanelMediator = new GetRewardPanelMediator(this);
        QvApplicationBasse.Instance?.RegisterMediator(m_GetRewardPanelMediator);
        m_GetRewardPanData = m_GetRewardPanelMediator.Data;
        MoveToLayer(PanelLayer.PopUp);
        AudioManager.PlaySound("GetReward");
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack);
        UIManager.Instance.NoClick(0.4f);
        LobbyKit.Set(RewardTxt, LobbyKit.Tr("CONGRATULATIONS"));
        LobbyKit.Set(RightTxt, LobbyKit.Joined(LobbyKit.Tr("Reward"), "X2"));
        LobbyKit.Set(ConfirmTxt, LobbyKit.Tr("OK"));
        ConfirmBtn.OnClick.AddListener(Confirm);
        AdsBtn.OnClick.AddListener(WatchAd);
    }

    protected override void OnOpen() => LobbyFrame.Open?.HighLightRewardCoinText();

    protected override void OnShow() => (_cover ??= new JiliCover(JiliStyle, AdsBtnMask)).Attach();

    protected override void OnHide() => _cover?.Detach();

    protected override void OnClose()
    {
        LobbyFrame.Open?.CloseHighLightRewardCoinText();
        if (m_GetRewardPanData.Reward is { } reward) SendDisplayCommand(reward);
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(GetRewardPanelMediator.NAME)) app.RemoveMediator(GetRewardPanelMediator.NAME);
    }

    /// <summary>Fills the pop-up from the reward on show.</summary>
    public void ShowReward()
    {
        if (m_GetRewardPanData.Reward is not { } reward) return;
        if (ResourceRegistry.Load<GameObject>(EffectPath) is { } effect) GameObject.Instantiate(effect, ShineEffectPos.Transform);
        LobbyKit.Set(RewardNameTxt, LobbyKit.Tr(reward.ShowName));
        RewardImg.Sprite = null;
        if (RewardImg.SetSprite(reward.ImageResPath)) RewardImg.SetNativeSize();
        if (reward.IsCount == RewardIsCount.NoCount) RewardCountTxt.GameObject.SetActive(false);
        else
        {
            RewardCountTxt.GameObject.SetActive(true);
            LobbyKit.Set(RewardCountTxt, "X" + reward.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        switch (reward.RewardType)
        {
            case RewardType.Bullet:
                RewardImg.Transform.LocalScale = Vector3.One;
                break;
            case RewardType.Weapon:
                break;
            default:
                RewardImg.Transform.LocalScale = new Vector3(1.5f);
                break;
        }
        if (reward.RewardType != RewardType.Weapon) return;
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        if (reward.ID < 0 || reward.ID >= weapons.Count) return;
        if (weapons[reward.ID].FakeLevel < Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeapon.FakeLevel) return;
        LobbyKit.Set(ConfirmTxt, LobbyKit.Tr("Equip"));
        IsEquiped = true;
    }

    /// <summary>The offline-earnings style: its own title, OK moved aside, the video button shown.</summary>
    public void ChangeCmdAdsStyle()
    {
        LobbyKit.Set(RewardTxt, LobbyKit.Tr("Offline Rewards"));
        ConfirmBtn.GetComponent<RectTransform>()!.AnchoredPosition = CmdConfirmPosition;
        AdsBtn.GameObject.SetActive(true);
        IsCmd = true;
    }

    private void Confirm()
    {
        AudioManager.PlaySound("btn");
        if (IsEquiped && m_GetRewardPanData.Reward is { } reward)
        {
            Singleton<PlayerModelProxy>.Instance.EquipWeaponById(reward.ID);
            RewardHooks.Screens?.UpdateWeaponInformation();
        }
        ConfirmBtn.Interactable = false;
        AdsBtn.Interactable = false;
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() =>
        {
            if (IsCmd)
            {
                CloseToChooser();
                return;
            }
            var other = m_GetRewardPanData.IsOtherReward;
            var levelOver = IsLevelOver;
            Close();
            CommandDispatcher.Instance.Dispatch((int)NextCommand(other));
            if (!levelOver) return;
            for (var i = 0; i < LevelOverEvent.Count; i++) LevelOverEvent[i]();
        });
    }

    /// <summary>
    /// The command that shows what comes next: the other queue when this entry came from it, or when a grant arrived
    /// in it while this pop-up was open (it waited for its own pop-up); else the home chooser.
    /// </summary>
    public static CmdEnum NextCommand(bool isOtherReward) =>
        isOtherReward || Singleton<RewardModelProxy>.Instance.RewardModel.RewardOtherQueue.Count > 0 ? CmdEnum.GetOtherReward : CmdEnum.GetReward;

    private void WatchAd()
    {
        AudioManager.PlaySound("btn");
        ToolUtil.JiLi(() =>
        {
            if (m_GetRewardPanData.Reward is not { } reward) return;
            ConfirmBtn.Interactable = false;
            AdsBtn.Interactable = false;
            // The grant already paid the amount once; the video pays it again, and the flight carries both.
            Singleton<PlayerModelProxy>.Instance.ChangeMoney(reward.Count);
            reward.Count *= 2;
            ToolUtil.GetDollarsEvent(HardCode.JiliPos);
            Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(CloseToChooser);
        }, "RV_OfflineReward");
    }

    private void CloseToChooser()
    {
        Close();
        UIManager.Instance.NoClick(0.5f, () => CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward));
    }

    /// <summary>The flight or count command of the reward's kind, from the picture's place; a bullet may start its tutorial.</summary>
    private void SendDisplayCommand(Reward reward)
    {
        var cmd = DisplayCommand(reward);
        if (cmd == null) return;
        if (cmd == CmdEnum.UpdateBulletCountNoAni)
        {
            CommandDispatcher.Instance.Dispatch((int)cmd, new List<int> { reward.ID, reward.Count });
            BulletTutorialStep();
            return;
        }
        CommandDispatcher.Instance.Dispatch((int)cmd, new List<object> { RewardImg.Transform.Position, reward.Count });
    }

    /// <summary>The display command sent when a reward's pop-up closes; null for kinds the lobby does not count.</summary>
    public static CmdEnum? DisplayCommand(Reward reward) => reward.RewardType switch
    {
        RewardType.Coin => CmdEnum.ShowCoinAnimation,
        RewardType.Gold => CmdEnum.ShowGoldAnimation,
        RewardType.Stamina => CmdEnum.ShowStaminaAnimation,
        RewardType.Item => Enum.TryParse<RewardName>(reward.ResName, out var name)
            ? name switch { RewardName.IR => CmdEnum.ShowIRAnimation, RewardName.RP => CmdEnum.ShowRPAnimation, _ => null }
            : null,
        RewardType.Bullet => CmdEnum.UpdateBulletCountNoAni,
        _ => null,
    };

    /// <summary>The bullet tutorial's first step, when the bullet pop-up is open and nothing else waits to be shown.</summary>
    private static void BulletTutorialStep()
    {
        if (RewardHooks.Screens?.BulletTutorialButton is not { } target) return;
        if (Singleton<RewardModelProxy>.Instance.RewardModel.RewardOtherQueue.Count > 0) return;
        if (Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsBulletTutorialOver) return;
        var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        if (bullets.Count < 2 || !Singleton<LevelModelProxy>.Instance.IsUnlock(bullets[1].UnlockLevel, false)) return;
        UIManager.Instance.NoClick(0.2f, () =>
        {
            UIManager.Instance.ShowOrHideTutorialBlackUI(true, 199);
            if (!target.Exists()) return;
            var canvas = target.GameObject.GetComponent<Canvas>() ?? target.GameObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = 200;
            if (target.GameObject.GetComponent<GraphicRaycaster>() == null) target.GameObject.AddComponent<GraphicRaycaster>();
            UIManager.Instance.ShowLeftHand(target);
        });
    }
}
