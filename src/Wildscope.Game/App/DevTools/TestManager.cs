/*
 * Polls a fixed set of keys each frame and turns a press into one change of game state. Update
 * passes the key to OnKey, whose switch works on the shared model singletons and, during a hunt,
 * on GameMgr; a case that acts reports through Done, which sets LastAction and logs it. The public
 * fields are the inputs of the cheats, to be set before the key is pressed. Z and X outside a
 * level share LobbyBranch, and F4 and F5 share RebuildLegacyLobby.
 */
using QN07;
using Wildscope.Engine.Core;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Input;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;

namespace Wildscope.Game.App.DevTools;

/// <summary>
/// Keyboard cheats of the developer build (--dev): each letter key stages a state or a result for testing (see
/// <see cref="OnKey"/>). F1 opens the hunt test settings, F2 swaps the lobby frame for the legacy lobby and back,
/// F3 opens the SDK test harness, F4 switches between the Android layout and the other one, F5 between the page and
/// the map home style; the legacy lobby, if open, is built again for them, so that each of its screens can be reached. The cheats that address the shooter, the hunt or a screen skip that step when it
/// is not there.
/// </summary>
public sealed class TestManager : ProcessWideComponent<TestManager>
{
    /// <summary>
    /// Takes effect only when copied to ToolUtil.TestBannerSwitch, which happens at the first wake
    /// and on U; setting the field alone changes nothing until then.
    /// </summary>
    public bool IsBanner;
    public int CameraK = 5;
    public int BulletSp = 300;
    /// <summary>
    /// Replaced at the first wake by the player's present cups, so Y pressed without editing it
    /// puts back the count from the start.
    /// </summary>
    public int CupCount;
    public int WeaponID;
    public RewardName RewardName = RewardName.Coin1;
    public int RewardCount = 1000;
    public int WeaponExp = 100;
    public int LevelID;
    /// <summary>
    /// Goes into the three star payout of Z in the lobby; X takes its two star amount without it.
    /// </summary>
    public int KillMoney = 300;
    public AnimalName AnimalName = AnimalName.SikaDeer;
    public int SlotCount = 1;
    public bool First = true;

    /// <summary>What the last cheat did, for the developer's log and the tests.</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>
    /// Update polls just these keys, so a new case in OnKey also needs its key here to be reachable
    /// from the keyboard.
    /// </summary>
    private static readonly Key[] Keys =
    [
        Key.N, Key.M, Key.D, Key.Z, Key.X, Key.Y, Key.T, Key.B, Key.W, Key.Q, Key.G, Key.H, Key.J, Key.K, Key.L, Key.S, Key.R, Key.U,
        Key.F1, Key.F2, Key.F3, Key.F4, Key.F5,
    ];

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    /// <summary>
    /// Seeds the inputs of Y and J from the player's state, so that pressing either key before
    /// editing its field does not jump to 0.
    /// </summary>
    protected override void OnFirstAwake()
    {
        CupCount = Singleton<PlayerModelProxy>.Instance.PlayerModel.CupCount;
        LevelID = Level.CurLevelID;
        ToolUtil.TestBannerSwitch = IsBanner;
    }

    protected override void Update()
    {
        foreach (var key in Keys)
            if (Pointer.GetKeyDown(key)) OnKey(key);
    }

