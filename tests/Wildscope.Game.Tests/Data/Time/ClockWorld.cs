/*
 * Builds the world in which the clock, reward and opponent tests run. The constructor creates a
 * ModelWorld, sets its wall clock and frame time, writes the data tables and subscribes to three
 * commands. A test then prepares stored state through Save, LastRunAgo or Unlock and, if it needs
 * a running clock, calls Start, which points the TimeManager's panels at one shared recorder. Step
 * and StepSeconds pass through to the host. Unlock changes static HardCode levels that outlive the
 * object, so a test must dispose the world to put them back.
 */
using System.Globalization;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Data.Models;

namespace Wildscope.Game.Tests.Data.Time;

/// <summary>
/// A fresh process for the clock and its grants: the models' small tables plus chest, online, login, area, division
/// and store tables of known values, a settable wall clock, recorders for commands and for the screens the clock
/// calls. Saved values are put in with <see cref="Save"/> before the clock starts.
/// </summary>
internal sealed class ClockWorld : IDisposable
{
    public static readonly DateTime Monday9 = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Field initializers run before the constructor body, so these three hold the static unlock
    /// levels as they were before this world could change them. Dispose writes them back.
    /// </summary>
    private readonly int _challengeUnlock = HardCode.CHALLENGE_MODE_UNLOCK_LEVELID;
    private readonly int _itemUnlock = HardCode.ITEM_UNLOCK_LEVELID;
    private readonly int _chestUnlock = HardCode.CHEST_UNLOCK_LEVELID;

    public ClockWorld(DateTime? now = null, IKeyValueStore? store = null)
    {
        Models = new ModelWorld(store);
        Models.Host.Clock.Now = now ?? Monday9;
        // A power of two has an exact float value, so 64 frames add up to one second with no
        // rounding drift.
        Models.Host.FrameTime = 1f / 64f;
        Models.Write(ChestData.File, Chests);
        Models.Write(OnlineRewardListData.File, Tables.Of(
            new[] { "OnlineTime=60", "RewardName=Coin", "RewardCount=100" },
            new[] { "OnlineTime=120", "RewardName=Gold", "RewardCount=10" },
            new[] { "OnlineTime=300", "RewardName=IR", "RewardCount=2" }));
        // Nine rows for a seven-day cycle: rows 0 to 6 are the days, while row 7 (Coin 700) and
        // row 8 (Gold 80) stand in for the AWM day and the SVD day once that weapon is owned.
        // GrantTests depends on this order.
        Models.Write(LoginRewardListData.File, Tables.Of(
            Login("Coin", 100), Login("AWM", 1), Login("Gold", 10), Login("IR", 1), Login("Coin", 200), Login("Gold", 20),
            Login("SVD", 1), Login("Coin", 700), Login("Gold", 80)));
        Models.Write(PVPNameListData.File, Areas());
        Models.Write(PvPRankListData.File, Tables.Of(Enumerable.Range(0, 6)
            .Select(i => new[] { "RankName=Rank" + i, "DollarReward=" + (100 * i), "WeaponLevel=" + (2 * i) }).ToArray()));
        Models.Write(StoreProductListData.File, Tables.Of(
            new[] { "Remark=gold pack", "Reward=Gold,120", "OffMsg=0", "Bonus=0", "GoldPrice=0", "StoreTitle=0" },
            new[] { "Remark=ir pack", "Reward=IR,5", "OffMsg=30", "Bonus=0.5", "GoldPrice=90", "StoreTitle=HotSale" }));
        CommandDispatcher.Instance.AddEventListener((int)CmdEnum.UpdateStaminaCountNoAni, p => Commands.Add($"UpdateStaminaCountNoAni {p}"));
        CommandDispatcher.Instance.AddEventListener((int)CmdEnum.GetOtherReward, _ => Commands.Add("GetOtherReward"));
        CommandDispatcher.Instance.AddEventListener((int)CmdEnum.GetChestOtherReward, _ => Commands.Add("GetChestOtherReward"));
    }

    /// <summary>Six kinds; every range is one value, so a roll is known without scripting the random source.</summary>
    public static string Chests => Tables.Of(Enumerable.Range(0, 6).Select(i => Chest(i, openTime: 100 * (i + 1))).ToArray());

    /// <summary>
    /// Each range is written as "min,max". Tests override just the ranges they study and keep the
    /// rest fixed; kind has to match the row's position, since a chest is rolled from the row of
    /// its kind.
    /// </summary>
    public static string[] Chest(int kind, int openTime, string dollars = "1299,1299", string gold = "35,35", string ir = "2,2", string shards = "3,3") =>
        new[]
        {
            "ChestType=Chest" + kind, "ChestName=ChestName" + kind, "OpenTime=" + openTime, "DollarsCount=" + dollars,
            "GoldCount=" + gold, "EnergyCount=0,0", "IRCount=" + ir, "RPCount=0,0", "WeaponShards=" + shards,
        };

    public ModelWorld Models { get; }

