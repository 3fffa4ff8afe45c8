/*
 * Walks the legacy lobby through a fixed sequence: change a model value, open or switch a page,
 * wait for it to settle, take a shot. Play copies the values it is about to overwrite into locals,
 * which the iterator keeps across its yields. The mission counts and the arena's values go back as
 * soon as their own shots are done, the others at the end. Pages are reached through the current
 * BorderPanel, so that reference has to be read again whenever the lobby is reopened.
 */
using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App.DevTools;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop for the legacy lobby (as the developer build opens it), the hunt test settings and the SDK test
/// harness: the frame with each of its pages and pop-ups, in both layouts, and the arena's trial-weapon offer. Progress, layout and style it changes are put back at the end,
/// and the lobby frame opens again.
/// </summary>
internal static class LegacyStop
{
    public static IEnumerable<object?> Play()
    {
        var level = Singleton<LevelModelProxy>.Instance;
        var settings = Singleton<SettingModelProxy>.Instance;
        var (cur, last, style, android, chest) = (level.CurLevelID, level.LastPlayedLevelID, settings.GameStyle, settings.IsAndroid, TimeManager.Instance.CurChestCountTime);
        // The bullet tab's first-visit tutorial would dim every later shot.
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        var bulletTutorial = tutorials.IsBulletTutorialOver;
        tutorials.IsBulletTutorialOver = true;
        level.CurLevelID = 14;
        level.LastPlayedLevelID = 14;
        TimeManager.Instance.CurChestCountTime = 5025;
        // Set before ReopenLobby, so that the lobby which comes up is the legacy one; the end of
        // the stop clears it and reopens in the same order.
        LegacyScreens.UseLegacyLobby = true;
        LegacyScreens.ReopenLobby();
        // Both panels must exist before going on, because the code below uses BorderPanel.Current
        // without a null check.
        yield return ScriptStep.Until(() => BorderPanel.Current != null && HomePanel.Current != null, 5f, "the legacy lobby");
        yield return ScriptStep.Wait(1.5f);
        yield return ScriptStep.Shot("legacy-home");

        var frame = BorderPanel.Current!;
        frame.ChestBtn.Click();
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("legacy-chest");
        // The hint button belongs to the panel the chest click opened, so it can be pressed only
        // after that click and its wait.
        ChestAccPanel.Current!.ChestHintBtn.Click();
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("legacy-chest-hint");
        PanelManager.Close<ChestAccPanel>();

        // Two hunted animals: one at its target (its dollars to claim), one on the way.
        var hunted = level.LevelModel.MapKillAnimalList[0];
        // Copied as plain numbers before the change, and put back right after the shot, so the
        // later pages see the real counts.
        var kills = (hunted[0].CurKillCount, hunted[1].CurKillCount);
        hunted[0].CurKillCount = hunted[0].KillCount;
        // Half the target, rounded down but at least 1: a target of 5 gives 2, while a target of 1
        // would give 0 and is raised to 1.
        hunted[1].CurKillCount = Math.Max(1, hunted[1].KillCount / 2);
        frame.SwitchFeaturePanel(FeaturePanel.Mission);
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("legacy-missions");
        (hunted[0].CurKillCount, hunted[1].CurKillCount) = kills;

        // The style is chosen before the switch, so the Hunt page comes up as the map.
        settings.GameStyle = GameStyle.Map;
        frame.SwitchFeaturePanel(FeaturePanel.Hunt);
        yield return ScriptStep.Wait(1f);
        yield return ScriptStep.Shot("legacy-map");

        settings.IsAndroid = false;
        LegacyScreens.ReopenLobby();
        yield return ScriptStep.Until(() => BorderPanel.Current != null, 5f, "the legacy lobby, other layout");
        // Read again because the earlier reference belonged to the lobby before the reopening.
        frame = BorderPanel.Current!;
        // Under this style and layout the same Mission value is shot as the bullets page, where
        // earlier it was shot as the missions.
        settings.GameStyle = GameStyle.Page;
        frame.SwitchFeaturePanel(FeaturePanel.Mission);
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("legacy-bullets");
        var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        // Takes the second bullet kind, or the first when there is only one; the list must not be
        // empty, as the index would then be -1.
        PanelManager.Open<GetBulletPanel>()!.InitPanel(bullets[Math.Min(1, bullets.Count - 1)]);
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("legacy-refill");
        PanelManager.Close<GetBulletPanel>();

        frame.SwitchFeaturePanel(FeaturePanel.Hunt);
        yield return ScriptStep.Wait(0.4f);
        yield return ScriptStep.Shot("legacy-home-other");
        frame.PvPBtn.Click();
        yield return ScriptStep.Wait(0.8f);
        yield return ScriptStep.Shot("legacy-arena");

        // The strongest arena with the starting weapon: Match offers a stronger weapon on trial.
        var player = Singleton<PlayerModelProxy>.Instance;
        // Taken before the starting weapon is equipped and Match is pressed, and put back once the
        // trial pop-up is closed.
        var (weapon, map, rank, money) = (player.PlayerModel.CurWeapon.WeaponID, level.CurMapID, Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank,
            Singleton<PvPModelProxy>.Instance.CurPvPMoney);
        player.EquipWeaponById(0);
        var arena = PvPSelectPanel.Current!;
        // Each arena takes one HorWidth, so the strip moves left by all but one of them: with a
        // width of 900 and four ranks, x is -2700 and the last rank is in view.
        arena.HorGrounds.AnchoredPosition = new System.Numerics.Vector2(-arena.HorWidth * (arena.RankSelectUIList.Count - 1), 0);
        yield return ScriptStep.Wait(0.3f);
        arena.OnMatch();
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("legacy-arena-trial");
        PanelManager.Close<TryWeaponPanel>();
        player.EquipWeaponById(weapon);
        (level.CurMapID, Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank, Singleton<PvPModelProxy>.Instance.CurPvPMoney) = (map, rank, money);
        PanelManager.Close<PvPSelectPanel>();
        // The frame is switched on by hand once the arena is closed, so that it is active again
        // for the steps that follow.
        frame.GameObject.SetActive(true);

        PanelManager.Open<AdsPanel>();
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("dev-hunt-test");
        PanelManager.Close<AdsPanel>();

        var harness = DevHarness.OpenSdkHarness();
        yield return ScriptStep.Wait(0.4f);
        yield return ScriptStep.Shot("dev-sdk-harness");
        // The harness is destroyed through its own object, not closed through PanelManager like
        // the panels above.
        Wildscope.Engine.Core.EngineObject.Destroy(harness.GameObject);
        yield return ScriptStep.Frames(2);

        (level.CurLevelID, level.LastPlayedLevelID, settings.GameStyle, settings.IsAndroid) = (cur, last, style, android);
        TimeManager.Instance.CurChestCountTime = chest;
        tutorials.IsBulletTutorialOver = bulletTutorial;
        // Cleared only after the saved values are back, so the lobby reopened next comes up on the
        // player's own progress, layout and style.
        LegacyScreens.UseLegacyLobby = false;
        LegacyScreens.ReopenLobby();
        yield return ScriptStep.Wait(0.5f);
    }
}