    /// <summary>Runs the cheat of a key.</summary>
    public void OnKey(Key key)
    {
        // HasInstance is asked first so that a press outside a hunt yields null instead of
        // reaching for the manager; the cases below test for that null.
        var game = Singleton<GameMgr>.HasInstance ? Singleton<GameMgr>.Instance : null;
        var inLevel = GameManager.Instance.IsInLevelGaming;
        switch (key)
        {
            // When a guard like this one fails, no other case takes the key: nothing happens and
            // LastAction keeps its earlier text.
            case Key.N when inLevel && game?.PlayerMgr?.Player?.CurWeapon is { } w:
                w.Damege = 220;
                w.CameraK = CameraK;
                w.BulletSpeed = BulletSp;
                Log.Error("Weapon uses the set values");
                Done("weapon set to damage 220, zoom " + CameraK + ", bullet speed " + BulletSp);
                break;
            case Key.M when inLevel:
                Log.Error("Weapon uses adaptive values");
                Done("weapon values adaptive");
                break;
            case Key.D when inLevel && game?.AnimalMgr is { } animals:
                var killed = 0;
                // Walks a copy, since a death that takes the animal off LevelAnimalList would
                // otherwise break the enumeration. Animals already dead are not counted.
                foreach (var a in animals.LevelAnimalList.ToArray())
                    if (a.Exists() && !a.IsDie()) { a.Die(); killed++; }
                Done(killed + " animals killed");
                break;
            case Key.Z:
                if (inLevel && game != null)
                {
                    // The stars are set before GameSuccess runs, so the success handling already
                    // finds 3 on this level.
                    Level.LevelModel.LevelList[Level.CurPlayerLevelID].Star = 3;
                    game.GameSuccess();
                    Done("level won with 3 stars");
                }
                else if (GameManager.Instance.CurrentState == GameState.Menu) LobbyBranch(Level.Get3StarMoney(KillMoney), kills: true);
                break;
            case Key.X:
                if (inLevel && game != null)
                {
                    game.GameFailed();
                    Done("level lost");
                }
                else LobbyBranch(Level.Get2StarMoney(), kills: false);
                break;
            case Key.Y:
                Singleton<PlayerModelProxy>.Instance.PlayerModel.CupCount = CupCount;
                Done("cups set to " + CupCount);
                break;
            case Key.T:
                var ranks = Singleton<RewardModelProxy>.Instance.RewardModel.IsGotRankRewardList;
                for (var i = 0; i < ranks.Count; i++)
                {
                    // Both the list in memory and the saved flag are cleared; clearing one alone
                    // would leave the two disagreeing.
                    ranks[i] = false;
                    Prefs.SetInt(RewardModel.IsGotRankRewardKey(i), 0);
                }
                Done(ranks.Count + " rank rewards not taken");
                break;
            // The uint cast folds two checks into one: an ID of -1 becomes 4294967295 and fails
            // the comparison just as an ID past the end does.
            case Key.B when game?.PlayerMgr?.Player is { } shooter && (uint)WeaponID < (uint)Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList.Count:
                shooter.WeaponByWeaponID(WeaponID);
                Done("shooter took weapon " + WeaponID);
                break;
            case Key.W:
                Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeapon.GetExp(WeaponExp);
                Done("weapon gained " + WeaponExp + " experience");
                break;
            case Key.Q:
                foreach (var weapon in Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList) weapon.Level = 0;
                Done("every weapon at level 0");
                break;
            case Key.G:
                TestManager2.GrantReward(RewardName, RewardCount);
                Done("granted " + RewardName + " x " + RewardCount);
                break;
            case Key.H:
                var stars = Singleton<RewardModelProxy>.Instance.RewardModel.IsGotLevelStarRewardList;
                for (var i = 0; i < stars.Count; i++)
                {
                    stars[i] = false;
                    Prefs.SetInt("RewardModel_IsGotLevelStarReward_" + i, 0);
                }
                Done(stars.Count + " star rewards not taken");
                break;
            case Key.J:
                Level.CurLevelID = LevelID;
                Done("current level " + LevelID);
                break;
            case Key.K:
                Singleton<AnimalModelProxy>.Instance.KillAnimal(AnimalName.ToString(), 5);
                Done("five kills of " + AnimalName);
                break;
            case Key.L:
                // Clears the kill count and reward flag of each animal, then the reward flag of
                // each map, and refreshes the red point last so that it reflects the cleared
                // state.
                foreach (var animal in Singleton<AnimalModelProxy>.Instance.AnimalModel.AnimalList)
                {
                    animal.CurKillCount = 0;
                    animal.IsGotKillReward = false;
                }
                for (var m = 0; m < Level.LevelModel.MapKillAnimalList.Count; m++) Level.SetIsGotMapKillReward(m, false);
                BorderPanel.Current?.UpdateTaskRewardRedPoint();
                Done("kill missions reset");
                break;
            case Key.S:
                TestManager2.AddSlots(SlotCount);
                Done("slot spins changed by " + SlotCount);
                break;
            case Key.R when game != null:
                game.GameOver = true;
                Done("game over set");
                break;
            case Key.U:
                IsBanner = !IsBanner;
                ToolUtil.TestBannerSwitch = IsBanner;
                Done(IsBanner ? "banner on" : "banner off");
                break;
            case Key.F1:
                PanelManager.Open<AdsPanel>();
                Done("hunt test settings opened");
                break;
            case Key.F2 when GameManager.Instance.CurrentState == GameState.Menu:
                // The flag flips before ReopenLobby, so the lobby that opens follows the new
                // choice.
                LegacyScreens.UseLegacyLobby = !LegacyScreens.UseLegacyLobby;
                LegacyScreens.ReopenLobby();
                Done(LegacyScreens.UseLegacyLobby ? "legacy lobby" : "lobby frame");
                break;
            case Key.F3:
                DevHarness.OpenSdkHarness();
                Done("SDK test harness opened");
                break;
            case Key.F4:
                var settings = Singleton<SettingModelProxy>.Instance;
                TestManager2.ChangeLayout(settings.IsAndroid ? TestManager2.EditorVersion.Ios : TestManager2.EditorVersion.Android);
                RebuildLegacyLobby();
                // Reads the setting again after ChangeLayout, so the text names the layout now in
                // force and not the one before.
                Done(settings.IsAndroid ? "Android layout" : "other layout");
                break;
            case Key.F5:
                var style = Singleton<SettingModelProxy>.Instance;
                style.GameStyle = style.GameStyle == GameStyle.Page ? GameStyle.Map : GameStyle.Page;
                RebuildLegacyLobby();
                Done(style.GameStyle == GameStyle.Page ? "page home style" : "map home style");
                break;
        }
    }

