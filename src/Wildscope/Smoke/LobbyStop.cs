using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop in the real lobby: the home page, a dollar flight, a locked and a finished map card, the settings
/// and the exit confirmation, and the home page in every language. Progress it changes is put back at the end.
/// </summary>
internal static class LobbyStop
{
    public static IEnumerable<object?> Play()
    {
        yield return ScriptStep.Until(() => BorderPanel2.Current != null && Home3Panel.Current != null, 10f, "the lobby frame");
        yield return ScriptStep.Frames(10);
        yield return ScriptStep.Shot("lobby-home");
        var start = Time.UnscaledTimeSinceStartPrecise;
        var startFrame = Time.FrameCount;
        yield return ScriptStep.Wait(2f);
        Log.Info($"The lobby drew at {(Time.FrameCount - startFrame) / (Time.UnscaledTimeSinceStartPrecise - start):F1} frames per second.");

        var frame = BorderPanel2.Current!;
        var home = Home3Panel.Current!;
        Singleton<PlayerModelProxy>.Instance.ChangeMoney(1250);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowCoinAnimation,
            new List<object> { home.MainBtn0.Transform.Position, 1250 });
        yield return ScriptStep.Wait(0.55f);
        yield return ScriptStep.Shot("lobby-flight");
        yield return ScriptStep.Wait(1.5f);

        yield return Swipe(home, 2);
        yield return ScriptStep.Shot("lobby-card-locked");
        home.OnHunt();
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("lobby-card-refused");
        yield return ScriptStep.Wait(1.2f);
        yield return Swipe(home, 0);

        frame.SettingBtn.Click();
        yield return ScriptStep.Wait(0.7f);
        yield return ScriptStep.Shot("lobby-settings");
        PanelManager.Get<SettingPanel>()!.LanguageDrop.Show();
        yield return ScriptStep.Frames(5);
        yield return ScriptStep.Shot("lobby-settings-language");
        // The list runs past the window's bottom; scrolled down, its last languages come into view.
        PanelManager.Get<SettingPanel>()!.LanguageDrop.ScrollIntoView((int)LanguageType.Arabic);
        yield return ScriptStep.Frames(3);
        yield return ScriptStep.Do(() =>
        {
            var drop = PanelManager.Get<SettingPanel>()!.LanguageDrop;
            var row = drop.ListItems[(int)LanguageType.Arabic].GetComponent<Wildscope.Engine.UI.RectTransform>()!;
            var hit = Wildscope.Engine.UI.EventSystem.RaycastAt(InputScript.CentreOf(row));
            if (hit == null || !hit.Transform.IsChildOf(row.Transform))
                throw new InvalidOperationException("The Arabic row is not in the language list's view.");
        }, "Arabic in view");
        yield return ScriptStep.Shot("settings-language-scrolled");
        PanelManager.Get<SettingPanel>()!.LanguageDrop.Hide();
        PanelManager.Hide<SettingPanel>();
        PanelManager.Open<ExitGamePanel>();
        yield return ScriptStep.Wait(0.7f);
        yield return ScriptStep.Shot("lobby-exit");
        PanelManager.Close<ExitGamePanel>();
        PanelManager.Close<SettingPanel>();

        // Esc, the phone's back button, over a pop-up on a pop-up: only the top one goes.
        frame.BulletBtn.Click();
        yield return ScriptStep.Wait(0.7f);
        frame.DollarBackImg.Click();
        yield return ScriptStep.Wait(0.7f);
        yield return ScriptStep.Do(() =>
        {
            if (PanelManager.Get<NoMoneyPanel>() == null || PanelManager.Get<BulletPanel2>() == null)
                throw new InvalidOperationException("The bullet and shortage pop-ups did not open.");
            BackKey.Press();
        }, "Esc");
        // Most of the way through its 0.4 s closing: the shortage pop-up shrinks away over the bullets.
        yield return ScriptStep.Wait(0.32f);
        yield return ScriptStep.Shot("back-key-closes");
        yield return ScriptStep.Wait(0.5f);
        yield return ScriptStep.Do(() =>
        {
            if (PanelManager.Get<NoMoneyPanel>() != null || PanelManager.Get<BulletPanel2>() == null)
                throw new InvalidOperationException("Esc did not close the shortage pop-up alone.");
        }, "the bullets left");
        PanelManager.Close<BulletPanel2>();

        var settings = Singleton<SettingModelProxy>.Instance;
        var language = settings.SettingModel.CurLanguage;
        foreach (var lang in Enum.GetValues<LanguageType>())
        {
            settings.ChangeLanguage(lang);
            yield return ScriptStep.Frames(3);
            yield return ScriptStep.Shot("lobby-home-" + lang);
        }
        settings.ChangeLanguage(language);

        var level = Singleton<LevelModelProxy>.Instance;
        var cur = level.CurLevelID;
        var counts = level.LevelModel.MapLevelCount;
        level.CurLevelID = counts[1] + 1;
        yield return Reopen();
        // With the login calendar seen, the chooser's last step: the publisher's cross-promotion over the lobby.
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        yield return ScriptStep.Frames(5);
        yield return ScriptStep.Shot(ShotChecks.CrossPromotionShot);
        CloseCrossPromotion();
        yield return ScriptStep.Frames(3);
        yield return Swipe(Home3Panel.Current!, 0);
        yield return ScriptStep.Shot("lobby-card-complete");
        yield return Swipe(Home3Panel.Current!, 1);
        yield return ScriptStep.Shot("lobby-card-progress");
        level.CurLevelID = cur;
        yield return Reopen();
        yield return Swipe(Home3Panel.Current!, 0);
    }

    private static object Swipe(Home3Panel home, int card) => Steps(
        ScriptStep.Do(() =>
        {
            home.HorGrounds.AnchoredPosition = new Vector2(-home.HorWidth * card, 0);
            home.DragOver();
        }, "swipe"),
        ScriptStep.Wait(1.2f));

    private static object Reopen() => Steps(
        ScriptStep.Do(() =>
        {
            PanelManager.CloseAll();
            SceneManager.LoadScene(WildscopeGame.MainScene);
        }, "back to the lobby"),
        ScriptStep.Frames(3),
        ScriptStep.Until(() => BorderPanel2.Current != null && Home3Panel.Current != null, 10f, "the lobby frame"),
        ScriptStep.Frames(10),
        SettleChooser());

    /// <summary>
    /// Waits out the home chooser of an arrival in the lobby (it runs after the arrival's 0.5 s input block) and closes
    /// the login calendar it opens at a progress this stop set, so the stop's own screen is the one on top.
    /// </summary>
    public static IEnumerable<object> SettleChooser()
    {
        yield return ScriptStep.Wait(0.8f);
        PanelManager.Close<LoginRewardPanel>();
        CloseCrossPromotion();
        yield return ScriptStep.Frames(3);
    }

    /// <summary>Closes the cross-promotion canvas the chooser shows, as a tap beside its card would.</summary>
    public static void CloseCrossPromotion()
    {
        if (BroadManager.Current?.ADS is { ActiveInHierarchy: true } ads) ads.GetComponent<QN07.CloseController>()?.Close();
    }

    private static System.Collections.IEnumerator Steps(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }
}
