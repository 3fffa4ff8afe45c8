/*
 * Fills a map card with its star progress and moves its gift through unclaimed, shining and
 * claimed. InitUI chooses the card's state from the current level and the pending-unlock and
 * new-stars flags, and SumStars supplies the totals the other methods use. When the last hunt won
 * stars, the card first shows the old count and GetCupAni later raises it, then lets the home flow
 * continue. Claimed gifts are read from RewardModelProxy.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

// The card's older set-up for the legacy home page: the map's stars against three a level, and the full-star gift.
public sealed partial class LevelMapSelectElement
{
    public const float StarBarWidth = 416f;

    /// <summary>The inner frame the legacy page scales for the screen and the banner.</summary>
    public RectTransform? Expand;

    /// <summary>
    /// Both counts come from SumStars. StarCount holds the full total even while the bar still
    /// shows fewer.
    /// </summary>
    public int StarCount { get; private set; }
    public int TargetStarCount { get; private set; }

    public void InitUI(int mapId, bool banner, float smallMapSize)
    {
        var tall = (Singleton<Wildscope.Game.App.GameMgr>.HasInstance ? Wildscope.Game.App.GameMgr.Instance.ScreenH : 1920f) > 1970f;
        // A tall screen gets 1.1, or 1 with the banner; others get 1, or 0.9 with the banner. The
        // result is multiplied by smallMapSize.
        var scale = tall ? banner ? 1f : 1.1f : banner ? 0.9f : 1f;
        if (tall) Rect.SizeDelta = new Vector2(695.2f, 921.8f);
        if (Expand != null) Expand.Transform.LocalScale = new Vector3(scale * smallMapSize);
        // Must be set before the star methods run, since SumStars reads MapID.
        MapID = mapId;
        var model = LevelProxy.LevelModel;
        var first = model.MapLevelCount[mapId];
        LevelMapImg.SetSprite("Images/LevelMap/" + model.LevelList[first].LevelMapName);
        LevelTitleTxt.Value = (mapId + 1) + "." + Tr(model.LevelList[first].LevelMapShowName);
        Level.GameObject.SetActive(false);
        LockTxt.GameObject.SetActive(false);
        Comp.GameObject.SetActive(true);
        // The current level lies before this map's first one, so the map is locked; its stars are
        // still filled in.
        if (LevelProxy.CurLevelID < first)
        {
            InitStarReward();
            LockLook();
            return;
        }
        // New stars wait to be animated on the current map's card. A pending map unlock takes
        // precedence and shows the full count at once.
        if (LevelProxy.IsGetNewCup && !LevelProxy.IsUnlockNewMap && mapId == LevelProxy.CurMapID)
        {
            InitStarReward2();
            return;
        }
        InitStarReward();
        // The map about to be unlocked is the one after CurMapID. Its level is already reached,
        // yet it keeps the lock look for now, and the home page's level strip is squeezed to
        // almost no width.
        if (!LevelProxy.IsUnlockNewMap || mapId != LevelProxy.CurMapID + 1) return;
        if (HomePanel.Current is { } home) home.LevelScroll.Transform.LocalScale = new Vector3(0.0001f, 1, 0);
        LockLook();
    }

    private void LockLook()
    {
        LockImgPos = LockImg.Transform.LocalPosition;
        LockBackImg.GameObject.SetActive(true);
        GrayImg.GameObject.SetActive(true);
    }

    private void SumStars()
    {
        var model = LevelProxy.LevelModel;
        StarCount = 0;
        // The next map's first level is the exclusive end, so MapLevelCount needs an entry after
        // the last map. A map of 10 levels has a target of 30.
        for (var l = model.MapLevelCount[MapID]; l < model.MapLevelCount[MapID + 1]; l++) StarCount += model.LevelList[l].Star;
        TargetStarCount = 3 * (model.MapLevelCount[MapID + 1] - model.MapLevelCount[MapID]);
    }

    public void InitStarReward()
    {
        SumStars();
        ShowStars(StarCount);
        if (StarCount < TargetStarCount) return;
        var taken = Singleton<RewardModelProxy>.Instance.RewardModel.IsGotLevelStarRewardList;
        // The claimed list may be shorter than the number of maps; a missing entry counts as not
        // claimed.
        if (MapID < taken.Count && taken[MapID]) GiftHaveGot();
        else GiftShine();
    }

    /// <summary>The stars before the last hunt's new ones; the frame's cup flight raises them.</summary>
    public void InitStarReward2()
    {
        SumStars();
        ShowStars(StarCount - LevelProxy.NewCupCount);
    }

    private void ShowStars(int shown)
    {
        CompCountTxt.Value = shown + "/" + TargetStarCount;
        // With 15 of 30 stars the bar is 208 wide. A target of zero gives an empty bar instead of
        // a division by zero.
        CompProImg.SizeDelta = new Vector2(TargetStarCount > 0 ? shown / (float)TargetStarCount * StarBarWidth : 0f, CompProImg.SizeDelta.Y);
    }

    public void GiftShine()
    {
        BReward.GameObject.SetActive(true);
        BGiftBtn.Interactable = true;
        var t = BGiftImg.Transform;
        // Stops an earlier pulse first, so repeated calls don't stack endless tweens on the image.
        Tweens.Kill(t);
        Tweens.Scale(t, 1.1f, 0.3f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void GiftHaveGot()
    {
        BReward.GameObject.SetActive(true);
        // The pulse loops forever, so it is killed before the scale goes back to one.
        Tweens.Kill(BGiftImg.Transform);
        BGiftImg.Transform.LocalScale = Vector3.One;
        BGiftImg.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        BGiftBtn.Interactable = false;
        LockTxt.GameObject.SetActive(true);
        Set(LockTxt, Tr("RewardHasClaim"));
    }

    /// <summary>The stars won by the last hunt arrive: the bar grows and the count counts up, then the blocker lifts and the home chooser goes on.</summary>
    public void GetCupAni()
    {
        // Cleared at once, so a later InitUI shows the full count and the flight doesn't repeat.
        LevelProxy.IsGetNewCup = false;
        // With 12 stars in total and 3 new ones, the text counts from 9 to 12, starting where
        // InitStarReward2 left it.
        var from = StarCount - LevelProxy.NewCupCount;
        var target = TargetStarCount;
        Tweens.Width(CompProImg, target > 0 ? StarCount / (float)target * StarBarWidth : 0f, 0.4f);
        Tweens.Value(from, StarCount, 0.4f, v => CompCountTxt.Value = (int)v + "/" + target, CompCountTxt).SetEase(Ease.Linear);
        Tweens.Scale(BGiftBtn.Transform, 1.2f, 0.15f).SetLoops(2, LoopType.Yoyo);
        // Waits just past the 0.4 s bar and count tweens, so the gift starts to shine and the
        // blocker lifts only after the stars have landed.
        DelayedCalls.After(0.45f, () =>
        {
            var taken = Singleton<RewardModelProxy>.Instance.RewardModel.IsGotLevelStarRewardList;
            if (StarCount >= TargetStarCount && !(MapID < taken.Count && taken[MapID])) GiftShine();
            Wildscope.Game.App.UIManager.Instance.CloseNoClick();
            QvFramework.MVC.CommandDispatcher.Instance.Dispatch((int)Wildscope.Game.App.CmdEnum.GetReward);
        });
    }

    /// <summary>Wires the gift to the full-star reward of the legacy set-up.</summary>
    public void WireLegacy() => BGiftBtn.OnClick.AddListener(() =>
    {
        AudioManager.PlaySound("btn");
        // The reward is requested only with full stars, and the gift turns to claimed only if that
        // request succeeds.
        if (StarCount >= TargetStarCount && Singleton<RewardModelProxy>.Instance.GetLevelStarReward(MapID)) GiftHaveGot();
    });
}
