/*
 * Draws the whole campaign as one tall scrolling map and starts the selected level. InitMap stacks
 * the map sections with the highest map on top, finds the last played level, and positions the
 * content according to IsUnlockNewLevel. Taps go through OnLevelTap, which moves
 * LastPlayedLevelID; the required power, the bar and the play button all follow from that id.
 * Slots count from the top and map indexes from the bottom, so the two are converted by maps - 1 -
 * index throughout.
 */
using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The legacy frame's Hunt page in the map style: every map a 1700-high section of one tall map (map 0 at the
/// bottom), its levels as buttons along a path; tap an unlocked level to select it, play it with the play button
/// when the weapon is strong enough. The home chooser plays its new-level animation here.
/// </summary>
public sealed class Home2Panel : Panel
{
    /// <summary>
    /// BarMin is a quarter of BarWidth, so the bar never shrinks to nothing.
    /// </summary>
    public const float SectionHeight = 1700f, MaxContentY = 18130f, BarWidth = 418f, BarMin = 104.5f;

    public ScrollRect MapScroll = null!;
    public RectTransform MapContent = null!, PowerProBackImg = null!, LiuHai = null!, Sea = null!;
    public Image PowerProImg = null!;
    public Text PowerTxt = null!, MapNameTxt = null!, MainTxt0 = null!;
    public Button MainBtn0 = null!;
    public LevelMapElement LevelMapElementPrefab = null!;
    public LevelMapElement[] LevelMapElements = [];
    public List<RectTransform> SeaList = new();
    public LevelBtnElement? SelectedLevelBtn;
    /// <summary>
    /// A slot in LevelMapElements, counted from the top: with 10 maps, map 0 is slot 9.
    /// </summary>
    public int SelectLevelIndex;
    public bool IsMoving;

    private Home2PanelMediator m_Mediator = null!;
    private Home2PanData m_PanData = null!;
    private Home2PanelData? m_Data;
    /// <summary>
    /// The content's y at the last sea update; the sea moves by the difference from it, so code
    /// that places the content directly has to set it too.
    /// </summary>
    private float lastY;
    private Action? _power;

    public Home2PanelData Data => m_Data ??= new Home2PanelData();
    public int NeedPower { get; private set; }

    public static Home2Panel? Current => PanelManager.Get<Home2Panel>();

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;
    private static float ScreenH => LegacyScreen.H;
    private static float ScreenW => LegacyScreen.W;

