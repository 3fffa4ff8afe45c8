using System.Collections;
using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Game.Data;

namespace Wildscope.Game.App;

// The start-up steps; those that reach subsystems still being built fill in as they land.
public sealed partial class GameMgr
{
    private static IEnumerator WaitForResourceLoader()
    {
        yield return null;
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

    private void UIInit()
    {
        if (SceneManager.ActiveSceneName == WildscopeGame.MainScene)
        {
            Singleton<SettingModelProxy>.Instance.SettingModel.StopBgSound();
            MgrInit();
        }
    }

    private void MakeManagers() { }
}