    public ManualClock Clock => Models.Host.Clock;

    public List<string> Commands { get; } = new();

    public RecordingScreens Screens { get; } = new();

    /// <summary>
    /// Goes straight to the store, past the models, so it has to run before the model that reads
    /// the key is created.
    /// </summary>
    public void Save(string key, int value) => Models.Store.SetInt(key, value);

    public void Save(string key, string value) => Models.Store.SetString(key, value);

    public void SaveTime(string key, DateTime time) => Save(key, SavedState.FormatDateTime(time));

    /// <summary>The last saved tick was that long before now, on whatever day that was.</summary>
    public void LastRunAgo(TimeSpan ago)
    {
        // Time and date are both derived from this one moment, so the two keys cannot disagree.
        // With the clock at Monday 9:00, ten hours ago is saved as Sunday 23:00 with Sunday's
        // date.
        var then = Clock.Now - ago;
        SaveTime(TimeManager.LastLoginTimeKey, then);
        Save(TimeManager.LastLoginDateKey, SavedState.DatePart(SavedState.FormatDateTime(then)));
    }

    /// <summary>
    /// Sets the three unlock thresholds together with the level reached. With the defaults, level 5
    /// meets the item and chest thresholds of 5 but stays below the challenge threshold of 13.
    /// </summary>
    public void Unlock(int levelId, int challengeAt = 13, int itemsAt = 5, int chestAt = 5)
    {
        HardCode.CHALLENGE_MODE_UNLOCK_LEVELID = challengeAt;
        HardCode.ITEM_UNLOCK_LEVELID = itemsAt;
        HardCode.CHEST_UNLOCK_LEVELID = chestAt;
        Save(LevelModelProxy.CurLevelIDKey, levelId);
    }

    /// <summary>Starts the clock on its own scene object with the recording screens attached.</summary>
    public TimeManager Start()
    {
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        // One recorder serves all four panels, so Calls keeps their calls in a single sequence.
        clock.NoMoneyPanel = Screens;
        clock.SlotPanel = Screens;
        clock.BorderPanel = Screens;
        clock.ChestAccPanel = Screens;
        return clock;
    }

    public void Step(int frames = 1) => Models.Host.Step(frames);

    public void StepSeconds(float seconds) => Models.Host.StepSeconds(seconds);

    /// <summary>
    /// A missing key reads as int.MinValue, so a value that was never saved cannot pass for a
    /// stored 0.
    /// </summary>
    public int Int(string key) => Models.Store.GetInt(key, int.MinValue);

    public void Dispose()
    {
        // Other tests in the same process read these statics, so the levels are restored before
        // the models are torn down.
        HardCode.CHALLENGE_MODE_UNLOCK_LEVELID = _challengeUnlock;
        HardCode.ITEM_UNLOCK_LEVELID = _itemUnlock;
        HardCode.CHEST_UNLOCK_LEVELID = _chestUnlock;
        Models.Dispose();
    }

    private static string[] Login(string name, int count) => new[] { "Remark=day", "RewardName=" + name, "RewardCount=" + count };

    /// <summary>Areas 0 to 60 with three names each, so every id of the built-in area table has a row.</summary>
    private static string Areas() => Tables.Of(Enumerable.Range(0, 61).Select(i =>
    {
        var a = i.ToString(CultureInfo.InvariantCulture);
        return new[] { "CountryNameCN=C" + a, "CountryNameEN=E" + a, "Flags=Flag" + a, "Name=N" + a + "a,N" + a + "b,N" + a + "c" };
    }).ToArray());

    /// <summary>
    /// Turns each panel call into a line of text, with the argument after the name, so
    /// ShowOrHideAdsSlot(true) becomes "AdsSlot True". Count compares the whole line, argument
    /// included.
    /// </summary>
    internal sealed class RecordingScreens : ISlotPanel, INoMoneyPanel, IBorderPanel, IChestAccPanel
    {
        public List<string> Calls { get; } = new();

        public int Count(string call) => Calls.Count(c => c == call);

        public void ShowOrHideAdsSlot(bool show) => Calls.Add("AdsSlot " + show);
        public void ShowSlotCountDownTime() => Calls.Add("ShowSlotCountDown");
        public void HideSlotCountDownTime() => Calls.Add("HideSlotCountDown");
        public void UpdateSlotCount() => Calls.Add("SlotCount");
        public void UpdateSlotCountDownTime() => Calls.Add("SlotCountDown");
        public void UpdateStaminaCountDown() => Calls.Add("StaminaCountDown");
        public void UpdateLoginRewardRedPoint() => Calls.Add("LoginRedPoint");
        public void UpdateStaminaTxt() => Calls.Add("StaminaTxt");
        /// <summary>
        /// The invariant culture keeps the decimal point the same on machines whose locale writes a
        /// comma.
        /// </summary>
        public void UpdateChestTime(float seconds) => Calls.Add("ChestTime " + seconds.ToString(CultureInfo.InvariantCulture));
    }
}
