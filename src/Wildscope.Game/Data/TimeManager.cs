using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// The process-wide clock of the lobby economy. Once per whole second of unscaled time it ticks the stamina and
/// free-spin refills, the timed chest and the online-reward countdown; every 11th tick it checks for a new day and
/// saves its timers. At start it turns the time since the last saved tick into offline progress. The first copy
/// survives scene changes; a later copy destroys its object when it wakes.
/// </summary>
public sealed class TimeManager : ProcessWideComponent<TimeManager>, IStaminaCountdown
{
    public const string LastLoginTimeKey = "TimeManager_LastLoginTime";
    public const string LastLoginDateKey = "TimeManager_LastLoginDate";
    public const string OnlineTimeRewardGotCountKey = "TimeManager_OnlineTimeRewardGotCount";
    public const string CurOnlineRewardTimeKey = "TimeManager_CurOnlineRewardTime";
    public const string LoginRewardGotCountKey = "TimeManager_LoginRewardGotCount";
    public const string IsGetTodayLoginRewardKey = "TimeManager_IsGetTodayLoginReward";
    public const string IsGotTodayFreeIRKey = "TimeManager_IsGotTodayFreeIR";
    public const string IsGotTodayFreeRPKey = "TimeManager_IsGotTodayFreeRP";
    public const string CurStaminaTimeKey = "TimeManager_CurStaminaTime";
    public const string CurSlotCountTimeKey = "TimeManager_CurSlotCountTime";
    public const string CurChestCountTimeKey = "TimeManager_CurChestCountTime";
    public const string CurChestRarityKey = "TimeManager_CurChestRarity";
    public const string TodayGetFreeChestCountKey = "TimeManager_TodayGetFreeChestCount";
    public const string TodayGetFreeBulletCountKey = "TimeManager_TodayGetFreeBulletCount";
    public const string TodayPlayFreeGoldModeCountKey = "TimeManager_TodayPlayFreeGoldModeCount";

    /// <summary>The most offline time one start counts: about a year.</summary>
    public const float MaxOfflineTime = 30_000_000f;

    private const float SaveInterval = 10f;

    private int m_OnlineTimeRewardGotCount;
    private int m_LoginRewardGotCount;
    private bool m_IsGetTodayLoginReward;
    private bool m_IsGotTodayFreeIR;
    private bool m_IsGotTodayFreeRP;
    private int m_CurChestRarity;
    private int m_TodayGetFreeChestCount;
    private int m_TodayGetFreeBulletCount;
    private int m_TodayPlayFreeGoldModeCount;
    private INoMoneyPanel? _noMoneyPanel;
    private ISlotPanel? _slotPanel;
    private IBorderPanel? _borderPanel;
    private IChestAccPanel? _chestAccPanel;

    /// <summary>Date part of the last saved date-time text.</summary>
    public string LastLoginDate = "0";

    /// <summary>At start, the saved date was today's.</summary>
    public bool IsLoginedToday;

    /// <summary>Seconds between the last saved tick and this start; 0 on a first run or a clock set back.</summary>
    public float OfflineTime;

    /// <summary>The home chooser has granted the offline reward in this process.</summary>
    public bool IsGotOfflineReward;

    /// <summary>Scaled seconds summed frame by frame; the SDK layer's analytics read and reset it.</summary>
    public float TimeJiSuan;

    /// <summary>Unscaled time not yet turned into ticks.</summary>
    public float IntervalTime;

    /// <summary>Ticks left before the next save step.</summary>
    public float SaveOnlineTime = SaveInterval;

    /// <summary>Seconds to the next online reward; stops at 0.</summary>
    public float CurOnlineRewardTime;

    /// <summary>The home chooser has shown the login pop-up during this stay in the lobby.</summary>
    public bool IsPopLoginPanel;

    public int StaminaTime = 600;
    public int CurStaminaTime;
    public int SlotCountTime = 1800;
    public int CurSlotCountTime;

    /// <summary>Opening time in seconds of each chest kind, in table order.</summary>
    public List<int> ChestCountTimeList = new();
    public List<string> ChestResNameList = new();

    /// <summary>Names of the chest kinds; its length is the number of kinds.</summary>
    public List<string> ChestNameList = new();

    /// <summary>Seconds left on the timed chest; stops at 0.</summary>
    public int CurChestCountTime;

