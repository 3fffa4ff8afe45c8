using System.Collections;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Smoke;

/// <summary>The scripted road the smoke run plays through the real game, saving a screenshot at each stop.</summary>
internal static class SmokeRoad
{
    /// <summary>The road with each screenshot checked against the screen its name says.</summary>
    public static IEnumerator Play() => ShotChecks.Checked(Road());

    private static IEnumerator Road()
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
        foreach (var step in SettingsStop.Play()) yield return step;

        var lobby = Singleton<GameMgr>.Instance;
        lobby.GameStart2(0);
        yield return ScriptStep.Wait(1f);
        yield return ScriptStep.Shot("hunt-loading");
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the map scene");
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 10f, "the map's start-up");
        yield return ShotChecks.UntilLoadingGone();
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

        // Last, as it stays once loaded: the publisher's banner as its stand-in draws it when asked for one, and the
        // lobby's tab bar leaving room for it.
        yield return ScriptStep.Until(() => Home3Panel.Current != null, 10f, "the lobby");
        foreach (var step in LobbyStop.SettleChooser()) yield return step;
        QvSDK.StandInBanner.Show();
        QvSDK.SDKMgr.Instance.BannerOnAdLoadedEvent();
        yield return ScriptStep.Until(() => BorderPanel2.Current is { Banner: true }, 5f, "the lobby's banner room");
        yield return ScriptStep.Frames(5);
        yield return ScriptStep.Shot("lobby-banner");
    }
}
