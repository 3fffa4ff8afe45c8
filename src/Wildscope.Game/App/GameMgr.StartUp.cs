/*
 * Carries out the steps that InitAsync runs in order: wait for the resources, start the SDK, build
 * the models, then open the interface of the active scene. UIInit reads the setting and level
 * models, so ModelInit has to come before it. In a play scene the HUD and the managers come from a
 * callback handed to the level notice, so IsStarted alone does not show that they exist.
 */
using System.Collections;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using QvSDK;
using Wildscope.Game.Data;

namespace Wildscope.Game.App;

// The start-up steps and the small calls of the flow.
public sealed partial class GameMgr
{
    private static IEnumerator WaitForResourceLoader()
    {
        var init = ResourceLoader.InitAsync();
        yield return new WaitUntil(() => init.IsCompleted);
    }

    private static void SdkInit() => ToolUtil.SDKInit();

    /// <summary>Touching the proxies fixes the order in which their models read tables and saved values.</summary>
    private static void ModelInit()
    {
        Singleton<TimeModelProxy>.Instance.Init();
        Singleton<SettingModelProxy>.Instance.Init();
        Singleton<OpponentModelProxy>.Instance.Init();
        Singleton<LevelModelProxy>.Instance.Init();
        Singleton<WeaponModelProxy>.Instance.Init();
        Singleton<PlayerModelProxy>.Instance.Init();
        Singleton<HomeTutorialModelProxy>.Instance.Init();
    }

    /// <summary>Opens the scene's interface: the lobby in "Main", the hunt or duel HUD behind a level notice elsewhere.</summary>
    private void UIInit()
    {
        var settings = Singleton<SettingModelProxy>.Instance.SettingModel;
        var scene = SceneManager.ActiveSceneName;
        if (scene == WildscopeGame.MainScene)
        {
            settings.StopBgSound();
            PlayMusic("BG0");
            OpenLobby();
            MgrInit();
            return;
        }
        // Null without a GameManager; then, as in a state other than the two tested here, no HUD
        // opens and no managers are made.
        var state = GameManager.Instance?.CurrentState;
        if (state == GameState.Gaming)
        {
            StopMusic();
            settings.PlayBgSound(scene);
            var level = Singleton<LevelModelProxy>.Instance;
            void Begin()
            {
                OpenHuntHud();
                MgrInit();
            }
            // The value 2 is tested first, so it reports 999 even on a retry. Otherwise a
            // CurPlayerLevelID of 4 goes out as level 5.
            if (level.IsPlayedOldLevel == 2) ToolUtil.NotifyLevelStarted(PublisherLevelType.Regular, 999, Begin);
            else if (level.IsReTry) ToolUtil.NotifyLevelRevived(PublisherLevelType.Regular, level.CurPlayerLevelID + 1, Begin);
            else ToolUtil.NotifyLevelStarted(PublisherLevelType.Regular, level.CurPlayerLevelID + 1, Begin);
            // Cleared only after the choice above has read it, so one retry gives one revive
            // notice and the next start counts as a normal one.
            level.IsReTry = false;
        }
        else if (state == GameState.PvPGaming)
        {
            StopMusic();
            settings.PlayBgSound(scene);
            // A duel reports the fixed number 1000 and opens the duel HUD in addition to the hunt
            // HUD, before MgrInit.
            ToolUtil.NotifyLevelStarted(PublisherLevelType.Regular, 1000, () =>
            {
                OpenHuntHud();
                OpenDuelHud();
                MgrInit();
            });
        }
    }

    private static void PlayMusic(string name) => AudioManager.PlayMusic(name);

    private static void StopMusic() => AudioManager.StopMusic();

    private static void ClearLoginPopUp()
    {
        if (TimeManager.Current is { } time) time.IsPopLoginPanel = false;
    }

    private static void ClosePanels() => PanelManager.CloseAll();

    private static int DuelRank() => Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank;

    private static void PlaySound(string name) => AudioManager.PlaySound(name);
}
