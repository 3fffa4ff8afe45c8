/*
 * Checks the reward pop-up from the grant to what closing it sets off: the display commands, the
 * next queued reward, the home chooser or a level's continuation. Grant credits a reward and
 * dispatches the command that opens the pop-up, PressOk closes it, and the test then reads the
 * panel, the player's model and the recorded commands. The constructor listens to a range of
 * commands and appends each to _sent, which Sent filters by kind. The last tests put a
 * ChestAndBullets in RewardHooks.Screens to see how the commands reach the chest and bullet
 * screens.
 */
using System.Collections;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Rewards;

public sealed class RewardPopUpTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the lobby is up before the listeners
    /// are added and commands sent while it was being built are not recorded.
    /// </summary>
    private readonly LobbyFixture _lobby = new();
    private readonly List<(CmdEnum Cmd, object? Payload)> _sent = new();

    public RewardPopUpTests()
    {
        // Walks the enum by its numeric values, so a command is recorded when its value lies
        // between these two, both included.
        for (var id = CmdEnum.GetReward; id <= CmdEnum.UpdateBulletCountNoAni; id++)
        {
            // A for loop has one variable shared by all its closures; without this copy every
            // listener would record the value the loop ended on.
            var cmd = id;
            CommandDispatcher.Instance.AddEventListener((int)cmd, p => _sent.Add((cmd, p)));
        }
    }

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so every case
    /// starts with its own lobby and an empty _sent.
    /// </summary>
    public void Dispose() => _lobby.Dispose();

    private static RewardModelProxy Rewards => Singleton<RewardModelProxy>.Instance;

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    /// <summary>
    /// Returns the pop-up that opens, which shows the head of the queue: if an entry was already
    /// waiting, that is the earlier reward and not the one named here. The false sends the reward
    /// to the queue that GetOtherReward reads. The dispatch is itself recorded in _sent, so counts
    /// of GetOtherReward include it.
    /// </summary>
    private GetRewardPanel Grant(string name, int count)
    {
        Assert.True(Rewards.GetReward(Rewards.ChangeToRewardByRewardName(name, count, 0f, 0f), false, "Test"));
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        var panel = GetRewardPanel.Current ?? throw new InvalidOperationException("no reward pop-up");
        _lobby.Host.StepSeconds(0.5f);
        return panel;
    }

    /// <summary>
    /// The half second lets the pop-up finish closing and, where another reward is queued, lets the
    /// next one open.
    /// </summary>
    private void PressOk(GetRewardPanel panel)
    {
        _lobby.Tap(panel.ConfirmBtn);
        _lobby.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Keeps the order in which the commands were dispatched.
    /// </summary>
    private List<(CmdEnum Cmd, object? Payload)> Sent(params CmdEnum[] kinds) => _sent.FindAll(s => Array.IndexOf(kinds, s.Cmd) >= 0);

    /// <summary>
    /// Searched as a set, so that Assert.Single proves both that the expected display command was
    /// sent once and that none of the others went with it.
    /// </summary>
    private static readonly CmdEnum[] Displays =
    [
        CmdEnum.ShowCoinAnimation, CmdEnum.ShowGoldAnimation, CmdEnum.ShowStaminaAnimation, CmdEnum.ShowIRAnimation,
        CmdEnum.ShowRPAnimation, CmdEnum.UpdateBulletCountNoAni,
    ];

    // reward name, amount -> count text (null: hidden), display command sent on closing (null: none), picture scale
    [Theory]
    [InlineData("Coin3", 300, "X300", CmdEnum.ShowCoinAnimation, 1.5f)]
    [InlineData("Gold", 40, "X40", CmdEnum.ShowGoldAnimation, 1.5f)]
    [InlineData("Stamina", 2, "X2", CmdEnum.ShowStaminaAnimation, 1.5f)]
    [InlineData("IR", 2, "X2", CmdEnum.ShowIRAnimation, 1.5f)]
    [InlineData("RP", 3, "X3", CmdEnum.ShowRPAnimation, 1.5f)]
    [InlineData("Flame", 5, "X5", CmdEnum.UpdateBulletCountNoAni, 1f)]
    [InlineData("AWM", 1, null, null, 2f)]
    public void The_pop_up_shows_the_amount_and_on_closing_sends_its_kinds_display_command(string name, int count, string? text, CmdEnum? cmd, float scale)
    {
        var panel = Grant(name, count);
        // Held now because the reward's ID is compared after the pop-up has closed.
        var reward = panel.Data.Reward!;
        Assert.Equal(text != null, panel.RewardCountTxt.GameObject.ActiveSelf);
        if (text != null) Assert.Equal(text, panel.RewardCountTxt.Value);
        Assert.Equal(scale, panel.RewardImg.Transform.LocalScale.X);
        Assert.NotNull(panel.RewardImg.Sprite);
        Assert.True(panel.Data.IsOtherReward);

        PressOk(panel);
        Assert.Null(GetRewardPanel.Current);
        Assert.False(QvApplicationBasse.Instance!.HasMediator(GetRewardPanelMediator.NAME));
        var shown = Sent(Displays);
        if (cmd == null)
        {
            Assert.Empty(shown);
            return;
        }
        var (sentCmd, payload) = Assert.Single(shown);
        Assert.Equal(cmd, sentCmd);
        var list = Assert.IsAssignableFrom<IList>(payload);
        // The payload has two shapes. A bullet update carries the bullet's ID and the amount, so
        // Flame with 5 gives [ID, 5]; the others carry a position first and the amount second, so
        // Coin3 with 300 has 300 at index 1.
        if (cmd == CmdEnum.UpdateBulletCountNoAni) Assert.Equal([reward.ID, count], list.Cast<int>());
        else
        {
            Assert.IsType<Vector3>(list[0]);
            Assert.Equal(count, list[1]);
        }
    }

    [Fact]
    public void A_won_weapon_as_strong_as_the_equipped_one_reads_Equip_and_OK_equips_it_and_a_weaker_one_keeps_OK()
    {
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        var locked = weapons.FindAll(w => w.IsLock);
        var strong = locked.MaxBy(w => w.FakeLevel)!;
        // Strictly below the strong weapon, which is the equipped one by the time this is granted,
        // so the second pop-up must not offer to equip.
        var weak = locked.Where(w => w.FakeLevel < strong.FakeLevel).MinBy(w => w.FakeLevel)!;
        // A precondition on the game data: if the equipped weapon were stronger than every locked
        // one, the Equip case could not be tested.
        Assert.True(strong.FakeLevel >= Player.CurWeapon.FakeLevel);

        var panel = Grant(strong.WeaponResName, 1);
        Assert.True(panel.IsEquiped);
        Assert.Equal("Equip", panel.ConfirmTxt.Value);
        PressOk(panel);
        Assert.Same(strong, Player.CurWeapon);

        panel = Grant(weak.WeaponResName, 1);
        Assert.False(panel.IsEquiped);
        Assert.Equal("OK", panel.ConfirmTxt.Value);
        PressOk(panel);
        Assert.Same(strong, Player.CurWeapon);
    }

    [Fact]
    public void Two_entries_of_the_other_queue_show_one_after_the_other_and_the_last_OK_asks_an_empty_queue()
    {
        Assert.True(Rewards.GetRewardByRewardName(RewardName.Gold, 10, 0f, 0f, false, "Test"));
        // Gold was queued first, so this call opens the pop-up for the gold while the coins wait
        // behind it.
        var panel = Grant("Coin", 100);
        Assert.Equal(RewardType.Gold, panel.Data.Reward!.RewardType);
        PressOk(panel);
        var second = GetRewardPanel.Current;
        Assert.NotNull(second);
        Assert.NotSame(panel, second);
        Assert.Equal((RewardType.Coin, 100), (second!.Data.Reward!.RewardType, second.Data.Reward.Count));
        PressOk(second);
        Assert.Null(GetRewardPanel.Current);
        // Three are recorded in all: the one Grant dispatched, which is subtracted, and one for
        // each OK. The second OK finds the queue empty, and no pop-up follows.
        Assert.Equal(2, Sent(CmdEnum.GetOtherReward).Count - 1);
    }

    [Fact]
    public void A_grant_made_while_a_pop_up_is_open_waits_for_its_own_pop_up()
    {
        var panel = Grant("Coin", 100);
        var shown = panel.Data.Reward;
        // Granted with true, this gold does not join the other queue: the pop-up that follows
        // shows the 20 granted with false, not these 10.
        Assert.True(Rewards.GetRewardByRewardName(RewardName.Gold, 10, 0f, 0f, true, "Test"));
        Assert.True(Rewards.GetRewardByRewardName(RewardName.Gold, 20, 0f, 0f, false, "Test"));
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        // Asking for the next reward while a pop-up is open neither replaces the panel nor changes
        // the reward it shows.
        Assert.Same(panel, GetRewardPanel.Current);
        Assert.Same(shown, panel.Data.Reward);
        PressOk(panel);
        Assert.Equal((RewardType.Gold, 20), (GetRewardPanel.Current!.Data.Reward!.RewardType, GetRewardPanel.Current.Data.Reward.Count));
    }

    [Fact]
    public void The_offline_earnings_doubled_by_a_video_pay_twice_fly_twice_the_amount_and_hand_on_to_the_home_chooser()
    {
        var money = Player.MoneyCount;
        var panel = Grant("Coin1", 600);
        panel.ChangeCmdAdsStyle();
        // The grant has already credited the 600, so the video has to add only a second 600 to
        // reach the 1200 checked below.
        Assert.Equal(money + 600, Player.MoneyCount);
        Assert.True(panel.AdsBtn.GameObject.ActiveSelf);
        Assert.Equal(GetRewardPanel.CmdConfirmPosition, panel.ConfirmBtn.GetComponent<Wildscope.Engine.UI.RectTransform>()!.AnchoredPosition);
        // The mask over the video button has to be gone before the button is tapped.
        _lobby.Host.StepSeconds(2.5f);
        Assert.False(panel.AdsBtnMask.GameObject.ActiveSelf);

        _lobby.Tap(panel.AdsBtn);
        // Raises the SDK's rewarded callback by hand, as no video plays in the test.
        SDKMgr.Instance.FvOnRewardedVideoAdRewarded("RV_OfflineReward");
        Assert.Equal(money + 1200, Player.MoneyCount);
        _lobby.Host.StepSeconds(0.45f);
        Assert.Null(GetRewardPanel.Current);
        var (_, payload) = Assert.Single(Sent(CmdEnum.ShowCoinAnimation));
        // One flight carries the doubled amount, 2 x 600, instead of two flights of 600.
        Assert.Equal(1200, ((IList)payload!)[1]);
        // The hand-over comes later than the closing: nothing after 0.45 s, one GetReward after a
        // further 0.6 s.
        Assert.Empty(Sent(CmdEnum.GetReward));
        _lobby.Host.StepSeconds(0.6f);
        Assert.Single(Sent(CmdEnum.GetReward));
        // This one is Grant's own dispatch, so closing in the offline style does not ask the other
        // queue for more.
        Assert.Single(Sent(CmdEnum.GetOtherReward));
    }

    [Fact]
    public void In_the_offline_style_OK_hands_on_to_the_home_chooser_and_never_runs_the_level_continuation()
    {
        var panel = Grant("Coin1", 100);
        panel.ChangeCmdAdsStyle();
        var ran = 0;
        // Set up just like a level result, so the zero at the end shows that the offline style
        // takes precedence over the continuation.
        panel.IsLevelOver = true;
        panel.LevelOverEvent.Add(() => ran++);
        PressOk(panel);
        Assert.Empty(Sent(CmdEnum.GetReward));
        _lobby.Host.StepSeconds(0.6f);
        Assert.Single(Sent(CmdEnum.GetReward));
        Assert.Equal(0, ran);
    }

    [Fact]
    public void OK_on_a_level_result_grant_runs_the_result_panels_continuation_once()
    {
        var panel = Grant("Coin", 100);
        var ran = 0;
        panel.IsLevelOver = true;
        panel.LevelOverEvent.Add(() => ran++);
        PressOk(panel);
        // Steps well past the closing, so a second run of the continuation would be counted too.
        _lobby.Host.StepSeconds(1f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_pop_up_raises_the_lobby_counters_while_open_and_lowers_them_after()
    {
        var panel = Grant("Coin", 100);
        Assert.Equal(1, _lobby.Frame.HightCount);
        PressOk(panel);
        Assert.Equal(0, _lobby.Frame.HightCount);
    }

    /// <summary>The chest panel and the bullet pop-ups as the reward commands reach them.</summary>
    private sealed class ChestAndBullets : IRewardScreens
    {
        /// <summary>
        /// While this is null the commands see no chest panel; once set, it is the parent the
        /// pop-up is placed under.
        /// </summary>
        public Transform? Chest;
        public int ChestOpens;
        public readonly List<(int, int)> Bullets = new();
        public Transform? OpenChestPanel => Chest;
        public bool OpenChestReward()
        {
            // Counts the request and reports success without building a panel, so a test can tell
            // how often the command asked for one.
            ChestOpens++;
            return true;
        }
        public void OpenLoginReward() { }
        public Wildscope.Engine.UI.RectTransform? BulletTutorialButton => null;
        public void UpdateBulletCount(int bulletId, int count) => Bullets.Add((bulletId, count));
        public void UpdateWeaponInformation() { }
    }

    [Fact]
    public void Over_the_chest_panel_the_pop_up_goes_inside_it_with_its_canvases_at_199_and_200()
    {
        // A bare transform on the common layer is enough to act as the chest panel, since the
        // pop-up needs just a parent here.
        var chest = Wildscope.Engine.UI.RectTransform.Create("OpenChestPanel", Wildscope.Engine.Panels.PanelManager.GetLayer(Wildscope.Engine.Panels.PanelLayer.Common).Transform);
        var screens = new ChestAndBullets { Chest = chest.Transform };
        // Must be in place before Grant, which opens the pop-up and so settles its parent and
        // canvas orders.
        RewardHooks.Screens = screens;
        var panel = Grant("Gold", 25);
        Assert.Same(chest.Transform, panel.Transform.Parent);
        var canvases = panel.GameObject.GetComponentsInChildren<Wildscope.Engine.UI.Canvas>();
        // The first canvas found takes the base order and each further one the order above it,
        // which keeps the pop-up's inner canvases in front of its own.
        Assert.Equal(PlayerCmd.ChestPopUpOrder, canvases[0].SortingOrder);
        Assert.All(canvases.Skip(1), c => Assert.Equal(PlayerCmd.ChestPopUpOrder + 1, c.SortingOrder));
    }

    [Fact]
    public void A_queued_chest_shows_in_the_lobby_and_a_map_scene_drops_the_queue_and_bullet_counts_reach_the_open_bullet_pop_ups()
    {
        var screens = new ChestAndBullets();
        RewardHooks.Screens = screens;
        var chests = Rewards.RewardModel.ChestRewardOtherQueue;
        Wildscope.Game.Data.ChestReward? shown = null;
        ViewDispatcher.Instance.AddEventListener((int)ViewEnum.GetChestReward, p => shown = p as Wildscope.Game.Data.ChestReward);
        var first = new Wildscope.Game.Data.ChestReward();
        chests.Enqueue(first);
        chests.Enqueue(new Wildscope.Game.Data.ChestReward());
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetChestOtherReward);
        // One command takes one chest: of the two queued, the first is opened and passed to the
        // view, and the second stays.
        Assert.Equal((1, 1), (screens.ChestOpens, chests.Count));
        Assert.Same(first, shown);

        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateBulletCountNoAni, new List<int> { 2, 5 });
        Assert.Equal([(2, 5)], screens.Bullets);

        Wildscope.Engine.Core.SceneManager.LoadScene(Wildscope.Game.WildscopeGame.MapScenes()[0]);
        // Waits for the scene to change, because the command below has to run with a map scene
        // active.
        _lobby.Host.StepUntil(() => Wildscope.Engine.Core.SceneManager.ActiveSceneName != Wildscope.Game.WildscopeGame.MainScene, 10f, "a map scene");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetChestOtherReward);
        // In a map scene the remaining chest is discarded unseen: the queue is empty, yet the
        // number of openings is still 1.
        Assert.Empty(chests);
        Assert.Equal(1, screens.ChestOpens);
    }
}