    protected override void OnInit(object? data)
    {
        m_Data = data as Home2PanelData ?? new Home2PanelData();
        m_Mediator = new Home2PanelMediator(this);
        m_PanData = m_Mediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_Mediator);
        if (ToolUtil.HasLiuHai())
        {
            ToolUtil.SetLiuHaiSize(LiuHai, 0f);
            MapContent.SizeDelta = new Vector2(0, MapContent.SizeDelta.Y + 50f);
        }
        InitMap();
        MainBtn0.OnClick.AddListener(OnPlay);
        MapScroll.OnValueChanged.AddListener(_ => UpdateSeaPos());
    }

    protected override void OnOpen() => BroadManager.Instance.PlayerCurWeaponChangeEvent += _power ??= UpdatePower;

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad && _power != null) broad.PlayerCurWeaponChangeEvent -= _power;
        // The mediator was registered in OnInit and is removed by name, after checking that it is
        // still there.
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(Home2PanelMediator.NAME)) app.RemoveMediator(Home2PanelMediator.NAME);
    }

    public void InitPanel() => InitMap();

    /// <summary>The content's y that brings a button of a section into view, capped unless <paramref name="capped"/> is off.</summary>
    public static float ContentY(int slot, float buttonY, float lift, bool capped, float screenH)
    {
        // For example, slot 9 with a button at -1500 and a lift of 400 gives 15300 + 1500 + 400 =
        // 17200; on a 1920-high screen the cap is 18130 - 1920 = 16210, so the capped result is
        // 16210.
        var y = slot * SectionHeight - buttonY + lift;
        return capped ? MathF.Min(y, MaxContentY - screenH) : y;
    }

    private void InitMap()
    {
        if (SeaList.Count == 3)
        {
            // The sea is three screen-sized tiles, one above, one in the middle and one below, so
            // the screen stays covered while their parent shifts by up to one screen either way.
            SeaList[0].AnchoredPosition = new Vector2(0, ScreenH);
            SeaList[2].AnchoredPosition = new Vector2(0, -ScreenH);
            foreach (var tile in SeaList) tile.SizeDelta = new Vector2(ScreenW, ScreenH);
        }
        var model = Level.LevelModel;
        var maps = model.MapList.Count;
        LevelMapElements = new LevelMapElement[maps];
        for (var m = maps - 1; m >= 0; m--)
        {
            var go = GameObject.Instantiate(LevelMapElementPrefab.GameObject, MapContent.Transform);
            go.SetActive(true);
            var section = go.GetComponent<LevelMapElement>()!;
            LevelMapElements[maps - 1 - m] = section;
            // With three maps, map 2 gets slot 0 at y 0, map 1 slot 1 at -1700 and map 0 slot 2 at
            // -3400.
            section.Rect.AnchoredPosition = new Vector2(0, -(maps - 1 - m) * SectionHeight);
            section.Wire(this);
            section.Init(m);
        }
        // A screen of sea under map 0, so its lowest levels can scroll up into view.
        MapContent.SizeDelta = new Vector2(MapContent.SizeDelta.X, maps * SectionHeight + ScreenH);
        var last = Level.LastPlayedLevelID;
        // MapLevelCount holds the id of each map's first level, so if it were 0, 20, 40, level 23
        // would be button 3 of map 1. A negative result from MapOf falls back to map 0.
        var map = Math.Max(0, Home3Panel.MapOf(model.MapLevelCount, last));
        MapNameTxt.Value = (map + 1) + ". " + model.LevelList[model.MapLevelCount[map]].LevelMapShowName;
        SelectLevelIndex = maps - 1 - map;
        var section0 = LevelMapElements[SelectLevelIndex];
        // The clamp keeps an id beyond the section's last button on that last button.
        var b = section0.LevelBtns[Math.Clamp(last - model.MapLevelCount[map], 0, section0.LevelBtns.Count - 1)];
        var y = b.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        switch (Level.IsUnlockNewLevel)
        {
            case 0:
                section0.Selected(b, this);
                // The lift of 4000 starts the view 3600 units away from the resting lift of 400,
                // unless the cap cuts in, so that MoveToCurLevel has a distance to glide over.
                SetContentY(ContentY(SelectLevelIndex, y, 4000f, true, ScreenH));
                MoveToCurLevel();
                break;
            case -1:
                section0.Selected(b, this);
                SetContentY(ContentY(SelectLevelIndex, y, 400f, false, ScreenH));
                // -1 asks for one opening without the glide; clearing it restores the glide for
                // the next one.
                Level.IsUnlockNewLevel = 0;
                break;
            default:
                // Any other value means a new level is waiting: the view is placed but nothing is
                // selected, because UnlockNewLevelAni does that and then clears the flag.
                SetContentY(ContentY(SelectLevelIndex, y, 400f, false, ScreenH));
                break;
        }
        // NeedPower has to be set first, since UpdatePower prints it.
        NeedPower = ToolUtil.GetBaseWeaponPower(last);
        UpdatePower();
    }

    private void SetContentY(float y)
    {
        MapContent.AnchoredPosition = new Vector2(MapContent.AnchoredPosition.X, y);
        lastY = y;
    }

    /// <summary>Glides to the selected level in 0.5 s; a second request while gliding, or none selected, does nothing.</summary>
    public void MoveToCurLevel()
    {
        if (IsMoving || SelectedLevelBtn == null) return;
        MapScroll.StopMovement();
        // Scrolling is stopped and switched off during the tween, otherwise leftover speed or a
        // finger would fight it over the content's position; the completion switches it on again.
        MapScroll.Enabled = false;
        IsMoving = true;
        var target = ContentY(SelectLevelIndex, SelectedLevelBtn.GetComponent<RectTransform>()!.AnchoredPosition.Y, 400f, true, ScreenH);
        Tweens.AnchorPosY(MapContent, target, 0.5f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            IsMoving = false;
            MapScroll.Enabled = true;
        });
    }

    public void UpdateSeaPos()
    {
        var y = MapContent.AnchoredPosition.Y;
        // The sea travels with the content: a scroll from 100 to 160 moves it by 60. Once it is
        // more than a screen off centre it returns to zero, where the identical stacking of the
        // tiles lets it carry on without end.
        Sea.AnchoredPosition += new Vector2(0, y - lastY);
        lastY = y;
        if (Sea.AnchoredPosition.Y > ScreenH || Sea.AnchoredPosition.Y < -ScreenH) Sea.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The bar against the weapon alone: 418 + 50 per level of gap, 104.5 to 418 wide.</summary>
    public static float PowerBarWidth(int gap) => Math.Clamp(BarWidth + 50f * gap, BarMin, BarWidth);

    /// <summary>
    /// Level distance, not power: a weapon of FakeLevel 10 on level id 12 gives -2, hence a bar of
    /// 418 - 100 = 318 in yellow. At -7 the sum would be 68, so the minimum of 104.5 applies.
    /// </summary>
    private static int Gap => Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeapon.FakeLevel - Level.LastPlayedLevelID;

    public void UpdatePower()
    {
        var gap = Gap;
        // The two printed numbers are power values, while the bar's width and colour come from the
        // gap, so the bar is not the ratio of the text beside it.
        PowerTxt.Value = Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeapon.Power + " / " + NeedPower;
        var fill = PowerProImg.RectTransform;
        fill.SizeDelta = new Vector2(PowerBarWidth(gap), fill.SizeDelta.Y);
        PowerProImg.Color = PowerColor(gap);
    }

    /// <summary>Green from a gap of -1 up, yellow at -2 and -3, red below.</summary>
    public static Wildscope.Engine.Rendering.Color PowerColor(int gap) => gap >= -1 ? new Wildscope.Engine.Rendering.Color(0, 1, 0, 1)
        : gap >= -3 ? new Wildscope.Engine.Rendering.Color(1, 0.92156863f, 0.015686275f, 1) : new Wildscope.Engine.Rendering.Color(1, 0, 0, 1);

    internal void OnLevelTap(LevelMapElement section, LevelBtnElement b, int k)
    {
        if (SelectedLevelBtn == b) return;
        AudioManager.PlaySound("btn");
        if (b.IsLock)
        {
            UIManager.Instance.ShowWarning("Unlock the previous level", 1f);
            return;
        }
        section.Selected(b, this);
        // The map's first level id plus the button's index gives the level id. It is written
        // before NeedPower and UpdatePower, which both depend on it.
        Level.LastPlayedLevelID = Level.LevelModel.MapLevelCount[section.MapIndex] + k;
        NeedPower = ToolUtil.GetBaseWeaponPower(Level.LastPlayedLevelID);
        UpdatePower();
        SelectLevelIndex = LevelMapElements.Length - 1 - section.MapIndex;
    }

    private void OnPlay()
    {
        AudioManager.PlaySound("btn");
        void Start()
        {
            Level.IsPlayedOldLevel = Level.LastPlayedLevelID < Level.CurLevelID ? 1 : 0;
            Singleton<GameMgr>.Instance.GameStart2(Level.LastPlayedLevelID);
        }
        // A gap of -3 still starts at once; from -4 down, where the bar is red, the weak-weapon
        // pop-up gets Start as its callback and decides whether to go on.
        if (Gap > -4) Start();
        else LobbyHooks.PopUps?.OpenNoWeaponPower(NeedPower, Start);
    }

    /// <summary>Input waits 1.2 s (then the home chooser goes on); at 0.9 s the new level's button unlocks and is selected.</summary>
    public void UnlockNewLevelAni()
    {
        UIManager.Instance.NoClick(1.2f, () =>
        {
            Level.IsUnlockNewLevel = 0;
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        });
        // This relies on InitMap having set SelectLevelIndex to the section of the last played
        // level.
        var section = LevelMapElements[SelectLevelIndex];
        var b = section.LevelBtns[Math.Clamp(Level.LastPlayedLevelID - Level.LevelModel.MapLevelCount[section.MapIndex], 0, section.LevelBtns.Count - 1)];
        DelayedCalls.After(0.9f, () =>
        {
            // The button may have been destroyed during the 0.9 s wait, for instance with the
            // panel, and then there is nothing left to unlock.
            if (!b.Exists()) return;
            section.Expand(b, this);
            section.ChangeUnlockSprite(b, this);
        }, realTime: true);
    }
}
