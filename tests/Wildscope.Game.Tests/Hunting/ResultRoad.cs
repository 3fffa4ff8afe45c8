using System.Collections;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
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

    public static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;
}
