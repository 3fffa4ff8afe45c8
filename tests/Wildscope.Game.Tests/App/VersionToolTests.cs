/*
 * Checks how the game settles on a variant and what follows from it. The answer comes from the
 * value stored under "Version5" or, failing that, from the remote configuration, and it decides
 * the unlock levels in HardCode, the screen styles and the modes offered on the home screen. Most
 * tests build a Game, set the remote answer on AppRoot.Current, call VersionTool.SetGameVersion
 * and then compare the store, Setting.Version and the unlock levels. The last test runs the whole
 * game from a fresh data folder to the home screen instead.
 */
using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Data;
using Wildscope.Game.Tests.Hunting;

namespace Wildscope.Game.Tests.App;

public class VersionToolTests
{
    private sealed class Game : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the language table is written
        /// before the host is created. Dispose goes the other way round, host first.
        /// </summary>
        private readonly TableFixture _texts = new TableFixture().WriteLanguage(("Hunt", new[] { ("English", "Hunt") }));
        public readonly HeadlessHost Host;

        public Game(MemoryKeyValueStore? store = null) => Host = new HeadlessHost(store);

        public SettingModelProxy Setting => Singleton<SettingModelProxy>.Instance;

        public void Dispose()
        {
            Host.Dispose();
            _texts.Dispose();
        }
    }

    /// <summary>
    /// Variant A gives (5, 4, 4); the other variants tested here leave (13, 5, 5), which is also
    /// the state before any variant is settled.
    /// </summary>
    private static (int Challenge, int Chest, int Item) UnlockLevels() =>
        (HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, HardCode.CHEST_UNLOCK_LEVELID, HardCode.ITEM_UNLOCK_LEVELID);

    /// <summary>
    /// A, B and C are stored as answered, while D is folded into A. An empty, unknown or failed
    /// answer plays as A without storing it, unless isForce is true: then the empty and the failed
    /// answer store A as well.
    /// </summary>
    [Theory]
    // remote answer, level index above 2, stored afterwards (null: nothing), variant, variant-A unlock levels
    [InlineData("A", false, "A", "A", true)]
    [InlineData("B", false, "B", "B", false)]
    [InlineData("C", false, "C", "C", false)]
    [InlineData("D", false, "A", "A", true)]
    [InlineData("", false, null, "A", true)]
    [InlineData("", true, "A", "A", true)]
    [InlineData("E", false, null, "A", true)]
    [InlineData(null, false, null, "A", true)]
    [InlineData(null, true, "A", "A", true)]
    public void First_start_settles_the_variant_from_the_remote_answer(string? remote, bool isForce, string? stored, string variant, bool unlocksOfA)
    {
        using var game = new Game();
        // A throwing delegate plays the part of a failed request; SetGameVersion has to absorb the
        // exception.
        AppRoot.Current.RemoteConfig = remote == null ? (_, _) => throw new InvalidOperationException("offline") : (_, _) => remote;
        Assert.Equal((13, 5, 5), UnlockLevels());

        VersionTool.SetGameVersion(isForce);

        // HasKey tells "nothing stored" from a stored empty string, which GetString with its empty
        // default would hide.
        Assert.Equal(stored, Prefs.HasKey("Version5") ? Prefs.GetString("Version5", "") : null);
        Assert.Equal(variant, game.Setting.Version);
        Assert.Equal(unlocksOfA ? (5, 4, 4) : (13, 5, 5), UnlockLevels());
        Assert.False(VersionTool.HasSetVersion);
    }

    [Fact]
    public void A_remote_answer_is_taken_once_and_later_calls_change_nothing()
    {
        using var game = new Game();
        var asked = 0;
        AppRoot.Current.RemoteConfig = (key, def) => { asked++; Assert.Equal(("gamemode4", ""), (key, def)); return "C"; };
        VersionTool.SetGameVersion(false);
        VersionTool.SetGameVersion(false);
        // The stored value is changed after C was settled; even a forced call must neither adopt B
        // nor ask again.
        Prefs.SetString("Version5", "B");
        VersionTool.SetGameVersion(true);
        Assert.Equal(1, asked);
        Assert.Equal("C", game.Setting.Version);
        Assert.True(VersionTool.HasSetVersion);
    }

    /// <summary>
    /// A stored D is rewritten to A, whereas an unknown Z stays as it is, in the store and in
    /// Version, and gets the (13, 5, 5) levels.
    /// </summary>
    [Theory]
    [InlineData("A", "A", "A", true)]
    [InlineData("B", "B", "B", false)]
    [InlineData("D", "A", "A", true)]
    [InlineData("Z", "Z", "Z", false)]
    public void A_stored_variant_is_adopted_at_the_first_check(string saved, string storedAfter, string variant, bool unlocksOfA)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Version5", saved);
        using var game = new Game(store);
        AppRoot.Current.RemoteConfig = (_, _) => throw new InvalidOperationException("must not ask");
        // Before the check the setting still reports the raw stored value, so D shows as D here
        // and as A only after SetGameVersion.
        Assert.Equal(saved, game.Setting.Version);

        VersionTool.SetGameVersion(false);

        Assert.Equal(storedAfter, store.GetString("Version5", ""));
        Assert.Equal(variant, game.Setting.Version);
        Assert.Equal(unlocksOfA ? (5, 4, 4) : (13, 5, 5), UnlockLevels());
        // Only Z leaves all four IsVersion tests false; the row that began as D counts as A by
        // now.
        Assert.Equal(saved == "Z", !game.Setting.IsVersionA() && !game.Setting.IsVersionB() && !game.Setting.IsVersionC() && !game.Setting.IsVersionD());
    }

    [Fact]
    public void SetVersion_keeps_a_stored_variant_but_still_applies_the_styles()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Version5", "C");
        using var game = new Game(store);
        var screens = new Screens();
        VersionTool.Screens = screens;
        // Version now differs from the stored C, so the asserts can tell which one SetVersion
        // uses: the store keeps C, Version stays A, the requested B is dropped and the levels
        // applied are those of A.
        game.Setting.Version = "A";
        game.Setting.SetVersion("B");
        Assert.Equal("C", store.GetString("Version5", ""));
        Assert.Equal("A", game.Setting.Version);
        Assert.Equal((5, 4, 4), UnlockLevels());
        Assert.Equal(new[] { "home style", "home level", "border locks" }, screens.Calls);

        // FakeVersion returns to the stored variant and applies its levels, hence C with (13, 5,
        // 5).
        game.Setting.FakeVersion();
        Assert.Equal("C", game.Setting.Version);
        Assert.Equal((13, 5, 5), UnlockLevels());
    }

    // what the data folder's remoteconfig.json says (null: no file), the variant stored, Duel offered, gold mode offered
    [Theory]
    [InlineData(null, "B", true, false)]
    [InlineData("{ \"gamemode4\": \"C\" }", "C", true, false)]
    [InlineData("{ \"gamemode4\": \"A\" }", "A", false, true)]
    [InlineData("{ \"gamemode4\": \"\" }", null, false, true)]
    public void A_fresh_install_asks_the_publisher_stand_in_which_answers_B_unless_the_data_folder_says_otherwise(
        string? remoteConfig, string? stored, bool duel, bool gold)
    {
        var dir = Directory.CreateTempSubdirectory("ws-variant").FullName;
        try
        {
            // The file has to be in place before the game starts, because loading is when the
            // variant is asked for.
            if (remoteConfig != null) File.WriteAllText(Path.Combine(dir, QvSDK.StandInSettings.RemoteFileName), remoteConfig);
            using var host = new HeadlessHost();
            Wildscope.Engine.Device.DeviceInfo.PersistentDataPath = dir;
            host.Start(new WildscopeGame());
            // The first start's loading settles the variant, then the home chooser takes a fresh save into its first level.
            host.StepUntil(() => GameManager.Instance?.CurrentState == GameState.Gaming, 40f, "the first level");
            Assert.Equal(stored, Prefs.HasKey("Version5") ? Prefs.GetString("Version5", "") : null);
            // The fresh save begins in a level, so it must be played out and left before the home
            // screen can be inspected.
            host.Run(ResultRoad.PlayToTheEnd(), 120f);
            host.Run(ResultRoad.ContinueHome(), 60f);
            host.StepUntil(() => Wildscope.Game.UI.Lobby.Home3Panel.Current != null, 10f, "the map home screen");
            var home = Wildscope.Game.UI.Lobby.Home3Panel.Current!;
            // The buttons' parents are what gets switched on or off: B and C offer Duel, while A,
            // also when it is only the fallback, offers gold mode.
            Assert.Equal(duel, home.MainBtn1.Transform.Parent!.GameObject.ActiveSelf);
            Assert.Equal(gold, home.MainBtn2.Transform.Parent!.GameObject.ActiveSelf);
        }
        finally
        {
            // The path is static and would otherwise point later tests at a deleted folder. The
            // host is declared inside the try block, so it is already disposed when the folder
            // goes.
            Wildscope.Engine.Device.DeviceInfo.PersistentDataPath = null;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Reports both screens as open and records the calls in order, so a test can compare the exact
    /// sequence.
    /// </summary>
    private sealed class Screens : IVersionStyleScreens
    {
        public readonly List<string> Calls = new();
        public bool IsHomeOpen => true;
        public bool IsBorderOpen => true;
        public void HomeInitVersionStyle() => Calls.Add("home style");
        public void HomeUpdateLevel() => Calls.Add("home level");
        public void BorderGetLockStyle() => Calls.Add("border locks");
    }
}
