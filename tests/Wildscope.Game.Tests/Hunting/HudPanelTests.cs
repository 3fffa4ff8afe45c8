/*
 * Plays real levels through HuntFixture and checks how the open GamingPanel and the tip cards
 * react. A test starts a level, hands Run script steps (touches, waits with a time limit, counted
 * frames) that drive the game, and then reads the outcome through Hud, Shooter, Animals or Level.
 * That state is reached through statics, so the hunt sits in a using declaration that ends it with
 * the test. Where exact numbers matter, a test calls the panel's own update methods instead of
 * waiting for the hunt to do so.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using QvSDK;
using Wildscope.Game.Tests.Sdk;
using Wildscope.Game.UI.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;
using Color = Wildscope.Engine.Rendering.Color;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The open HUD on a real level: what the player's finger and the hunt's calls do to it.</summary>
public class HudPanelTests
{
    /// <summary>
    /// Serves both as the level to start and as the argument to Progress, so the two must stay in
    /// step.
    /// </summary>
    private const int ItemsUnlocked = 6;

    /// <summary>
    /// Looked up afresh at each use, so it follows whichever panel is current and throws once the
    /// HUD has closed. A test that closes the HUD has to read GamingPanel.Current directly.
    /// </summary>
    private static GamingPanel Hud => GamingPanel.Current ?? throw new InvalidOperationException("No HUD is open.");

    private static RectTransform Rect(Component c) => c.GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Arming needs two things at once: the scope has finished growing (CanExitShoot) and the
    /// finger lies on the button. IsExitShoot and the button's sprite, 0 for idle and 1 for armed,
    /// are checked together so that they cannot drift apart.
    /// </summary>
    [Fact]
    public void The_exit_button_arms_only_after_each_scope_in_and_follows_the_finger_on_and_off_it()
    {
        using var hunt = HuntFixture.StartLevel();
        var players = Mgr.PlayerMgr!;
        var exit = InputScript.CentreOf(Rect(Hud.ExitSniperBtn));
        // The second round shows that closing the scope really takes the arming back. With one
        // round, a CanExitShoot left true from the first opening would go unnoticed.
        for (var opening = 0; opening < 2; opening++)
        {
            // The four conditions are what lets a press open the scope: animals walking, turning
            // allowed, the time between shots run down below zero and the reload over. The drag
            // takes only 0.05 s, so the finger reaches the button while the scope is still
            // growing.
            hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3 && Shooter.CurShootInterval < 0f && Shooter.IsReloadOver, 20f, "the shooter ready"),
                InputScript.Press(new Vector2(270, 480)), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"),
                InputScript.DragTo(exit, 0.05f));
            Assert.False(players.IsExitShoot, "not armed while the scope grows");
            Assert.Same(Hud.ExitSniperSprites[0], Hud.ExitSniperBtn.Sprite);
            hunt.Run(ScriptStep.Until(() => players.CanExitShoot, 1f, "the scope grown"), ScriptStep.Frames(2));
            Assert.True(players.IsExitShoot);
            Assert.Same(Hud.ExitSniperSprites[1], Hud.ExitSniperBtn.Sprite);
            // Back to the point where the press began, with the finger still down: leaving the
            // button disarms it without a release.
            hunt.Run(InputScript.DragTo(new Vector2(270, 480), 0.05f), ScriptStep.Frames(2));
            Assert.False(players.IsExitShoot);
            Assert.Same(Hud.ExitSniperSprites[0], Hud.ExitSniperBtn.Sprite);
            // Closed by a direct call while the finger is still held; the release comes
            // afterwards, when no scope is open, and half a second passes before the next press.
            Shooter.CloseSniper();
            Assert.False(players.CanExitShoot);
            hunt.Run(InputScript.Release(), ScriptStep.Wait(0.5f));
        }
    }

    // how the press comes to be refused, the reason the HUD is told
    [Theory]
    [InlineData("no aim volume under the view", ScopeRefusal.NotInView)]
    [InlineData("the shot before still under way", ScopeRefusal.RifleBusy)]
    [InlineData("an empty magazine", ScopeRefusal.Reloading)]
    public void A_press_that_cannot_open_the_scope_pulses_the_target_card_and_says_why_in_the_players_language(string refusedBy, ScopeRefusal why)
    {
        // The language is switched after the level has started, so the hint has to be looked up
        // when it is shown and not kept from the HUD's opening.
        using var hunt = HuntFixture.StartLevel();
        Singleton<SettingModelProxy>.Instance.ChangeLanguage(LanguageType.German);
        // The shooter is brought to full readiness first, so the one thing spoiled in the switch
        // below is the only cause of the refusal.
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3 && Shooter.CurShootInterval < 0f && Shooter.IsReloadOver, 20f, "the shooter ready"));
        var centre = new Vector2(270, 480);
        switch (refusedBy)
        {
            // Whole objects on the aim layer are switched off, which leaves the press with nothing
            // to meet while the rifle itself stays ready.
            case "no aim volume under the view":
                // As on a map whose aim volumes miss the wave's area.
                foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
                    foreach (var c in root.GetComponentsInChildren<Wildscope.Engine.Physics.Collider>())
                        if (c.GameObject.Layer == HardCode.THREED_LAYER) c.GameObject.SetActive(false);
                break;
            case "the shot before still under way":
                // A shot into the sky; the finger comes down again as soon as the scope has closed after it.
                hunt.Run(InputScript.Press(centre), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"),
                    InputScript.DragTo(centre + new Vector2(0, -300), 0.2f), HuntScript.Fire(),
                    ScriptStep.Until(() => !Shooter.IsSniperMode, 10f, "the scope closed after the shot"));
                // Confirms the setup: the scope has closed but the shot's state still runs.
                // Without this, a quicker shot would turn the case into an ordinary press.
                Assert.True(Shooter.PlayerStateFSM.Is(PlayerState.Shoot));
                break;
            case "an empty magazine":
                // Only the round count is emptied; no reload is started by the test.
                Shooter.CurWeapon!.CurCapacity = 0;
                break;
        }
        // The pulse is brief, so its peak is collected inside the wait's condition. Keeping the
        // maximum means that the hint and the largest size need not fall on the same frame; 1.05
        // asks for a visible growth over the resting scale of 1.
        var grown = 1f;
        hunt.Run(InputScript.Press(centre), ScriptStep.Until(() =>
        {
            grown = MathF.Max(grown, Hud.TargetAnimal.Transform.LocalScale.X);
            return Hud.IsScopeHintShown && grown > 1.05f;
        }, 1f, "the hint"));
        var settings = Singleton<SettingModelProxy>.Instance;
        var key = GamingPanel.ScopeHintKey(why);
        Assert.Equal(settings.SettingModel.Language.GetValue(key, nameof(LanguageType.German)), Hud.ScopeHintTxt.Value);
        // The German text must also differ from the English one, otherwise a hint that ignored the
        // language could pass the comparison above.
        Assert.NotEqual(settings.SettingModel.Language.GetValue(key, nameof(LanguageType.English)), Hud.ScopeHintTxt.Value);
        Assert.False(Shooter.IsSniperMode);
        // The margin of 0.2 s lets the hint's own time run out before it is checked.
        hunt.Run(InputScript.Release(), ScriptStep.Wait(GamingPanel.ScopeHintSeconds + 0.2f));
        Assert.False(Hud.IsScopeHintShown);
    }

    /// <summary>
    /// Here the scope is already open and the refusal comes at the shot: no round is spent, the
    /// scope stays open and the hint names the rifle.
    /// </summary>
    [Fact]
    public void A_release_before_the_rifle_is_ready_fires_nothing_and_says_so()
    {
        using var hunt = HuntFixture.StartLevel();
        var centre = new Vector2(270, 480);
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3 && Shooter.CurShootInterval < 0f && Shooter.IsReloadOver, 20f, "the shooter ready"),
            InputScript.Press(centre), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"));
        // Equipping the rifle again starts its time between shots anew.
        Shooter.WeaponByWeaponID(Shooter.CurWeapon!.WeaponID);
        // Read after the re-equip, so that whatever equipping does to the magazine is not mistaken
        // for a shot.
        var rounds = Shooter.CurWeapon!.CurCapacity;
        hunt.Run(HuntScript.Fire(), ScriptStep.Frames(2));
        Assert.Equal(rounds, Shooter.CurWeapon.CurCapacity);
        Assert.True(Shooter.IsSniperMode);
        Assert.True(Hud.IsScopeHintShown);
        Assert.Equal(Singleton<SettingModelProxy>.Instance.GetLanguageByKey("ScopeHintRifle"), Hud.ScopeHintTxt.Value);
    }

    [Fact]
    public void The_escape_bar_fills_from_the_wave_time_and_the_timer_turns_red_and_pulses_under_its_warning()
    {
        using var hunt = HuntFixture.StartLevel(ItemsUnlocked, Progress(ItemsUnlocked));
        var chase = Level.TargetChaseTime;
        // The argument is the time left, while the bar shows the time gone: with 0.8 of the chase
        // left the fill is 1 - 0.8 = 0.2, and with nothing left it is 1.
        Hud.UpdateAnimalPathPro(chase * 0.8f);
        Assert.Equal(0.2f, Hud.AnimalPathProImg.FillAmount, 4);
        Hud.UpdateAnimalPathPro(0f);
        Assert.Equal(1f, Hud.AnimalPathProImg.FillAmount, 4);

        // 9.5 s lies under the warning of 10, so the text turns red, and it shows 00:09 because
        // the seconds are cut and not rounded.
        Hud.UpdateLevelTimePro(9.5f, 0.16f, 10);
        Assert.Equal("00:09", Hud.TimeTxt.Value);
        Assert.Equal(new Color(1, 0, 0, 1), Hud.TimeTxt.Color);
        // The pulse needs running frames to show. The range accepts any point of it that is
        // visibly above rest.
        hunt.Run(ScriptStep.Wait(0.1f));
        Assert.InRange(Hud.TimeTxt.Transform.LocalScale.X, 1.01f, 1.2f);
        // Time above the warning again must undo both signs at once: the colour and the scale are
        // checked with no frame in between.
        Hud.UpdateLevelTimePro(30f, 0.5f, 10);
        Assert.Equal(Color.White, Hud.TimeTxt.Color);
        Assert.Equal(Vector3.One, Hud.TimeTxt.Transform.LocalScale);
    }

    /// <summary>
    /// Follows one button through its cycle: one item left, used up, inert while the item works,
    /// usable again, then a video offered in place of an item. The button's own state and the
    /// stored count are checked side by side.
    /// </summary>
    [Fact]
    public void An_item_is_used_from_the_button_which_stays_inert_until_the_items_end_and_none_left_offers_a_video_for_two()
    {
        var publisher = new ScriptedPublisher();
        // Progress returns an action, so it is called here first and the count is set on top of
        // it. Exactly one item makes the first tap use the last one.
        using var hunt = HuntFixture.StartLevel(ItemsUnlocked, () =>
        {
            Progress(ItemsUnlocked)();
            Singleton<ItemModelProxy>.Instance.GetIRData()!.Count = 1;
        });
        var ir = Singleton<ItemModelProxy>.Instance.GetIRData()!;
        // The scripted publisher takes the running one's place; its ready report hooks its rewards up as at start.
        OutsideServices.Publisher = publisher;
        SDKMgr.Instance.InitSDK2();
        hunt.Run(ScriptStep.Until(() => Hud.RightBtn1.GameObject.ActiveInHierarchy, 5f, "the item button"));
        Assert.Equal("x1", Hud.RightTxt1.Value);

        hunt.Run(InputScript.Tap(Rect(Hud.RightBtn1)));
        Assert.Equal(0, ir.Count);
        Assert.False(Hud.RightBtn1.Interactable);
        Assert.True(Hud.AdsImg1.GameObject.ActiveSelf && !Hud.RightTxt1.GameObject.ActiveSelf, "none left shows the video mark");
        // Both items are ended, since the button comes back only when no item is running.
        Hud.CloseIR();
        Hud.CloseRP();
        Assert.True(Hud.RightBtn1.Interactable, "the item's end makes the button work again");

        // The publisher reports a video as ready only now, so the first tap could not have led to
        // one.
        publisher.Ready = true;
        hunt.Run(InputScript.Tap(Rect(Hud.RightBtn1)));
        // Showing the video gives nothing by itself: the count is still 0 after the tap and
        // becomes 2 only when the reward is raised under the same placement name.
        Assert.Equal(0, ir.Count);
        Assert.Contains("show RV_LevelMode_GamingPanel_IR", publisher.Calls);
        publisher.RaiseReward("RV_LevelMode_GamingPanel_IR");
        hunt.Run(ScriptStep.Frames(2));
        Assert.Equal(2, ir.Count);
        Assert.Equal("x2", Hud.RightTxt1.Value);
        Assert.False(Hud.RightBtn1.Interactable);
    }

    [Fact]
    public void The_how_to_play_card_freezes_the_first_level_animates_in_real_time_and_gives_the_time_back_when_it_goes()
    {
        // A static switch that outlives this test, hence the finally block. The hunt is declared
        // inside the try, so it is disposed before the switch goes back.
        HuntFixture.KeepFirstTip = true;
        try
        {
            using var hunt = HuntFixture.StartLevel();
            Assert.Equal(0f, Time.Scale);
            // TapContinue waits until the card has grown to full size. With the time scale at 0
            // that can only happen if the card's animation runs on real time; otherwise the step
            // times out.
            hunt.Run(HudScript.TapContinue<FirstTuPanel>());
            var card = PanelManager.Get<FirstTuPanel>()!;
            Assert.Equal(1, card.Step);
            Assert.Equal(0f, Time.Scale);
            // The first tap led to step 1, so two more finish the three pages. Time returns only
            // after the card has gone, not at the last tap.
            hunt.Run(HudScript.TapContinue<FirstTuPanel>(), HudScript.TapContinue<FirstTuPanel>(),
                ScriptStep.Until(() => !PanelManager.IsOpen<FirstTuPanel>(), 3f, "the card gone"));
            Assert.Equal(1f, Time.Scale);
        }
        finally
        {
            HuntFixture.KeepFirstTip = false;
        }
    }

    [Fact]
    public void The_hit_zone_card_gives_back_the_time_scale_it_found_not_always_one()
    {
        using var hunt = HuntFixture.StartLevel(ItemsUnlocked, Progress(ItemsUnlocked));
        // A scale other than 1 tells restoring the old value apart from simply setting 1.
        QN07.ToolUtil.SetTimeScale(0.5f);
        PanelManager.Open<FirstPlayPanel>();
        Assert.Equal(0f, Time.Scale);
        hunt.Run(HudScript.TapContinue<FirstPlayPanel>(), ScriptStep.Until(() => !PanelManager.IsOpen<FirstPlayPanel>(), 3f, "the card gone"));
        Assert.Equal(0.5f, Time.Scale);
    }

    [Fact]
    public void Closing_the_hud_empties_the_published_interface_before_the_next_frame()
    {
        using var hunt = HuntFixture.StartLevel(ItemsUnlocked, Progress(ItemsUnlocked));
        Assert.Same(Hud, GamingPanelMediator.GamingPanelExpan);
        // No frame runs between the close and the two null checks, so both references must be
        // cleared within the call itself. The three frames after them let the level go on without
        // a HUD.
        PanelManager.Close<GamingPanel>();
        Assert.Null(GamingPanelMediator.GamingPanelExpan);
        Assert.Null(GamingPanel.Current);
        hunt.Run(ScriptStep.Frames(3));
    }

    /// <summary>
    /// The bar is 300 wide in full, so half of the possible score aims at 150. Starting from a
    /// width of 100 set by hand, the first frame must move on from there, to about 110, and not
    /// jump back to 0.
    /// </summary>
    [Fact]
    public void The_star_bar_restarts_from_its_shown_width_and_lights_the_stars_it_passes()
    {
        using var hunt = HuntFixture.StartLevel(ItemsUnlocked, Progress(ItemsUnlocked));
        var bar = Hud.StarProImg.RectTransform;
        Animals.CurAcc = Animals.AllAcc / 2;
        bar.SizeDelta = new Vector2(100f, bar.SizeDelta.Y);
        Hud.UpdateStarPro();
        hunt.Run(ScriptStep.Frames(1));
        Assert.InRange(bar.SizeDelta.X, 105f, 115f);
        // The exact comparison works because the bar ends on its target instead of creeping
        // towards it. The number counts up at its own pace and gets its own wait.
        hunt.Run(ScriptStep.Until(() => bar.SizeDelta.X == 150f, 2f, "the bar at half"), ScriptStep.Until(() => Hud.ShownScore == Animals.CurAcc, 5f, "the count-up"));
        // A width of 150 has passed the mark at 60 but not the one at 165, so one star is white
        // and two keep the grey.
        Assert.Equal([Color.White, new Color(80 / 255f, 86 / 255f, 84 / 255f, 1f), new Color(80 / 255f, 86 / 255f, 84 / 255f, 1f)], Hud.Starts.Select(s => s.Color), new ColorTolerance());

    }

    /// <summary>
    /// A kill is worth four times its accuracy on the bar: 110 aims at 440. The fill climbs by at
    /// most 150 a step, giving 150, 300 and then the remaining 140.
    /// </summary>
    [Fact]
    public void A_gold_mode_kill_of_110_climbs_150_150_then_140_before_the_bar_drains_and_the_marks_switch_the_multipliers()
    {
        using var hunt = HuntFixture.StartLevel(12, () =>
        {
            Progress(12)();
            Levels.IsPlayedOldLevel = 2;
        });
        hunt.Run(ScriptStep.Frames(2));
        Assert.Equal((0f, 0f), (Hud.GoldBar.Target, Hud.GoldBar.Shown));
        Hud.UpdateDollarPoint(110);
        var shown = new List<float>();
        var flags = new List<(bool, bool, bool)>();
        for (var i = 0; i < 4; i++)
        {
            // Stepped by hand so that the values do not depend on the frame rate.
            Hud.GoldStep();
            shown.Add(Hud.GoldBar.Shown);
            flags.Add((Hud.IsX2, Hud.IsX3, Hud.IsX5));
        }
        Assert.Equal([150f, 300f, 440f], shown.Take(3));
        // Once the target is reached the bar drains by 1 + 3 × fill / 600, so faster the fuller it
        // is: at 440 that is 3.2, leaving 436.8.
        Assert.Equal(440f - (1f + 3f * 440f / 600f), shown[3], 3);
        Assert.Equal([(true, false, false), (true, true, false), (true, true, false), (true, true, false)], flags);
        // IsX2 and IsX3 are both lit here, yet the multiplier is 2; it becomes 3 once IsX5 is lit
        // as well.
        Assert.Equal(2f, Hud.ChallengeMultiplier);
        Hud.UpdateDollarPoint(110);
        for (var i = 0; i < 3; i++) Hud.GoldStep();
        Assert.True(Hud.IsX5);
        Assert.Equal(3f, Hud.ChallengeMultiplier);
    }

    private sealed class ColorTolerance : IEqualityComparer<Color>
    {
        /// <summary>
        /// The differences of the four channels are added up, so 0.02 is the allowance for the
        /// whole colour and not for one channel.
        /// </summary>
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.02f;

        /// <summary>
        /// Colours that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
