/*
 * Runs the arena carousel and starts a duel from the arena in its centre. OnInit clones one badge
 * per division and centres the player's own; after that Update lets the Carousel report the
 * nearest badge each frame. Every change goes through the CurGroundID setter, which refreshes the
 * highlight, texts, power bar and the shared OpponentModelProxy. OnMatch turns the selection into
 * map, level and stake, which it stores in shared proxies before opening a pop-up. The home
 * tutorial's duel step fixes the first arena and waives power and payment.
 */
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using QN07;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The older duel entry: a carousel with a badge per division, the selected arena's name, prize and power bar, and
/// a Match button. Matching takes the arena's map and stake first (its first map, 500 + 1000 per map dollars), as
/// the live home screen does; a weak weapon gets the trial offer instead. Closing shows the legacy frame again.
/// </summary>
public sealed class PvPSelectPanel : Panel
{
    /// <summary>
    /// Template for the badges; InitRankSelect clones it and activates each clone.
    /// </summary>
    public RankSelectUI RankSelectUIPrefab = null!;
    public RectTransform HorGrounds = null!, BackImg = null!, Match = null!;
    public ScrollRect SvGround = null!;
    public Vector2 UIGroundSize = new(500, 500);
    /// <summary>
    /// Distance between the centres of neighbouring badges, set in InitRankSelect and used by all
    /// carousel positions.
    /// </summary>
    public float HorWidth;
    public List<RankSelectUI> RankSelectUIList = new();
    public Button BackBtn = null!, MatchBtn = null!;
    public Text RankNameTxt = null!, RewardTxt = null!, PowerTxt = null!, LockTxt = null!;
    public Image PowerProImg = null!;

    private PvPSelectPanelData? m_Data;
    /// <summary>
    /// Starts at -1 so that the first assignment, even of arena 0, differs and runs the whole
    /// setter.
    /// </summary>
    private int m_CurGroundID = -1;
    /// <summary>
    /// Holds the handler added in OnOpen so that OnClose can remove it; null means it was never
    /// subscribed.
    /// </summary>
    private Action? _power;

    public PvPSelectPanelData Data => m_Data ??= new PvPSelectPanelData();
    private readonly Carousel _carousel = new(0.4f, 0.3f);
    /// <summary>
    /// Caches the callback, so the per-frame update doesn't create a new delegate each time.
    /// </summary>
    private Func<int, int>? _select;

    public bool IsDrag => _carousel.IsDrag;
    public float DragTime => _carousel.DragTime;
    public int NeedPower { get; private set; }
    /// <summary>
    /// Power gap to the arena as PlayerModelProxy computes it. It colours and sizes the bar, and a
    /// value below -3 leads to the trial offer.
    /// </summary>
    public int Cha { get; private set; }

    public static PvPSelectPanel? Current => PanelManager.Get<PvPSelectPanel>();

    private static OpponentModelProxy Opponents => Singleton<OpponentModelProxy>.Instance;
    private static bool InTutorial => Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.CurHomeTutorial == HomeTutorial.PvPUnlockTutorial;
    private static float ScreenW => LegacyScreen.W;

    /// <summary>
    /// An unchanged value returns early, which keeps the per-frame calls cheap. The old badge is
    /// dimmed before the field changes, and the field changes before UpdateRankMsg, which reads the
    /// arena through it.
    /// </summary>
    public int CurGroundID
    {
        get => m_CurGroundID;
        set
        {
            if (value == m_CurGroundID) return;
            if (m_CurGroundID >= 0 && m_CurGroundID < RankSelectUIList.Count) RankSelectUIList[m_CurGroundID].NoShineLight();
            m_CurGroundID = value;
            UpdateRankMsg();
            // The cast turns a negative index into a huge one, so a single comparison rejects both
            // ends of the range.
            if ((uint)value < (uint)RankSelectUIList.Count) RankSelectUIList[value].ShineLight();
            Opponents.CurPlayPvPRank = value;
        }
    }

    protected override void OnInit(object? data)
    {
        m_Data = data as PvPSelectPanelData ?? new PvPSelectPanelData();
        ToolUtil.SetLiuHaiSize(GameObject.GetComponent<RectTransform>()!, 0f);
        InitRankSelect();
        ShowAni();
        InitButton();
    }