    // Screens set these when they open and clear them when they close; a destroyed screen counts as none.
    public INoMoneyPanel? NoMoneyPanel { get => Live(_noMoneyPanel); set => _noMoneyPanel = value; }
    public ISlotPanel? SlotPanel { get => Live(_slotPanel); set => _slotPanel = value; }
    public IBorderPanel? BorderPanel { get => Live(_borderPanel); set => _borderPanel = value; }
    public IChestAccPanel? ChestAccPanel { get => Live(_chestAccPanel); set => _chestAccPanel = value; }

    /// <summary>Online rewards taken today: the row of the next one. A value past the last row starts over at 0.</summary>
    public int OnlineTimeRewardGotCount
    {
        get => m_OnlineTimeRewardGotCount;
        set
        {
            m_OnlineTimeRewardGotCount = value >= OnlineRewards.GetDataNum() || value < 0 ? 0 : value;
            Prefs.SetInt(OnlineTimeRewardGotCountKey, m_OnlineTimeRewardGotCount);
        }
    }

    /// <summary>Login rewards taken, ever; the day of the cycle is its remainder by 7.</summary>
    public int LoginRewardGotCount
    {
        get => m_LoginRewardGotCount;
        set
        {
            m_LoginRewardGotCount = value;
            Prefs.SetInt(LoginRewardGotCountKey, value);
        }
    }

    public bool IsGetTodayLoginReward
    {
        get => m_IsGetTodayLoginReward;
        set
        {
            m_IsGetTodayLoginReward = value;
            SavedState.SetBool(IsGetTodayLoginRewardKey, value);
            BorderPanel?.UpdateLoginRewardRedPoint();
        }
    }

    public bool IsGotTodayFreeIR
    {
        get => m_IsGotTodayFreeIR;
        set
        {
            m_IsGotTodayFreeIR = value;
            SavedState.SetBool(IsGotTodayFreeIRKey, value);
        }
    }

    public bool IsGotTodayFreeRP
    {
        get => m_IsGotTodayFreeRP;
        set
        {
            m_IsGotTodayFreeRP = value;
            SavedState.SetBool(IsGotTodayFreeRPKey, value);
        }
    }

    /// <summary>The kind (<see cref="Chest"/>) of the next chest; saved as its number.</summary>
    public int CurChestRarity
    {
        get => m_CurChestRarity;
        set
        {
            m_CurChestRarity = value;
            Prefs.SetInt(CurChestRarityKey, value);
        }
    }

    public int TodayGetFreeChestCount
    {
        get => m_TodayGetFreeChestCount;
        set
        {
            m_TodayGetFreeChestCount = value;
            Prefs.SetInt(TodayGetFreeChestCountKey, value);
        }
    }

    public int TodayGetFreeBulletCount
    {
        get => m_TodayGetFreeBulletCount;
        set
        {
            m_TodayGetFreeBulletCount = value;
            Prefs.SetInt(TodayGetFreeBulletCountKey, value);
        }
    }

    public int TodayPlayFreeGoldModeCount
    {
        get => m_TodayPlayFreeGoldModeCount;
        set
        {
            m_TodayPlayFreeGoldModeCount = value;
            Prefs.SetInt(TodayPlayFreeGoldModeCountKey, value);
        }
    }

    private static OnlineRewardListData OnlineRewards => RewardModelProxy.Instance.RewardModel.OnlineRewardListData;

