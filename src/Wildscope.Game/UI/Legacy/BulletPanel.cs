/*
 * Shows one card per entry of the weapon model's bullet list, and treats a card's index in
 * BulletUIList as its bullet id. OnInit runs InitPanel, which instantiates the cards, marks the
 * player's current bullet and then applies the layout style. Opening subscribes to the refill
 * command, whose handler finds the card by id; closing unsubscribes. MarkEquipped uses the same
 * index lookup and is also called from the refill pop-up.
 */
using System.Collections;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The legacy frame's Mission tab on the non-Android layout: a card per bullet kind with Equip and the refill
/// pop-up, and the first-time bullet tutorial. While open it counts a card up when a refill lands.
/// </summary>
public sealed class BulletPanel : Panel
{
    public ScrollRect BulletScroll = null!;
    public RectTransform BulletContent = null!;
    public VerticalLayoutGroup Layout = null!;
    internal LegacyBulletCard BulletUIPrefab = null!;
    internal List<LegacyBulletCard> BulletUIList = new();
    internal LegacyBulletCard? CurEquippedBulletUI;

    private BulletPanelData? m_Data;
    private QvFramework.ECS.OnActionHandler<object>? _refill;

    public BulletPanelData Data => m_Data ??= new BulletPanelData();
    public bool Banner { get; private set; }

    /// <summary>The bullet id of the card marked equipped, or -1.</summary>
    public int EquippedId => CurEquippedBulletUI?.Bullet.ID ?? -1;

    public int CardCount => BulletUIList.Count;

    public static BulletPanel? Current => PanelManager.Get<BulletPanel>();

    protected override void OnInit(object? data)
    {
        m_Data = data as BulletPanelData ?? new BulletPanelData();
        Singleton<WeaponModelProxy>.Instance.SetNoNewBullet();
        BorderPanel.Current?.HideTaskRedPoint();
        ToolUtil.SetLiuHaiSize(BulletScroll.GetComponent<RectTransform>()!, 150f);
        InitPanel();
    }

    /// <summary>
    /// The delegate is kept in _refill so that OnClose can remove the very instance that was added,
    /// and reopening reuses it.
    /// </summary>
    protected override void OnOpen() => CommandDispatcher.Instance.AddEventListener((int)CmdEnum.UpdateBulletCountNoAni, _refill ??= OnRefill);

    protected override void OnClose()
    {
        if (_refill != null) CommandDispatcher.Instance.RemoveEventListener((int)CmdEnum.UpdateBulletCountNoAni, _refill);
    }

    private void OnRefill(object? payload)
    {
        // The payload must be a list starting with two ints, the bullet id and the amount added,
        // as GetBulletPanel.Refill sends it; anything else is ignored.
        if (payload is not IList { Count: > 1 } list || list[0] is not int id || list[1] is not int amount) return;
        // The unsigned cast folds two range checks into one: an id of -1 becomes 4294967295 and
        // fails the test just as an id past the last card does.
        if ((uint)id < (uint)BulletUIList.Count) BulletUIList[id].CountUp(amount);
    }

    public void InitPanel()
    {
        InitBulletContent();
        // The style of the moment always applies: the flag starts opposite to it.
        var banner = ToolUtil.IsBanner();
        Banner = !banner;
        Banner = ScrollList.Restyle(Banner, banner, BulletContent, Layout);
    }

    private void InitBulletContent()
    {
        var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        for (var id = 0; id < bullets.Count; id++)
        {
            var go = GameObject.Instantiate(BulletUIPrefab.GameObject, BulletContent.Transform);
            go.SetActive(true);
            var card = go.GetComponent<LegacyBulletCard>()!;
            // Cards are added in id order, before InitUI runs, so BulletUIList[id] is already the
            // card that InitUI is told about.
            BulletUIList.Add(card);
            card.InitUI(id, this);
        }
        // This has to follow the loop, because MarkEquipped silently ignores an id that has no
        // card yet.
        MarkEquipped(Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet.ID);
        var model = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        // The tutorial points at the second card, so it needs a second bullet kind whose unlock
        // level has been reached, and it stops appearing once it is marked as over.
        if (model.IsBulletTutorialOver || bullets.Count < 2 || !Singleton<LevelModelProxy>.Instance.IsUnlock(bullets[1].UnlockLevel, false)) return;
        UIManager.Instance.NoClick(0.2f, () =>
        {
            // This runs 0.2 s later, when the cards may already have been destroyed with the
            // panel, so the second one is checked again before it is raised.
            if (BulletUIList.Count < 2 || !BulletUIList[1].Exists()) return;
            UIManager.Instance.ShowOrHideTutorialBlackUI(true, 199);
            BorderPanel2.RaiseForTutorial(BulletUIList[1].EquipBtn.GameObject);
            UIManager.Instance.ShowLeftHand(BulletUIList[1].EquipBtn.GetComponent<RectTransform>()!);
        });
    }

    public void MarkEquipped(int id)
    {
        if ((uint)id < (uint)BulletUIList.Count) BulletUIList[id].Equipped();
    }

    /// <summary>The tutorial's Equip press: saved as done, the dimming and hand gone, the button lowered.</summary>
    internal void EndTutorial(LegacyBulletCard card)
    {
        var model = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        // Only the first press does anything; once the flag is set, later Equip presses leave the
        // dimming and the button's layer alone.
        if (model.IsBulletTutorialOver) return;
        model.IsBulletTutorialOver = true;
        UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
        BorderPanel2.LowerFromTutorial(card.EquipBtn.GameObject);
    }

    public void BannerStyle() => Banner = ScrollList.Restyle(Banner, true, BulletContent, Layout);

    public void NoBannerStyle() => Banner = ScrollList.Restyle(Banner, false, BulletContent, Layout);
}