    protected override void OnOpen() => BroadManager.Instance.PlayerCurWeaponChangeEvent += _power ??= UpdatePower;

    protected override void OnClose()
    {
        // Current may be null when the panel closes, and then there is nothing to unsubscribe
        // from.
        if (BroadManager.Current is { } broad && _power != null) broad.PlayerCurWeaponChangeEvent -= _power;
    }

    protected override void Update() => UpdateGround();

    public void InitRankSelect()
    {
        HorWidth = UIGroundSize.X + LegacyPopUpTemplates.RankSpacing;
        for (var i = 0; i < Opponents.RankList.Count; i++)
        {
            var go = GameObject.Instantiate(RankSelectUIPrefab.GameObject, HorGrounds.Transform);
            go.SetActive(true);
            var badge = go.GetComponent<RankSelectUI>()!;
            badge.Rect.AnchoredPosition = new Vector2(HorWidth * i, 0);
            badge.InitUI(i);
            RankSelectUIList.Add(badge);
        }
        // Needs the finished badge list, since it clamps the starting arena to the number of
        // badges.
        InitCenterGround();
        UpdateGroundLayout();
        if (!InTutorial) return;
        // The steps are chained: a 0.5 s block, the first-duel pop-up, then a 0.2 s block, and
        // only then the dark layer with Match raised and the hand pointing at it. Without a PopUps
        // hook the chain ends after the first block.
        UIManager.Instance.NoClick(0.5f, () => LobbyHooks.PopUps?.OpenFirstPvP(() => UIManager.Instance.NoClick(0.2f, () =>
        {
            UIManager.Instance.ShowOrHideTutorialBlackUI(true, 199);
            BorderPanel2.RaiseForTutorial(Match.GameObject);
            UIManager.Instance.ShowRightHand(MatchBtn.GetComponent<RectTransform>()!);
        })));
    }

    public void InitCenterGround()
    {
        SvGround.Velocity = new Vector2(1, 1);
        // The inner Max keeps the upper bound at zero for an empty list, because Math.Clamp throws
        // when the maximum is below the minimum.
        CurGroundID = InTutorial ? 0 : Math.Clamp(Opponents.OpponentModel.CurRank, 0, Math.Max(0, RankSelectUIList.Count - 1));
        // Badge i sits at HorWidth * i, so moving the row left by the same amount brings the
        // selected one to the centre.
        HorGrounds.AnchoredPosition = new Vector2(-HorWidth * CurGroundID, 0);
    }

    public void UpdateGroundLayout()
    {
        if (RankSelectUIList.Count > 0) CurGroundID = Carousel.Layout(HorGrounds, RankSelectUIList, HorWidth, 0.4f);
    }

    /// <summary>Each frame: the layout, the snap 0.3 s after the finger lifts, the touches.</summary>
    public void UpdateGround()
    {
        if (RankSelectUIList.Count > 0) _carousel.Update(HorGrounds, SvGround, RankSelectUIList, HorWidth, _select ??= Select);
    }

    /// <summary>
    /// Goes through the setter so that a new nearest badge updates the whole panel, then returns
    /// the index now held.
    /// </summary>
    private int Select(int nearest)
    {
        CurGroundID = nearest;
        return m_CurGroundID;
    }

    public void DragStart() => _carousel.DragStart();

    public void DragOver() => _carousel.DragOver();

    /// <summary>
    /// Null while nothing valid is selected, and the methods that fill the texts and the power bar
    /// then leave them alone.
    /// </summary>
    private RankData? Arena => (uint)m_CurGroundID < (uint)Opponents.RankList.Count ? Opponents.RankList[m_CurGroundID] : null;

    public void UpdateRankMsg()
    {
        UpdatePower();
        if (Arena is not { } arena) return;
        RewardTxt.Value = "PRIZE : " + arena.DollarReward;
        Set(RankNameTxt, Tr(arena.RankNameKey));
        // An arena is open up to the player's own division: at rank 2, arenas 0 to 2 show Match
        // and arena 3 shows the lock text.
        var open = Opponents.OpponentModel.CurRank >= m_CurGroundID;
        Match.GameObject.SetActive(open);
        LockTxt.GameObject.SetActive(!open);
    }

