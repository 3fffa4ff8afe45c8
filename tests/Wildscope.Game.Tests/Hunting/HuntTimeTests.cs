/*
 * Checks how the settings' pause, a shot's slow motion and a tutorial tip's hold act on
 * Time.Scale, and that full speed comes back afterwards. Each test starts a level and reads the
 * scale at every stage: 0 under the settings, a fraction in slow motion, 0.00001 in a tip's hold
 * and 1 once nothing slows the hunt. OpenSettings and CloseSettings are tap scripts played by
 * HuntFixture.Run; closing needs the panel that opening left up.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.Tests.Hunting.HuntPlay;
using static Wildscope.Game.Tests.Hunting.ResultRoad;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The screens that stop a hunt's time, met together with the shot's slow motion and with each other.</summary>
public class HuntTimeTests
{
    private static IEnumerable<object> OpenSettings()
    {
        // A tap lands on whatever is topmost at that point, so the script waits until the raycast
        // at the button's centre meets the button or one of its children.
        yield return ScriptStep.Until(() => EventSystem.RaycastAt(InputScript.CentreOf(Rect(Hud.SettingBtn))) is { } hit
                                            && hit.Transform.IsChildOf(Hud.SettingBtn.Transform), 5f, "the settings button uncovered");
        yield return InputScript.Tap(Rect(Hud.SettingBtn));
        // Being open is not enough: the wait ends only when the panel's back button takes input.
        yield return ScriptStep.Until(() => PanelManager.Get<SettingPanel>() is { BackBtn.Interactable: true }, 2f, "the settings grown");
    }

    private static IEnumerable<object> CloseSettings()
    {
        yield return InputScript.Tap(Rect(PanelManager.Get<SettingPanel>()!.CloseBtn));
        yield return ScriptStep.Until(() => !PanelManager.IsOpen<SettingPanel>(), 2f, "the settings closed");
    }

    [Fact]
    public void Settings_opened_in_a_shots_slow_motion_keep_the_hunt_paused_when_it_ends_and_give_back_full_speed()
    {
        using var hunt = HuntFixture.StartLevel();
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3, 20f, "the wave released"));
        // A shot over the animal's back: it passes the animal, and a real second later the slow motion ends.
        var bullet = LastShotTests.FireAt(hunt, Animals.LevelAnimalList[0].Heart!.Position + Vector3.UnitY * 4f);
        hunt.Run(ScriptStep.Until(() => bullet.CNear, 10f, "the bullet past the animal"));
        var slow = Time.Scale;
        // Strictly between stopped and full speed, which shows the slow motion is in force before
        // the settings open.
        Assert.InRange(slow, 0.01f, 0.99f);

        hunt.Run(OpenSettings());
        Assert.Equal(0f, Time.Scale);
        // Longer than the real second that the slow motion lasts, so it runs out while the
        // settings are still open. The wait ends although Time.Scale is 0.
        hunt.Run(ScriptStep.Wait(1.5f));
        // The slow motion's own factor is back at 1 while the resulting scale stays 0: its end
        // must not lift the pause.
        Assert.Equal(1f, Time.SlowMotionScale);
        Assert.Equal(0f, Time.Scale);
        Assert.True(Singleton<SettingModelProxy>.Instance.IsPaused);

        hunt.Run(CloseSettings());
        Assert.Equal(1f, Time.Scale);
        // Full speed covers the physics step as well as the scale.
        Assert.Equal(Time.FixedStepReal, Time.FixedStep, 6);
        Assert.False(Singleton<SettingModelProxy>.Instance.IsPaused);
    }

    [Fact]
    public void The_infrared_tip_holds_time_nearly_still_until_the_tutorials_next_step_ends_the_hold()
    {
        using var hunt = HuntFixture.StartLevel();
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance;
        var model = tutorial.HomeTutorialModel;
        model.IsSlotUnlockTutorialOver = false;
        model.IsUseFreeIR = false;
        // The step counts down: the first ShowTutorial call takes 95 to 94 and starts the hold,
        // and the same call again takes 94 to 93 and ends it.
        model.SlotUnlockTutorialStep = 95;
        model.CurHomeTutorial = HomeTutorial.SlotUnlockTutorial;
        tutorial.ShowTutorial(true, 199);
        Assert.Equal(94, model.SlotUnlockTutorialStep);
        Assert.False(Hud.RightBtn0.GameObject.ActiveSelf);
        Assert.Equal(0.00001f, Time.Scale);
        tutorial.ShowTutorial(true, 199);
        Assert.Equal(93, model.SlotUnlockTutorialStep);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Leaving_the_hunt_through_the_settings_during_a_tip_reaches_the_lobby_at_full_speed_and_the_tips_late_end_keeps_it()
    {
        using var hunt = HuntFixture.StartLevel(4, Progress(4)); // past the first level, where the settings show Home
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance;
        // Takes the tip's hold directly, without playing the tutorial up to it, so the settings
        // open on time that is already held.
        tutorial.HoldTutorialTime();
        hunt.Run(OpenSettings());
        var settings = PanelManager.Get<SettingPanel>()!;
        hunt.Run(InputScript.Tap(Rect(settings.HomeBtn)),
            ScriptStep.Until(() => PanelManager.Get<ExitGamePanel>() is { ExitBtn.Interactable: true }, 2f, "the exit confirmation"));
        hunt.Run(InputScript.Tap(Rect(PanelManager.Get<ExitGamePanel>()!.ExitBtn)),
            ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene, 10f, "the lobby"));
        Assert.Equal(1f, Time.Scale);
        // A scale of 1 alone could hide a hold that is still registered, so that is checked too.
        Assert.False(Time.IsHeld);
        // The tip's release arrives only after the lobby has loaded, when no hold is left, and
        // must not disturb the scale.
        tutorial.TutorialTime.Release();
        Assert.Equal(1f, Time.Scale);
    }
}
