using System.Collections;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game;
using Wildscope.Game.App;

namespace Wildscope.Smoke;

/// <summary>The scripted road the smoke run plays through the real game, saving a screenshot at each stop.</summary>
internal static class SmokeRoad
{
    public static IEnumerator Play()
    {
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby's start-up");
        foreach (var step in RoadStop.Play()) yield return step;
        yield return ScriptStep.Frames(10);
        // The lobby's home page shows after the first level and on the way back; the names say so ("~lobby-home"),
        // which lets CI's check accept equal images.
        yield return ScriptStep.Shot("main~lobby-home");
        foreach (var step in LobbyStop.Play()) yield return step;
        foreach (var step in WeaponsStop.Play()) yield return step;
        foreach (var step in LegacyStop.Play()) yield return step;
        foreach (var step in RewardsStop.Play()) yield return step;

        var lobby = Singleton<GameMgr>.Instance;
        lobby.GameStart2(0);
        yield return ScriptStep.Wait(1f);
        yield return ScriptStep.Shot("hunt-loading");
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the map scene");
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 10f, "the map's start-up");
        yield return ScriptStep.Frames(20);
        yield return ScriptStep.Shot("hunt-start");

        Singleton<GameMgr>.Instance.ReturnToHomeScene();
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene, 10f, "the way home");
        yield return ScriptStep.Frames(10);
        yield return ScriptStep.Shot("main-again~lobby-home");
        // The sample screens are scenes of their own; the lobby's panels outlive scene loads and would cover them.
        PanelManager.CloseAll();
        foreach (var step in UiSampleStop.Play()) yield return step;
        // Back in "Main", the lobby opens once the scene has started up; closed before, it would open over the next sample.
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby's start-up");
        PanelManager.CloseAll();
        foreach (var step in LanguageSampleStop.Play()) yield return step;
        foreach (var step in FacadeStop.Play()) yield return step;
        foreach (var step in SdkStop.Play()) yield return step;
        foreach (var step in HuntShotStop.Play()) yield return step;
        foreach (var step in PlayLevelStop.Play()) yield return step;
        foreach (var step in HuntHudStop.Play()) yield return step;
        foreach (var step in WorldSmoke.Play()) yield return step;
        foreach (var step in DuelStop.Play()) yield return step;
    }
}
