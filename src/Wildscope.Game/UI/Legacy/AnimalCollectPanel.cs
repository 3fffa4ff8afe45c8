/*
 * Shows hunting progress as a scrolling list with one card for each map that has animals. OnInit
 * registers a mediator and clones the card template for those maps, giving each clone its map's
 * animals and reward. A delayed step then scrolls to the card that most needs attention and
 * applies the layout with or without a banner. The template builder must have set the public
 * fields before OnInit runs. Progress is read from the shared level model, while claims are
 * handled by the cards themselves.
 */
using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The legacy frame's Mission tab on the Android layout: a mission card per map that introduces animals, each
/// animal with its kill target and dollar reward, and the map's reward once all are done. 0.1 s after it is built
/// it scrolls to the most relevant card.
/// </summary>
public sealed class AnimalCollectPanel : Panel
{
    public ScrollRect MissionScroll = null!;
    public RectTransform MissionContent = null!;
    public VerticalLayoutGroup Layout = null!;
    public AnimalMissionElement AnimalMissionElementPrefab = null!;
    public List<AnimalMissionElement> AnimalMissionElementList = new();

    private AnimalCollectPanelMediator m_Mediator = null!;
    private AnimalCollectPanData m_PanData = null!;
    private AnimalCollectPanelData? m_Data;

    /// <summary>
    /// Reading this before OnInit creates an empty object; OnInit then replaces it with the data
    /// passed in, or with a new one if that is null or of another type.
    /// </summary>
    public AnimalCollectPanelData Data => m_Data ??= new AnimalCollectPanelData();
    public bool Banner { get; private set; }

    public static AnimalCollectPanel? Current => PanelManager.Get<AnimalCollectPanel>();

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    protected override void OnInit(object? data)
    {
        m_Data = data as AnimalCollectPanelData ?? new AnimalCollectPanelData();
        m_Mediator = new AnimalCollectPanelMediator(this);
        m_PanData = m_Mediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_Mediator);
        ToolUtil.SetLiuHaiSize(MissionScroll.GetComponent<RectTransform>()!, 150f);
        InitMission();
    }

    protected override void OnClose()
    {
        // Closing does nothing if the application object is gone or the mediator was never
        // registered, matching the null-tolerant registration in OnInit.
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(AnimalCollectPanelMediator.NAME)) app.RemoveMediator(AnimalCollectPanelMediator.NAME);
    }

    /// <summary>
    /// Appends to the content and to the card list without clearing either, so it must run only
    /// once per panel.
    /// </summary>
    private void InitMission()
    {
        var table = new MissionRewardListData();
        var rewards = Singleton<RewardModelProxy>.Instance;
        var maps = Level.LevelModel.MapKillAnimalList;
        for (var m = 0; m < maps.Count; m++)
        {
            // Maps without animals get no card, so a card's place in the list can differ from its
            // map index. Look cards up by MapID.
            if (maps[m].Count == 0) continue;
            var row = m.ToString();
            // The reward table is keyed by the map index as text. A map without a row gets an
            // empty Reward, so the card still receives an object and not null.
            var reward = table.HasKey(row)
                ? rewards.ChangeToRewardByRewardName(table.GetRewardName(row), table.GetRewardCount(row), 0f, 0f)
                : new Reward();
            var go = GameObject.Instantiate(AnimalMissionElementPrefab.GameObject, MissionContent.Transform);
            go.SetActive(true);
            var card = go.GetComponent<AnimalMissionElement>()!;
            // Listeners are added to each clone once, before it is filled. A second Wire call
            // would make each click run its handler twice.
            card.Wire();
            card.InitUI(m, maps[m], reward);
            AnimalMissionElementList.Add(card);
        }
        ScrollList.Fit(MissionContent, Layout);
        DelayedCalls.After(0.1f, () =>
        {
            // The panel may have been closed during the delay, in which case the content is gone
            // and there is nothing to scroll.
            if (!MissionContent.Exists()) return;
            MoveToNextRewardMap();
            if (ToolUtil.IsBanner())
            {
                // The flag is first set to the opposite state, so that Restyle is handed a real
                // change although no style has been applied yet.
                Banner = false;
                BannerStyle();
            }
            else
            {
                Banner = true;
                NoBannerStyle();
            }
        }, realTime: true);
    }

    /// <summary>The first map with a claimable reward, else with an animal to claim, else with an animal never hunted; -1 for none.</summary>
    public static int NextRewardMap()
    {
        var maps = Level.LevelModel.MapKillAnimalList;
        // Each test runs over all maps before the next begins, so urgency outranks map order. If
        // map 0 has an animal never hunted and map 3 a claimable map reward, the result is 3.
        for (var test = 0; test < 3; test++)
            for (var m = 0; m < maps.Count; m++)
            {
                if (maps[m].Count == 0) continue;
                if (test == 0 && Level.CanGetMapKillReward(m)) return m;
                foreach (var a in maps[m])
                {
                    if (test == 1 && a.CurKillCount >= a.KillCount && !a.IsGotKillReward) return m;
                    if (test == 2 && a.CurKillCount == 0) return m;
                }
            }
        return -1;
    }

    public void MoveToNextRewardMap()
    {
        var map = NextRewardMap();
        if (map < 0) return;
        foreach (var card in AnimalMissionElementList)
        {
            if (card.MapID != map) continue;
            // Turns the card's position into a scroll offset, clamped so the list is not pulled
            // below its top. A card at -2000 gives 1262.5; one at -500 gives -237.5, which becomes
            // 0.
            var y = MathF.Max(-737.5f - card.Rect.AnchoredPosition.Y, 0f);
            Tweens.AnchorPosY(MissionContent, y, 0.3f);
            return;
        }
    }

    public void BannerStyle() => Banner = ScrollList.Restyle(Banner, true, MissionContent, Layout);

    public void NoBannerStyle() => Banner = ScrollList.Restyle(Banner, false, MissionContent, Layout);
}
