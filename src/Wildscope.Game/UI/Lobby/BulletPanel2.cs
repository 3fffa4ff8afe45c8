using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using QvFramework.ECS;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The bullet pop-up: a card per bullet kind to equip it or, run dry, to refill it by video. Opening it hands out the
/// day's free bullets and a gift for each newly unlocked kind (shown by the reward pop-up), and the very first opening
/// empties every kind.
/// </summary>
public sealed class BulletPanel2 : Panel
{
    public const string NAME = "BulletPanel2";

    public BulletUI BulletUITemplate = null!;
    public List<BulletUI> BulletUIList = new();
    public BulletUI? CurEquippedBulletUI;
    public Button BackBtn = null!, CloseBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!;
    public ScrollRect BulletScroll = null!;
    public RectTransform BulletContent = null!;

    private OnActionHandler<object>? _countCmd;

    public static BulletPanel2? Current => PanelManager.Get<BulletPanel2>();

    protected override void OnInit(object? data)
    {
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        var weapons = Singleton<WeaponModelProxy>.Instance;
        var bullets = weapons.WeaponModel.BulletList;
        // The one-time reset is only marked: new saves already start with every kind at 0, and emptying them here
        // would take bullets granted before the first opening.
        if (!tutorials.IsBulletTutorialOver2) tutorials.IsBulletTutorialOver2 = true;
        var level = Singleton<LevelModelProxy>.Instance;
        var rewards = Singleton<RewardModelProxy>.Instance;
        var clock = TimeManager.Instance;
        if (clock.TodayGetFreeBulletCount == 0 && bullets.Count > 1 && level.IsUnlock(bullets[1].UnlockLevel, false))
        {
            clock.TodayGetFreeBulletCount++;
            rewards.GetReward(rewards.ChangeToRewardByRewardName("Force", 8, 0f, 0f), false, "DailyFree");
        }
        for (var i = 2; i < bullets.Count; i++)
            if (level.IsUnlock(bullets[i].UnlockLevel, false) && bullets[i].IsNew)
                rewards.GetReward(rewards.ChangeToRewardByRewardName(bullets[i].ResName, 5, 0f, 0f), false, "");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        weapons.SetNoNewBullet();
        BorderPanel2.Current?.HideBulletPoint();
        for (var id = 0; id < bullets.Count; id++)
        {
            var card = GameObject.Instantiate(BulletUITemplate, BulletContent.Transform);
            card.GameObject.SetActive(true);
            card.Wire();
            BulletUIList.Add(card);
            card.InitUI2(id, this);
        }
        var cur = Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet.ID;
        if ((uint)cur < (uint)BulletUIList.Count) BulletUIList[cur].Equipped();
        BulletContent.SizeDelta = new Vector2(BulletContent.SizeDelta.X, BulletUIList.Count * BulletPanel2Template.CardPitch + 40);
        MoveToLayer(PanelLayer.PopUp);
        CloseBtn.Interactable = false;
        BackBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
        {
            CloseBtn.Interactable = true;
            BackBtn.Interactable = true;
        });
        Set(TitleTxt, Tr("BulletTitle"));
        CloseBtn.OnClick.AddListener(ClosePanel);
    }

    protected override void OnOpen()
    {
        _countCmd ??= OnCountCommand;
        CommandDispatcher.Instance.AddEventListener((int)CmdEnum.UpdateBulletCountNoAni, _countCmd);
    }

    protected override void OnClose()
    {
        if (_countCmd != null) CommandDispatcher.Instance.RemoveEventListener((int)CmdEnum.UpdateBulletCountNoAni, _countCmd);
        Singleton<WeaponModelProxy>.Instance.SetNoStoreNewBullet();
    }

    /// <summary>[bullet id, amount]: that card's count rolls up by the amount.</summary>
    private void OnCountCommand(object? payload)
    {
        if (payload is not IList<int> { Count: >= 2 } p || (uint)p[0] >= (uint)BulletUIList.Count) return;
        BulletUIList[p[0]].UpdateBulletCount(true, p[1]);
    }

    private void ClosePanel()
    {
        AudioManager.PlaySound("btn");
        CloseBtn.Interactable = false;
        BackBtn.Interactable = false;
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }
}