    /// <summary>
    /// Runs on each arena change and, through the event, when the player's weapon changes.
    /// </summary>
    public void UpdatePower()
    {
        if (Arena is not { } arena) return;
        var player = Singleton<PlayerModelProxy>.Instance;
        if (InTutorial)
        {
            // In the tutorial the player's own power is the requirement, so the bar is full and
            // the gap is zero.
            NeedPower = player.GetPower();
            Cha = 0;
        }
        else
        {
            NeedPower = ToolUtil.GetBaseWeaponPower(arena.Level);
            Cha = player.GetPowerLevelCha(arena.Level);
        }
        var fill = PowerProImg.RectTransform;
        fill.SizeDelta = new Vector2(InTutorial ? HomePanel.PowerWidth : HomePanel.PowerBarWidth(Cha), fill.SizeDelta.Y);
        PowerTxt.Value = player.GetPower() + " / " + NeedPower;
        PowerProImg.Color = HomePanel.PowerColor(Cha);
    }

    public void ShowAni()
    {
        // Back stays off until the opening tween ends, so the closing tween can't start on top of
        // it.
        BackBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => BackBtn.Interactable = true);
    }

    private void InitButton()
    {
        MatchBtn.OnClick.AddListener(OnMatch);
        BackBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            // Both buttons go off for the 0.4 s closing tween, so neither a second close nor a
            // match can start meanwhile.
            BackBtn.Interactable = MatchBtn.Interactable = false;
            Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() =>
            {
                Close();
                // Runs after Close; the legacy frame is shown again only if one exists.
                BorderPanel.Current?.GameObject.SetActive(true);
            });
        });
        SvGround.DragBegan.AddListener(_ => DragStart());
        SvGround.DragEnded.AddListener(_ => DragOver());
    }

    /// <summary>The arena's first map: the duel's map, the rank (map / 2) and its stake.</summary>
    public static int MapOfArena(int rank, int maps) => Math.Clamp(rank * 2, 0, Math.Max(0, maps - 1));

    /// <summary>
    /// The arena's map and stake are set first; a weak weapon then gets the trial offer (which pays that stake),
    /// otherwise the stake is paid (free in the tutorial) and matchmaking opens.
    /// </summary>
    public void OnMatch()
    {
        AudioManager.PlaySound("btn");
        var tutorial = InTutorial;
        var level = Singleton<LevelModelProxy>.Instance;
        var counts = level.LevelModel.MapLevelCount;
        // MapLevelCount has one entry more than there are maps. With 9 entries there are 8 maps:
        // arena 2 gives map 4, and arena 4 gives 8, clamped to 7.
        var map = MapOfArena(m_CurGroundID, counts.Count - 1);
        level.CurMapID = map;
        level.LastPlayedLevelID = counts[map];
        Opponents.CurPlayPvPRank = m_CurGroundID;
        var stakes = Opponents.PvPRewardList;
        // An empty stake list means a stake of zero; otherwise the map index is clamped to the
        // list.
        var stake = stakes.Count == 0 ? 0 : stakes[Math.Clamp(map, 0, stakes.Count - 1)];
        Singleton<PvPModelProxy>.Instance.CurPvPMoney = stake;
        // A gap of -4 gets the offer, -3 still plays. It returns before any money is taken here.
        if (Cha < -3 && !tutorial)
        {
            LobbyHooks.PopUps?.OpenTryWeapon(1);
            return;
        }
        var player = Singleton<PlayerModelProxy>.Instance;
        if (tutorial)
        {
            // The tutorial duel is played with the weapon already held, entered as the trial
            // weapon.
            player.PlayerModel.CurTryWeapon = player.PlayerModel.CurWeapon;
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            BorderPanel2.LowerFromTutorial(Match.GameObject);
            LobbyHooks.PopUps?.OpenPvPMatching(free: true);
            return;
        }
        // Checked before the payment, so no stake is taken when there is nothing to open
        // matchmaking with.
        if (LobbyHooks.PopUps is not { } popUps) return;
        // A refused payment opens the no-money pop-up instead; the coin display is updated only
        // after the payment went through.
        if (!player.ChangeMoney(-stake))
        {
            popUps.OpenNoMoney(0, false);
            return;
        }
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, -stake);
        popUps.OpenPvPMatching(free: false);
    }
}
