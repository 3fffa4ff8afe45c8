using QvFramework;
using Wildscope.Engine.Core;
using QvFramework.MVC;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.App.DevTools;

/// <summary>
/// Test mode of the developer build (--dev): while it exists the game runs with <see cref="SettingModelProxy.IsTest"/>
/// on. Its actions stage progress, rewards, weapons and ranks; no game code calls them, a developer does (or a test).
/// Each refreshes the lobby frames that are open and skips those that are not.
/// </summary>
public sealed class TestManager2 : ProcessWideComponent<TestManager2>
{
    public string EquipWeaponName = "";

    // Scene values that nothing reads.
    public bool TestAllPath, LeftToRight, AllBigAnimal, IsIgnoreOver, NextSlotReward, NoSlotTutorial, NoGoldModeTutorial;
    public float AnimalSpeed = 1f;
    public int StartPlayerPoint, StartAnimalPoint;

    /// <summary>The game variants the version action can set.</summary>
    public enum TestVersion { A = 0, B = 1, C = 2, D = 3 }

    /// <summary>The layout the version action takes: the Android one or the other.</summary>
    public enum EditorVersion { Android = 0, Ios = 1 }

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;
    private static WeaponModelProxy Weapons => Singleton<WeaponModelProxy>.Instance;

    protected override void OnFirstAwake() => Singleton<SettingModelProxy>.Instance.IsTest = true;

    public void UnlockAll()
    {
        Level.CurLevelID = 500;
        UnlockWeapon();
        if (BorderPanel.Current is not { } frame) return;
        frame.GetLockStyle();
        frame.InitLoginRewardBtn();
        frame.SwitchFeaturePanel(FeaturePanel.Store);
        frame.SwitchFeaturePanel(FeaturePanel.Hunt);
    }

    public void UnlockWeapon()
    {
        foreach (var w in Weapons.WeaponModel.WeaponList)
        {
            Weapons.UnlockWeaponByID(w.WeaponID, "");
            w.IsNew = false;
        }
        RefreshWeapons();
    }

    /// <summary>The legacy frame shows its hunt page and then its weapon page again, when the weapon screen is open.</summary>
    private static void RefreshWeapons()
    {
        if (Weapons.WeaponView == null || BorderPanel.Current is not { } frame) return;
        frame.SwitchFeaturePanel(FeaturePanel.Hunt);
        frame.SwitchFeaturePanel(FeaturePanel.Weapon);
    }

    /// <summary>Progress so that <paramref name="levelID"/> (counted from 1) is the next level to beat.</summary>
    public void ChangeLevel(int levelID)
    {
        Level.CurLevelID = Math.Max(0, levelID - 1);
        if (BorderPanel.Current is { } legacy)
        {
            legacy.SwitchFeaturePanel(FeaturePanel.Store);
            legacy.SwitchFeaturePanel(FeaturePanel.Hunt);
            legacy.GetLockStyle();
            legacy.InitLoginRewardBtn();
        }
        if (BorderPanel2.Current is { } frame)
        {
            frame.SwitchFeaturePanel(FeaturePanel2.Store);
            frame.SwitchFeaturePanel(FeaturePanel2.Hunt);
            frame.GetLockStyle();
        }
    }

    /// <summary>The open hunt HUD hides or shows its battle interface; with none open nothing happens.</summary>
    public void HideBattleUI() => UI.Hunt.GamingPanel.Current?.HideBattleUI();

    public void ShowBattleUI() => UI.Hunt.GamingPanel.Current?.ShowBattleUI();

    public void GetReward(RewardName rewardName, int count) => GrantReward(rewardName, count);

    /// <summary>A reward onto the other queue, then shown.</summary>
    public static void GrantReward(RewardName rewardName, int count)
    {
        Singleton<RewardModelProxy>.Instance.GetRewardByRewardName(rewardName, count, 0f, 0f, false, "Test");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
    }

    public void ResetSignIn()
    {
        TimeManager.Instance.IsGetTodayLoginReward = false;
        TimeManager.Instance.LoginRewardGotCount = 0;
    }

    public void NextSignIn() => TimeManager.Instance.IsGetTodayLoginReward = false;

    public void ChangeLockStyle() => BorderPanel.Current?.GetLockStyle();

    public void GetSlot(int count) => AddSlots(count);

    /// <summary>Free spins change by the count, past the usual cap.</summary>
    public static void AddSlots(int count) => Singleton<SlotModelProxy>.Instance.CurSlotDrawCount += count;

    public void ChangeWeaponLevel(int level)
    {
        Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeapon.Level = level;
        RefreshWeapons();
    }

    public void ResetWeapon()
    {
        var list = Weapons.WeaponModel.WeaponList;
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                list[i].IsLock = true;
                list[i].IsNew = false;
            }
            list[i].Level = 0;
        }
        RefreshWeapons();
    }

    public void ChangeCupCount(int count) => Singleton<PlayerModelProxy>.Instance.ChangeCup(count);

    public void RankUp()
    {
        var opponents = Singleton<OpponentModelProxy>.Instance;
        if (opponents.OpponentModel.OpponentList.Count > 0)
            Singleton<PlayerModelProxy>.Instance.PlayerModel.CupCount = opponents.OpponentModel.OpponentList[0].CupCount + 21;
        opponents.PlayerRankUp();
    }

    public void RankDown()
    {
        var opponents = Singleton<OpponentModelProxy>.Instance;
        var model = opponents.OpponentModel;
        if (model.CurRank <= 0) return;
        model.CurRank -= 2;
        opponents.PlayerRankUp();
    }

    /// <summary>The current wave is destroyed and spawned again.</summary>
    public void InitAnimal()
    {
        if (!Singleton<GameMgr>.HasInstance || Singleton<GameMgr>.Instance.AnimalMgr is not { } animals) return;
        foreach (var a in animals.LevelAnimalList.ToArray())
            if (a.Exists()) Wildscope.Engine.Core.EngineObject.Destroy(a.GameObject);
        animals.LevelAnimalList.Clear();
        animals.InitLevelTargetAnimalByWave();
    }

    public void EquipWeapon()
    {
        var id = 0;
        foreach (var w in Weapons.WeaponModel.WeaponList)
            if (w.WeaponResName == EquipWeaponName) id = w.WeaponID;
        Singleton<PlayerModelProxy>.Instance.EquipWeaponById(id);
        if (Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.PlayerMgr?.Player is { } shooter) shooter.WeaponByWeaponID(id);
    }

    /// <summary>Sets and stores the variant and the layout for this process; the unlock levels stay as they are.</summary>
    public void ChangeVersion(TestVersion version, EditorVersion editorVersion)
    {
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.Version = version.ToString();
        Wildscope.Engine.Storage.Prefs.SetString(HardCode.VERSION_KEY_NAME, settings.Version);
        ChangeLayout(editorVersion);
    }

    /// <summary>The Android layout or the other one, with its banner height, for this process; the open screens re-apply it.</summary>
    public static void ChangeLayout(EditorVersion editorVersion)
    {
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.IsAndroid = editorVersion == EditorVersion.Android;
        HardCode.BANNER_SIZE = settings.IsAndroid ? 160f : 220f;
        if (VersionTool.Screens is { } screens)
        {
            if (screens.IsHomeOpen) screens.HomeInitVersionStyle();
            if (screens.IsBorderOpen) screens.BorderGetLockStyle();
        }
        BorderPanel.Current?.GetLockStyle();
    }
}
