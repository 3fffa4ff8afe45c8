using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

// The banner allowance of the tab bar, the red points and their common pulse, and the tutorial hooks.
public sealed partial class BorderPanel2
{
    public const float TabHeight = 231f, SelectedHeight = 235f;

    private float BannerTime;
    private float BannerHideY = 201.5f;
    private readonly RedPointClock m_RedPointClock = new();

    /// <summary>The tab bar has the banner allowance now.</summary>
    public bool Banner { get; private set; }

    /// <summary>The red points that pulse together; open pages add theirs while they are open.</summary>
    public List<GameObject> RedPoints { get; } = new();

    private void InitBannerSizes()
    {
        Banner = ToolUtil.IsBanner();
        if (!Singleton<SettingModelProxy>.Instance.IsAndroid) BannerHideY = 261.5f;
        SizeTabs();
    }

    private void SizeTabs()
    {
        var extra = Banner ? HardCode.BANNER_SIZE : 0f;
        foreach (var b in BottomBtnList) b.SizeDelta = new Vector2(0.3f * ScreenW, TabHeight + extra);
        if (BottomSelectImgs != null)
            foreach (var s in BottomSelectImgs) s.RectTransform.SizeDelta = new Vector2(s.RectTransform.SizeDelta.X, SelectedHeight + extra);
        HomeBtn2.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0.4f * ScreenW, TabHeight + extra);
        BannerHide.SizeDelta = new Vector2(0, Banner ? BannerHideY : 0f);
        // The bar's backing stays tab-high and rises with the tabs; the banner cover shows under it.
        TabBack.SizeDelta = new Vector2(0, TabHeight);
        TabBack.AnchoredPosition = new Vector2(0, extra);
    }

    /// <summary>Every 2 s of real time: the tab bar and the open pages take or give back the banner's room.</summary>
    public void CheckBanner()
    {
        BannerTime -= Time.UnscaledDelta;
        if (BannerTime >= 0f) return;
        BannerTime = 2f;
        var banner = ToolUtil.IsBanner();
        if (banner != Banner)
        {
            Banner = banner;
            SizeTabs();
        }
        Restyle(PanelManager.Get<WeaponPanel>(), banner);
        Restyle(PanelManager.Get<Home3Panel>(), banner);
        Restyle(PanelManager.Get<RankPanel>(), banner);
        // The store page is built with the reward screens; the frame knows it as its open page.
        if (m_OpenPage == FeaturePanel2.Store) Restyle(CurOpenPanel as IBannerPage, banner);
        UIManager.Instance.RefreshHand();
    }

    private static void Restyle(IBannerPage? page, bool banner)
    {
        if (page == null) return;
        if (banner) page.BannerStyle();
        else page.NoBannerStyle();
    }

    /// <summary>Every 4 s of game time, then 0.5 s later, the red points that show pulse once together.</summary>
    public void RedPointExpand() => RedPointPulses += m_RedPointClock.Step(Time.Delta, RedPoints);

    /// <summary>Pulses started on red points so far.</summary>
    public int RedPointPulses { get; private set; }

    private void StartBobbing()
    {
        foreach (var img in (ReadOnlySpan<Image>)[WeaponRedPointImg, RankUpImg])
        {
            var rt = img.RectTransform;
            Tweens.AnchorPosY(rt, rt.AnchoredPosition.Y - 9f, 0.25f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    // ---- red points ---------------------------------------------------------------------------------------------

    /// <summary>The red point when the equipped weapon is under-powered and its upgrade affordable; else "NEW" for a new weapon.</summary>
    public void UpdateWeaponRedPoint() => LobbyFrames.WeaponRedPoint(WeaponRedPointImg, WeaponNewImg, WeaponNewImg2);

    /// <summary>"1" while today's free IR waits; left as it is while the items are locked.</summary>
    public void UpdateStoreRedPoint()
    {
        // While the items are locked the points stay as they are (hidden from the frame's template on).
        if (!Level.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, false)) return;
        var waiting = !TimeManager.Instance.IsGotTodayFreeIR;
        StoreRedPointImg.GameObject.SetActive(waiting);
        StoreRedPointImg2.GameObject.SetActive(waiting);
        StoreRedPointTxt.Value = "1";
        StoreRedPointTxt2.Value = "1";
    }

    /// <summary>Once bullet 1 is unlocked: 1 for today's free bullets plus the new bullet kinds.</summary>
    public void UpdateBulletRedPoint()
    {
        var weapons = Singleton<WeaponModelProxy>.Instance;
        var bullets = weapons.WeaponModel.BulletList;
        var n = (TimeManager.Instance.TodayGetFreeBulletCount == 0 ? 1 : 0) + weapons.GetNewBulletCount();
        var show = bullets.Count > 1 && Level.CurLevelID >= bullets[1].UnlockLevel && n > 0;
        BulletRedPointImg.GameObject.SetActive(show);
        if (show) BulletRedPointTxt.Value = n.ToString();
    }

    public void HideBulletPoint() => BulletRedPointImg.GameObject.SetActive(false);

    public void UpdateGoldModeRedPoint()
    {
        var free = TimeManager.Instance.TodayPlayFreeGoldModeCount == 0;
        ChallengeRedPointImg2.GameObject.SetActive(free);
        ChallengeAdsImg.GameObject.SetActive(!free);
        ChallengeRedPointTxt2.Value = "1";
    }

    public void UpdateSlotRedPoint()
    {
        var slot = Singleton<SlotModelProxy>.Instance;
        var n = slot.CurSlotDrawCount + slot.CurSlotAdsDrawCount;
        SlotRewardRedPointImg.GameObject.SetActive(n > 0);
        if (n > 0) SlotRewardRedPointTxt.Value = n.ToString();
    }

    public void UpdateRankUpArrowImg() => RankUpImg.GameObject.SetActive(Singleton<OpponentModelProxy>.Instance.IsRankedUp);

    // ---- tutorial hooks -----------------------------------------------------------------------------------------

    /// <summary>Dims the lobby, raises the Weapon tab above the dimming and points at it.</summary>
    public void ToWeaponPanelTu()
    {
        var ui = UIManager.Instance;
        ui.ShowOrHideTutorialBlackUI(true, 199);
        Singleton<HomeTutorialModelProxy>.Instance.IsBorderTo = true;
        RaiseForTutorial(WeaponBtn.GameObject);
        ui.ShowRightHand(WeaponImg.RectTransform);
        HomeTuBannerShow();
    }

    public void HomeTuBannerShow() => RaiseForTutorial(BannerHide.GameObject);

    public void HomeTuBannerCancel() => LowerFromTutorial(BannerHide.GameObject);

    /// <summary>A tap on the Weapon tab during the upgrade or purchase tutorial ends the lobby's part of it.</summary>
    private void WeaponTabTutorial()
    {
        var model = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        var buyIndex = Singleton<SettingModelProxy>.Instance.IsVersionA() ? 1 : 2;
        if (Level.IsUnlock(HardCode.WEAPON_LV_UP_LEVELID, false) && !model.IsWeaponLvUpOver && !model.IsClickGoToWeaponPanel)
            model.IsClickGoToWeaponPanel = true;
        else if (model.IsChallengeUnlockTutorialOver && !model.IsWeaponBuyOver && buyIndex < weapons.Count && weapons[buyIndex].IsLock &&
                 !model.IsClickGoToWeaponBuyPanel)
            model.IsClickGoToWeaponBuyPanel = true;
        else return;
        UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
        LowerFromTutorial(WeaponBtn.GameObject);
        HomeTuBannerCancel();
    }

    /// <summary>The gold-mode tutorial's first step: the button stands above the dimming; 0.2 s later the hand points at it.</summary>
    public void UnlockChallengeAni() => RaiseAndPoint(ChallengeBtn2, ChallengeImg2);

    /// <summary>The chest tutorial's step: the chest button shines above the dimming; 0.2 s later the hand points at it.</summary>
    public void UnlockChestAni()
    {
        ChestShineImg2.GameObject.SetActive(true);
        RaiseAndPoint(ChestBtn2, ChestImg2);
    }

    private static void RaiseAndPoint(Button button, Image target)
    {
        RaiseForTutorial(button.GameObject);
        DelayedCalls.After(0.2f, () =>
        {
            if (!target.Exists()) return;
            UIManager.Instance.ShowLeftHand(target.RectTransform);
            button.Interactable = true;
        }, realTime: true);
    }

    public void CancelUnlockChestAni()
    {
        UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
        LowerFromTutorial(ChestBtn2.GameObject);
    }

    /// <summary>The home chooser found a newly opened map: the selected card plays its unlock.</summary>
    public void LevelOverUnlockMapAni()
    {
        if (PanelManager.Get<Home3Panel>() is not { } home) return;
        var cards = home.LevelMapSelectElementList;
        if ((uint)home.CurGroundID < (uint)cards.Count) cards[home.CurGroundID].UnlockAni();
    }

    internal static void RaiseForTutorial(GameObject go)
    {
        if (go.GetComponent<Canvas>() != null) return;
        var c = go.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = 200;
        go.AddComponent<GraphicRaycaster>();
    }

    internal static void LowerFromTutorial(GameObject go) => Lower(go);
}
