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
/// saves its timers. At start it loads every saved field (countdowns clamped to their period, counts to their range)
/// before it writes any, then turns the time since the last saved tick into offline progress. It keeps the latest time
/// it has seen: a clock set back gives no offline time, and the day resets only when today is after the saved day, so
/// moving the device clock back and forth farms nothing. It saves nothing until its start has loaded everything. The
/// first copy survives scene changes; a later copy destroys its object when it wakes.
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

    /// <summary>Highest login count kept from a save, far beyond any real play, so counting on never overflows.</summary>
    public const int MaxLoginRewardGotCount = 1_000_000;

    private bool _loaded;
    private DateTime _latestSeen;

    // A count past the last row of the online table starts over at 0.
    private readonly Saved<int> _onlineTimeRewardGotCount = new(OnlineTimeRewardGotCountKey, SavedState.Int, 0,
        clamp: static value => value >= OnlineRewards.GetDataNum() || value < 0 ? 0 : value);
    private readonly Saved<int> _loginRewardGotCount = new(LoginRewardGotCountKey, SavedState.Int, 0,
        clamp: static value => Math.Clamp(value, 0, MaxLoginRewardGotCount));
    private readonly Saved<bool> _isGetTodayLoginReward;
    private readonly Saved<bool> _isGotTodayFreeIR = new(IsGotTodayFreeIRKey, SavedState.Bool, false);
    private readonly Saved<bool> _isGotTodayFreeRP = new(IsGotTodayFreeRPKey, SavedState.Bool, false);
    private readonly Saved<int> _curChestRarity = new(CurChestRarityKey, SavedState.Int, 0);
    private readonly Saved<int> _todayGetFreeChestCount = new(TodayGetFreeChestCountKey, SavedState.Int, 0);
    private readonly Saved<int> _todayGetFreeBulletCount = new(TodayGetFreeBulletCountKey, SavedState.Int, 0);
    private readonly Saved<int> _todayPlayFreeGoldModeCount = new(TodayPlayFreeGoldModeCountKey, SavedState.Int, 0);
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

    /// <summary>Scaled seconds of real frames summed frame by frame; the SDK layer's analytics read and reset it.</summary>
    public float TimeJiSuan;

    /// <summary>Real time not yet turned into ticks.</summary>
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

    public TimeManager()
    {
        _isGetTodayLoginReward = new(IsGetTodayLoginRewardKey, SavedState.Bool, false,
            changed: _ => BorderPanel?.UpdateLoginRewardRedPoint());
    }

    /// <summary>Online rewards taken today: the row of the next one. A value past the last row starts over at 0.</summary>
    public int OnlineTimeRewardGotCount { get => _onlineTimeRewardGotCount.Value; set => _onlineTimeRewardGotCount.Set(value); }

    /// <summary>Login rewards taken, ever; the day of the cycle is its remainder by 7.</summary>
    public int LoginRewardGotCount { get => _loginRewardGotCount.Value; set => _loginRewardGotCount.Set(value); }

    public bool IsGetTodayLoginReward { get => _isGetTodayLoginReward.Value; set => _isGetTodayLoginReward.Set(value); }

    public bool IsGotTodayFreeIR { get => _isGotTodayFreeIR.Value; set => _isGotTodayFreeIR.Set(value); }

    public bool IsGotTodayFreeRP { get => _isGotTodayFreeRP.Value; set => _isGotTodayFreeRP.Set(value); }

    /// <summary>The kind (<see cref="Chest"/>) of the next chest; saved as its number.</summary>
    public int CurChestRarity { get => _curChestRarity.Value; set => _curChestRarity.Set(value); }

    public int TodayGetFreeChestCount { get => _todayGetFreeChestCount.Value; set => _todayGetFreeChestCount.Set(value); }

    public int TodayGetFreeBulletCount { get => _todayGetFreeBulletCount.Value; set => _todayGetFreeBulletCount.Set(value); }

    public int TodayPlayFreeGoldModeCount { get => _todayPlayFreeGoldModeCount.Value; set => _todayPlayFreeGoldModeCount.Set(value); }

    private static OnlineRewardListData OnlineRewards => RewardModelProxy.Instance.RewardModel.OnlineRewardListData;

    protected override void OnFirstAwake()
    {
        ModelHooks.StaminaCountdown = this;
        var now = TimeModelProxy.Instance.GetNowTime();
        LoadChests();
        LoadSaved(now);
        _loaded = true;
        InitDate(now);
        OnlineRewardInit();
        StaminaInit();
        SlotInit();
        CurChestCountTime = Math.Max(CurChestCountTime - (int)OfflineTime, 0);
        Prefs.SetInt(CurChestCountTimeKey, CurChestCountTime);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ModelHooks.StaminaCountdown, this)) ModelHooks.StaminaCountdown = null;
    }

    private void LoadChests()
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
    }

    // Reads only; every write comes after it, so a start that stops half-way has written nothing built on zeros.
    private void LoadSaved(DateTime now)
    {
        OfflineTime = 0f;
        _latestSeen = now;
        var saved = Prefs.GetString(LastLoginTimeKey, "0");
        if (saved != "0" && SavedState.TryParseDateTime(saved, out var last))
        {
            if (now > last) OfflineTime = (float)Math.Min((now - last).TotalSeconds, MaxOfflineTime);
            else _latestSeen = last;
        }
        // A saved day after the latest saved time is not a day that was seen.
        var latestDay = SavedState.DatePart(SavedState.FormatDateTime(_latestSeen));
        LastLoginDate = Prefs.GetString(LastLoginDateKey, "0");
        if (!IsDay(LastLoginDate) || string.CompareOrdinal(LastLoginDate, latestDay) > 0) LastLoginDate = "0";

        var rarity = _curChestRarity.Load();
        if (rarity < 0 || rarity >= ChestNameList.Count) _curChestRarity.SetInMemory(0);
        CurChestCountTime = Math.Clamp(Prefs.GetInt(CurChestCountTimeKey, ChestCountTimeList[0]), 0, ChestCountTimeList[CurChestRarity]);
        CurStaminaTime = Math.Clamp(Prefs.GetInt(CurStaminaTimeKey, StaminaTime), 0, StaminaTime);
        CurSlotCountTime = Math.Clamp(Prefs.GetInt(CurSlotCountTimeKey, SlotCountTime), 0, SlotCountTime);
        // A count saved against a longer table would index no row.
        var period = OnlineTimeOfRow(_onlineTimeRewardGotCount.LoadClamped());
        var left = Prefs.GetFloat(CurOnlineRewardTimeKey, period);
        CurOnlineRewardTime = float.IsNaN(left) ? period : Math.Clamp(left, 0f, period);
        _loginRewardGotCount.LoadClamped();
        _isGetTodayLoginReward.Load();
        _isGotTodayFreeIR.Load();
        _isGotTodayFreeRP.Load();
        // A count of the day read below 0 counts as none.
        _todayGetFreeChestCount.SetInMemory(Math.Max(_todayGetFreeChestCount.Load(), 0));
        _todayGetFreeBulletCount.SetInMemory(Math.Max(_todayGetFreeBulletCount.Load(), 0));
        _todayPlayFreeGoldModeCount.SetInMemory(Math.Max(_todayPlayFreeGoldModeCount.Load(), 0));
    }

    private static bool IsDay(string text) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out _);

    private void InitDate(DateTime now)
    {
        Prefs.SetString(LastLoginTimeKey, SavedState.FormatDateTime(_latestSeen));
        var today = SavedState.DatePart(SavedState.FormatDateTime(now));
        if (string.CompareOrdinal(today, LastLoginDate) <= 0)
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
        if (IsLoginedToday) return;
        OnlineTimeRewardGotCount = 0;
        CurOnlineRewardTime = OnlineTimeOfRow(0);
    }

    private void StaminaInit()
    {
        var player = PlayerModelProxy.Instance.PlayerModel;
        if (player.StaminaCount > 5) return;
        var left = CurStaminaTime - (int)OfflineTime;
        if (left <= 0)
        {
            var gained = -left / StaminaTime + 1;
            player.StaminaCount = (int)Math.Clamp((long)player.StaminaCount + gained, 0, HardCode.STAMINA_MAX);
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
        var slot = SlotModelProxy.Instance;
        if (slot.IsSlotDrawCountMax()) return;
        var left = CurSlotCountTime - (int)OfflineTime;
        if (left <= 0)
        {
            var gained = -left / SlotCountTime + 1;
            slot.CurSlotDrawCount = (int)Math.Clamp(slot.CurSlotDrawCount + 3L * gained, 0, HardCode.SLOT_COUNT_MAX);
            CurSlotCountTime = slot.CurSlotDrawCount > 2 ? SlotCountTime : left + gained * SlotCountTime;
        }
        else
        {
            CurSlotCountTime = left;
        }
        Prefs.SetInt(CurSlotCountTimeKey, CurSlotCountTime);
    }

    protected override void Update()
    {
        if (!_loaded) return;
        // The real frame, uncapped: a hitch counts on the clock in full.
        IntervalTime += Engine.Timing.Time.RealDelta;
        TimeJiSuan += Engine.Timing.Time.RealScaledDelta;
        while (IntervalTime >= 1f)
        {
            IntervalTime -= 1f;
            Tick();
        }
    }

    /// <summary>One whole second of the in-game clock.</summary>
    public void Tick()
    {
        if (!_loaded) return;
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
        var now = TimeModelProxy.Instance.GetNowTime();
        if (now > _latestSeen) _latestSeen = now;
        // Written from characters: the periodic save makes no strings unless the day turns.
        Span<char> text = stackalloc char[32];
        var today = SavedState.DatePart(SavedState.FormatDateTime(now, text));
        if (today.CompareTo(LastLoginDate, StringComparison.Ordinal) > 0)
        {
            LastLoginDate = today.ToString();
            Prefs.SetString(LastLoginDateKey, LastLoginDate);
            ResetDaily();
        }
        Prefs.SetString(LastLoginTimeKey, SavedState.FormatDateTime(_latestSeen, text));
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
