using System.Collections;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using System.Numerics;
using Wildscope.Engine.Device;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>Script steps of the way from a play's end to the lobby, as a player takes it.</summary>
public static class ResultRoad
{
    /// <summary>Waits for the level result screen's reveal to offer Continue (closing any reward pop-up on the way).</summary>
    public static IEnumerator UntilContinue(float timeout = 40f)
    {
        yield return ScriptStep.Until(() => LevelGameOverPanel.Current != null, timeout, "the level result panel");
        var panel = LevelGameOverPanel.Current!;
        var waited = 0f;
        while (!panel.Reveal.Contains("continue") || panel.ContinueBtn.Transform.LocalScale.X < 0.99f)
        {
            if (GetRewardPanel.Current is { } popUp && popUp.ConfirmBtn.Interactable && popUp.BackImg.Transform.LocalScale.X > 0.99f)
                yield return InputScript.Tap(Rect(popUp.ConfirmBtn));
            yield return ScriptStep.Frames(1);
            waited += 1f / 60f;
            if (waited > timeout) throw new TimeoutException("Script: the result panel's reveal never offered Continue.");
        }
    }

    /// <summary>The result screen's Continue, then the dollars' flight and the fade, to the lobby's start-up.</summary>
    public static IEnumerator ContinueHome()
    {
        yield return UntilContinue();
        yield return InputScript.Tap(Rect(LevelGameOverPanel.Current!.ContinueBtn));
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene, 15f, "the way home");
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby's start-up");
    }

    /// <summary>From the lobby: the map's start-up, then every wave shot as <see cref="ShootWaves"/> does, until the level ends.</summary>
    public static IEnumerator PlayToTheEnd()
    {
        var lobby = Singleton<GameMgr>.Instance;
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 10f, "the map's start-up");
        yield return ScriptStep.Until(() => LoadPanel.Current is not { IsShown: true }, 5f, "the loading screen gone");
        // The first level holds still behind its how-to-play card: a player reads it and goes on.
        if (Singleton<LevelModelProxy>.Instance.CurLevelID == 0) yield return HudScript.PassHowToPlay();
        yield return ShootWaves();
        yield return HuntScript.UntilState(GameState.GameSuccess);
    }

    /// <summary>
    /// Stands every animal of each wave still and shoots it through its heart (or brain), passing the hit-zone card
    /// where it opens, while the level plays; stops once wave <paramref name="untilWave"/> has been released.
    /// </summary>
    public static IEnumerator ShootWaves(int untilWave = int.MaxValue)
    {
        var mgr = Singleton<GameMgr>.Instance;
        var level = mgr.LevelMgr!;
        var animals = mgr.AnimalMgr!;
        var shooter = mgr.PlayerMgr!.Player!;
        while (GameManager.Instance.CurrentState == GameState.Gaming)
        {
            yield return ScriptStep.Until(() => GameManager.Instance.CurrentState != GameState.Gaming || PanelManager.IsOpen<FirstPlayPanel>()
                || (animals.IsAllAnimalMove && !shooter.NoRot3 && animals.LevelAnimalList.Exists(a => !a.IsDie())), 20f, "an animal to shoot");
            if (PanelManager.IsOpen<FirstPlayPanel>())
            {
                yield return HudScript.PassHitZones();
                continue;
            }
            var target = animals.LevelAnimalList.Find(a => !a.IsDie());
            if (GameManager.Instance.CurrentState != GameState.Gaming || target == null || level.CurLevelWave >= untilWave) break;
            var organ = (target.Heart ?? target.Brain)!.GameObject;
            HuntPlay.StandStill(target);
            yield return InputScript.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
            yield return ScriptStep.Until(() => shooter.IsSniperMode, 2f, "the scope");
            yield return HuntScript.AimAt(organ, 10f, () => shooter.PlayerCamera, 1 << HardCode.ANIMAL_ORGAN_LAYER);
            yield return ScriptStep.Until(() => shooter.CurShootInterval < 0f, 3f, "the weapon ready");
            yield return HuntScript.Fire();
            // The level's last kill rides the bullet camera, several seconds of slow motion.
            yield return ScriptStep.Until(() => target.IsDie(), 30f, "the kill");
        }
    }

    public static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;
}