    protected override void OnFirstAwake()
    {
        ModelHooks.StaminaCountdown = this;
        InitDate();
        OnlineRewardInit();
        LoginRewardInit();
        StoreRewardInit();
        StaminaInit();
        SlotInit();
        ChestInit();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ModelHooks.StaminaCountdown, this)) ModelHooks.StaminaCountdown = null;
    }

    private void InitDate()
    {
        var now = TimeModelProxy.Instance.GetNowTime();
        var saved = Prefs.GetString(LastLoginTimeKey, "0");
        if (saved != "0")
            OfflineTime = SavedState.TryParseDateTime(saved, out var last) && now > last
                ? (float)Math.Min((now - last).TotalSeconds, MaxOfflineTime)
                : 0f;
        var nowText = SavedState.FormatDateTime(now);
        Prefs.SetString(LastLoginTimeKey, nowText);
        LastLoginDate = Prefs.GetString(LastLoginDateKey, "0");
        var today = SavedState.DatePart(nowText);
        if (LastLoginDate == today)
        {
            IsLoginedToday = true;
            return;
        }
        IsLoginedToday = false;
        LastLoginDate = today;
        Prefs.SetString(LastLoginDateKey, today);
        ResetDaily();
        var opponents = OpponentModelProxy.Instance;
        opponents.UpdateOpponentCupCount(4);
        opponents.SortRankIndex();
        var player = PlayerModelProxy.Instance.PlayerModel;
        player.CurRankNum = opponents.GetRankNumByCupCount(player.CupCount);
        player.LastRankNum = player.CurRankNum;
    }

    private void OnlineRewardInit()
    {
        if (IsLoginedToday)
        {
            var count = Prefs.GetInt(OnlineTimeRewardGotCountKey, 0);
            // A count saved against a longer table would index no row.
            m_OnlineTimeRewardGotCount = count >= 0 && count < OnlineRewards.GetDataNum() ? count : 0;
            CurOnlineRewardTime = Prefs.GetFloat(CurOnlineRewardTimeKey, OnlineTimeOfRow(m_OnlineTimeRewardGotCount));
            return;
        }
        OnlineTimeRewardGotCount = 0;
        CurOnlineRewardTime = OnlineTimeOfRow(0);
    }

    private void LoginRewardInit()
    {
        m_LoginRewardGotCount = Prefs.GetInt(LoginRewardGotCountKey, 0);
        m_IsGetTodayLoginReward = SavedState.GetBool(IsGetTodayLoginRewardKey, false);
    }

    private void StoreRewardInit()
    {
        m_IsGotTodayFreeIR = SavedState.GetBool(IsGotTodayFreeIRKey, false);
        m_IsGotTodayFreeRP = SavedState.GetBool(IsGotTodayFreeRPKey, false);
    }

    private void StaminaInit()
    {
        CurStaminaTime = Prefs.GetInt(CurStaminaTimeKey, StaminaTime);
        var player = PlayerModelProxy.Instance.PlayerModel;
        if (player.StaminaCount > 5) return;
        var left = CurStaminaTime - (int)OfflineTime;
        if (left <= 0)
        {
            var gained = -left / StaminaTime + 1;
            player.StaminaCount = Math.Clamp(player.StaminaCount + gained, 0, HardCode.STAMINA_MAX);
            BorderPanel?.UpdateStaminaTxt();
            CurStaminaTime = player.StaminaCount > 5 ? StaminaTime : left + gained * StaminaTime;
        }
        else
        {
            CurStaminaTime = left;
        }
        Prefs.SetInt(CurStaminaTimeKey, CurStaminaTime);
    }

    private void SlotInit()
    {
        CurSlotCountTime = Prefs.GetInt(CurSlotCountTimeKey, SlotCountTime);
        var slot = SlotModelProxy.Instance;
        if (slot.IsSlotDrawCountMax()) return;
        var left = CurSlotCountTime - (int)OfflineTime;
        if (left <= 0)
        {
            var gained = -left / SlotCountTime + 1;
            slot.CurSlotDrawCount = Math.Clamp(slot.CurSlotDrawCount + 3 * gained, 0, HardCode.SLOT_COUNT_MAX);
            CurSlotCountTime = slot.CurSlotDrawCount > 2 ? SlotCountTime : left + gained * SlotCountTime;
        }
        else
        {
            CurSlotCountTime = left;
        }
        Prefs.SetInt(CurSlotCountTimeKey, CurSlotCountTime);
    }

    private void ChestInit()
    {
        var chests = new ChestData();
        ChestCountTimeList.Clear();
        ChestResNameList.Clear();
        ChestNameList.Clear();
        for (var i = 0; i < chests.GetDataNum(); i++)
        {
            var row = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ChestCountTimeList.Add(chests.GetOpenTime(row));
            ChestResNameList.Add(chests.GetChestType(row));
            ChestNameList.Add(chests.GetChestName(row));
        }
        CurChestCountTime = Prefs.GetInt(CurChestCountTimeKey, ChestCountTimeList[0]);
        var rarity = Prefs.GetInt(CurChestRarityKey, 0);
        m_CurChestRarity = rarity >= 0 && rarity < ChestNameList.Count ? rarity : 0;
        m_TodayGetFreeChestCount = Prefs.GetInt(TodayGetFreeChestCountKey, 0);
        m_TodayGetFreeBulletCount = Prefs.GetInt(TodayGetFreeBulletCountKey, 0);
        m_TodayPlayFreeGoldModeCount = Prefs.GetInt(TodayPlayFreeGoldModeCountKey, 0);
        CurChestCountTime = Math.Max(CurChestCountTime - (int)OfflineTime, 0);
        Prefs.SetInt(CurChestCountTimeKey, CurChestCountTime);
    }

    protected override void Update()
    {
        IntervalTime += Engine.Timing.Time.UnscaledDelta;
        TimeJiSuan += Engine.Timing.Time.Delta;
        while (IntervalTime >= 1f)
        {
            IntervalTime -= 1f;
            Tick();
        }
    }

    /// <summary>One whole second of the in-game clock.</summary>
    public void Tick()
    {
        TimeModelProxy.Instance.TimeModel.GamePlayTime += 1f;
        SaveStep();
        CurOnlineRewardTime = Math.Max(CurOnlineRewardTime - 1f, 0f);
        StaminaStep();
        SlotStep();
        ChestStep();
    }

    private void SaveStep()
    {
        SaveOnlineTime -= 1f;
        if (SaveOnlineTime >= 0f) return;
        SaveOnlineTime = SaveInterval;
        var nowText = SavedState.FormatDateTime(TimeModelProxy.Instance.GetNowTime());
        var today = SavedState.DatePart(nowText);
        if (today != LastLoginDate)
        {
            LastLoginDate = today;
            Prefs.SetString(LastLoginDateKey, today);
            ResetDaily();
        }
        Prefs.SetString(LastLoginTimeKey, nowText);
        Prefs.SetFloat(CurOnlineRewardTimeKey, CurOnlineRewardTime);
        Prefs.SetInt(CurStaminaTimeKey, CurStaminaTime);
        Prefs.SetInt(CurSlotCountTimeKey, CurSlotCountTime);
        Prefs.SetInt(CurChestCountTimeKey, CurChestCountTime);
    }

    private void StaminaStep()
    {
        var player = PlayerModelProxy.Instance;
        if (player.PlayerModel.StaminaCount > 5) return;
        CurStaminaTime -= 1;
        NoMoneyPanel?.UpdateStaminaCountDown();
        if (CurStaminaTime >= 0) return;
        CurStaminaTime = StaminaTime;
        player.ChangeStamina(1, out var gained);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateStaminaCountNoAni, gained);
        Prefs.SetInt(CurStaminaTimeKey, CurStaminaTime);
    }

    private void SlotStep()
    {
        var slot = SlotModelProxy.Instance;
        if (slot.IsSlotDrawCountMax()) return;
        CurSlotCountTime -= 1;
        SlotPanel?.UpdateSlotCountDownTime();
        if (CurSlotCountTime >= 0) return;
        CurSlotCountTime = SlotCountTime;
        slot.ChangeSlotDrawCount(3, false);
        Prefs.SetInt(CurSlotCountTimeKey, CurSlotCountTime);
    }

    private void ChestStep()
    {
        if (CurChestCountTime <= 0 || LevelModelProxy.Instance.CurLevelID < HardCode.CHEST_UNLOCK_LEVELID) return;
        CurChestCountTime -= 1;
        if (CurChestCountTime == 0) Prefs.SetInt(CurChestCountTimeKey, 0);
        BorderPanel?.UpdateChestTime(CurChestCountTime);
        ChestAccPanel?.UpdateChestTime(CurChestCountTime);
    }

    /// <summary>Restarts the online countdown with the time of the row of the next reward.</summary>
    public void UpdateOnlineRewardTime()
    {
        CurOnlineRewardTime = OnlineTimeOfRow(OnlineTimeRewardGotCount);
        Prefs.SetFloat(CurOnlineRewardTimeKey, CurOnlineRewardTime);
    }

    public void RestartStaminaCountdown(bool save)
    {
        CurStaminaTime = StaminaTime;
        if (save) Prefs.SetInt(CurStaminaTimeKey, CurStaminaTime);
    }

    /// <summary>The free things of the day start over; the opponents and the online reward do not move here.</summary>
    public void ResetDaily()
    {
        ResetLoginReward();
        ResetStoreReward();
        ResetChestReward();
        ResetChallengeReward();
    }

    public void ResetChestReward()
    {
        TodayGetFreeChestCount = 0;
        CurChestRarity = (int)Chest.Common;
        TodayGetFreeBulletCount = 0;
    }

    public void ResetLoginReward() => IsGetTodayLoginReward = false;

    public void ResetStoreReward()
    {
        IsGotTodayFreeIR = false;
        IsGotTodayFreeRP = false;
    }

    public void ResetChallengeReward() => TodayPlayFreeGoldModeCount = 0;

    private float OnlineTimeOfRow(int row) =>
        OnlineRewards.GetOnlineTime(row.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static T? Live<T>(T? screen) where T : class => screen is EngineObject e && !e.Exists() ? null : screen;
}
