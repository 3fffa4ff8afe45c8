/*
 * Plays a scripted tour of the interface facade as a lazy sequence of steps: each stretch of code
 * runs only when the caller asks for the next step, so the waits and shots fall between the calls.
 * It loads the sample scene, raises the tip, clicks it away, then shows the warning with coins.
 * Finally it returns to the scene that was active before, if that one is registered.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop for the interface facade over the sample screen: the tutorial dimming with a raised button and its
/// pointing hand, the tip card, then the warning banner with dollars flying to the counter.
/// </summary>
internal static class FacadeStop
{
    private const string SceneName = "SmokeUiSample";

    public static IEnumerable<object?> Play()
    {
        if (!SceneManager.IsRegistered(SceneName)) yield break;
        // Read before the load, since afterwards the active name would no longer lead back.
        var previous = SceneManager.ActiveSceneName;
        SceneManager.LoadScene(SceneName);
        yield return ScriptStep.Frames(10);

        var ui = UIManager.Instance;
        var hunt = GameObject.Find("HuntButton")?.GetComponent<RectTransform>();
        Canvas? raised = null;
        ui.ShowOrHideTutorialBlackUI(true, 199);
        var texts = Singleton<SettingModelProxy>.Instance;
        ui.InitPanelText([texts.GetLanguageByKey("TapContinue"), texts.GetLanguageByKey("TIPS") + "!"]);
        ui.ShowTips(3, "Stronger rifles bring down bigger game. Buy one with gold!");
        ui.AddBtn(() =>
        {
            // Without a HuntButton in the scene, raised stays null and the later clean-up skips
            // it.
            if (hunt == null) return;
            raised = hunt.GameObject.AddComponent<Canvas>();
            raised.OverrideSorting = true;
            // One above the 199 given to the dimming.
            raised.SortingOrder = 200;
            ui.ShowRightHand(hunt);
            ui.ShowTuTxt("Tap HUNT to start your first hunt");
        });
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("facade-tip");

        ui.TipBtn.Click();
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("facade-tutorial");

        ui.ShowOrHideTutorialBlackUI(false);
        // Removes only the added Canvas; the button itself stays.
        if (raised != null) EngineObject.Destroy(raised);
        ui.ShowWarning("No video is ready yet, please try again later");
        var from = Vector3.Zero;
        // The fixed point stands in when the scene has no Chip.
        var to = GameObject.Find("Chip")?.Transform.Position ?? new Vector3(-2f, 4.5f, 0f);
        ui.ShowCoinAnimation(from, to, count: 24);
        ui.ShowCoinAnimation(new Vector3(1.2f, -1.5f, 0), to, count: 8, coinType: 2, raduis: 0.6f);
        yield return ScriptStep.Wait(0.45f);
        yield return ScriptStep.Shot("facade-warning");
        yield return ScriptStep.Wait(1.5f);

        if (SceneManager.IsRegistered(previous)) SceneManager.LoadScene(previous);
        yield return ScriptStep.Frames(2);
    }
}