    /// <summary>The legacy lobby, when it is what the lobby shows, built again for the layout and style of now.</summary>
    private static void RebuildLegacyLobby()
    {
        // With no BorderPanel, or away from the menu, F4 and F5 change the setting and rebuild
        // nothing.
        if (BorderPanel.Current != null && GameManager.Instance.CurrentState == GameState.Menu) LegacyScreens.ReopenLobby();
    }

    private void Done(string what)
    {
        LastAction = what;
        Log.Info("TestManager: " + what);
    }

    /// <summary>Z and X in the lobby: the dollars of the chosen level, its level reward, then the next level.</summary>
    private void LobbyBranch(int dollars, bool kills)
    {
        // The money changes first; the command then carries the same amount to listeners, in its
        // variant without animation.
        Singleton<PlayerModelProxy>.Instance.ChangeMoney(dollars);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, dollars);
        // Only a player standing on the last played level earns the level reward and moves on; on
        // any other level the press just pays.
        if (Level.CurLevelID == Level.LastPlayedLevelID)
        {
            var points = Level.LevelRewardCount;
            // Searches from the end for the highest threshold not above CurLevelID + 1, which
            // relies on ascending order. With thresholds 0, 3, 6, 10 and CurLevelID 6, 10 is
            // passed over and 6 matches at p = 2, giving table row 1. Entry 0 is never tried, as
            // it has no row before it.
            for (var p = points.Count - 1; p >= 1; p--)
            {
                if (points[p] > Level.CurLevelID + 1) continue;
                var table = new LevelRewardListData();
                var row = (p - 1).ToString();
                var rewards = Singleton<RewardModelProxy>.Instance;
                var reward = rewards.ChangeToRewardByRewardName(table.GetRewardName(row), table.GetRewardCount(row), 0f, 0f);
                var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
                // The reward's ID serves as an index into the weapon list: an ID outside the list,
                // or a weapon already unlocked, gives no reward here.
                if ((uint)reward.ID < (uint)weapons.Count && weapons[reward.ID].IsLock) rewards.GetReward(reward, false, "Test");
                // Credits the kills of the level being completed, so it must run before CurLevelID
                // moves on. A wave is a list of names joined by plus signs: "Wolf+Wolf+Elk"
                // credits Wolf twice and Elk once.
                if (kills)
                    foreach (var wave in Level.LevelModel.LevelList[Level.CurLevelID].MapAnimalMsg)
                    foreach (var name in wave.Split('+'))
                        Singleton<AnimalModelProxy>.Instance.KillAnimal(name, 1);
                // Ends the search at the first match, so one press handles one milestone at most.
                break;
            }
            // Both counters move together, so the next press can pass the equality test above and
            // advance again.
            Level.CurLevelID++;
            Level.LastPlayedLevelID++;
        }
        if (BorderPanel.Current is { } frame)
        {
            // Going to Weapon and back enters Hunt afresh, after the money and level have changed;
            // without a frame this is skipped.
            frame.SwitchFeaturePanel(FeaturePanel.Weapon);
            frame.SwitchFeaturePanel(FeaturePanel.Hunt);
            if (kills) frame.UpdateTaskRewardRedPoint();
        }
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        Done("lobby: " + dollars + " dollars, level " + Level.CurLevelID);
    }
}
