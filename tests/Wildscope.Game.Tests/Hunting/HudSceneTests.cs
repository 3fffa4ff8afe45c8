/*
 * Runs whole hunts and follows a kill from the hit to the HUD and on to the level's result. Kills
 * come either from a scripted shot or from HitHeart, which feeds the hit evaluation directly and
 * so spares the aiming and the flight. The score is booked at the kill, while the HUD's rating,
 * count and bars catch up over later frames; the tests therefore check booked values at once and
 * wait for shown ones. The last class drives a bare host instead, from the lobby into a map, to
 * watch the loading screen.
 */
using QvFramework;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The HUD over real hunts: what a player sees after each shot, and what the level's result is handed.</summary>
public class HudSceneTests
{
    private static GamingPanel Hud => GamingPanel.Current ?? throw new InvalidOperationException("No HUD is open.");

    /// <summary>A bullet's hit through the heart, judged by the hit evaluation as a real flight's would be.</summary>
    private static void HitHeart(Animal animal)
    {
        var heart = animal.Heart!.Position;
        var eye = Shooter.PlayerCamera!.Transform.Position;
        var body = animal.GameObject.GetComponentsInChildren<Hit_Body>()[0];
        // The bullet's object is switched off before the component is added, so it serves only as
        // an argument and does not fly through the scene.
        var go = new GameObject("HeartBullet");
        go.SetActive(false);
        var bullet = go.AddComponent<Bullet>();
        // The hit names the heart as its point but the first body part's collider as what was
        // struck. The loop below ends only with the animal's death, so it needs an animal that
        // these hits can kill.
        var hit = new RaycastHit { Point = heart, Collider = body.GameObject.GetComponent<Collider>()! };
        while (!animal.IsDie()) body.Hitted(hit, heart, Vector3.Normalize(heart - eye), 0, bullet);
    }

    [Fact]
    public void A_shot_by_press_hold_and_release_shows_its_rating_and_score_and_the_result_gets_the_stars_of_the_score()
    {
        using var hunt = LastShotTests.StartLastWave();
        var deer = Animals.LevelAnimalList[0];
        hunt.Run(ShotTests.Shot());
        hunt.Run(ScriptStep.Until(() => deer.IsDie(), LastShotTests.FlightSeconds, "the kill"));
        Assert.True(Animals.CurAcc > 0, "the kill's score is booked at the kill");
        // Taken at the moment of the kill and compared again after the result state, which shows
        // that nothing on the way to the result changes the stars.
        var stars = Animals.StarsOfScore();
        Assert.Equal(stars, Level.CurStar);
        hunt.Run(ScriptStep.Until(() => Hud.ShootBackImg.Transform.LocalScale.X > 0.9f && Hud.AccTitleTxt.GameObject.ActiveInHierarchy, 10f, "the rating with its score"));
        Assert.Same(Hud.ShotSprites[GamingPanel.Rating(Hit_Body.LastAcc)], Hud.ShootImg.Sprite);
        hunt.Run(HuntScript.UntilState(GameState.GameSuccess, LastShotTests.FlightSeconds));
        Assert.Equal(stars, Level.CurStar);
    }

    [Fact]
    public void Each_heart_kill_shows_its_rating_its_score_reaches_the_star_bar_and_a_perfect_level_has_three_stars()
    {
        using var hunt = HuntFixture.StartLevel(8, Progress(8));
        // The HUD closes at the result: held here to read the star bar as the level ended.
        var hud = Hud;
        var shown = new List<int>();
        // The bound is inclusive: WaveCount is the index of the last wave, not the number of
        // waves.
        for (var wave = 0; wave <= Level.WaveCount; wave++)
        {
            hunt.Run(UntilWave(wave), UntilWaveWalks());
            // A copy is walked, because kills may change the live list during the loop.
            foreach (var animal in Animals.LevelAnimalList.ToArray())
            {
                HitHeart(animal);
                Assert.Equal(Animals.StarsOfScore(), Level.CurStar);
            }
            // The last kill ends the level and with it the HUD, so there is no shown score left to
            // wait for.
            if (wave == Level.WaveCount) break;
            var booked = Animals.CurAcc;
            hunt.Run(ScriptStep.Until(() => Hud.ShootImg.Sprite == Hud.ShotSprites[2] && Hud.AccTitleTxt.GameObject.ActiveInHierarchy, 5f, "the perfect rating and its score"),
                ScriptStep.Until(() => Hud.ShownScore == booked, 8f, "the wave's score reaching the star bar"));
            shown.Add(Hud.ShownScore);
        }
        Assert.Equal(Animals.AllAcc, Animals.CurAcc);
        Assert.Equal(3, Level.CurStar);
        hunt.Run(HuntScript.UntilState(GameState.GameSuccess, LastShotTests.FlightSeconds));
        Assert.Equal(3, Level.CurStar);
        // The bar shows what reached it before the level ended (600 of 900: two stars); the result has all three.
        Assert.Equal([300, 600], shown);
        Assert.Null(GamingPanel.Current);
        // 600 of 900 draws the bar at 200 of 300, past the mark at 165 but short of the third at
        // 270. Colours are read from the held panel, as Hud would throw by now.
        Assert.Equal(2, hud.Starts.Count(s => s.Color == Color.White));
    }

    [Fact]
    public void A_gold_mode_kill_pushes_the_multiplier_bar_up_then_it_drains_and_the_closing_hud_hands_the_multiplier_on()
    {
        using var hunt = HuntFixture.StartLevel(12, () =>
        {
            Progress(12)();
            Levels.IsPlayedOldLevel = 2;
        });
        Assert.True(Hud.Dollar.GameObject.ActiveSelf && !Hud.Star.GameObject.ActiveSelf && Hud.LevelTime.GameObject.ActiveSelf, "the gold-mode look");
        hunt.Run(UntilWaveWalks());
        HitHeart(Animals.LevelAnimalList[0]);
        Assert.Equal(100, Animals.CurAcc);
        // The heart kill's 100 counts four times on the bar. The fill gets there in steps of at
        // most 150, and the wait accepts 390 because draining sets in as soon as the target is
        // reached.
        Assert.Equal(400f, Hud.GoldBar.Target);
        hunt.Run(ScriptStep.Until(() => Hud.GoldBar.Shown >= 390f, 1f, "the fill catching up"));
        Assert.True(Hud.IsX2 && Hud.IsX3 && !Hud.IsX5, $"a fill of {Hud.GoldBar.Shown} of 600 reaches x2");
        Assert.Equal(GamingPanel.MultiplierGold, Hud.DollarX2.Color);
        hunt.Run(ScriptStep.Until(() => Hud.PointTxt2.Value == "10", 2f, "the kill score"));
        var high = Hud.GoldBar.Shown;
        hunt.Run(ScriptStep.Wait(1f));
        // The drain is checked as a range, since the number of steps in a second is not fixed
        // here: it must be noticeable, yet far from emptying the bar.
        Assert.InRange(Hud.GoldBar.Shown, high - 100f, high - 25f);
        // Read before the close, after which Hud can no longer be asked. Closing is what writes
        // the multiplier and the bar's target into the level.
        var target = Hud.GoldBar.Target;
        Wildscope.Engine.Panels.PanelManager.Close<GamingPanel>();
        Assert.Equal(2f, Level.ChallengeGold);
        Assert.Equal(target, Level.ChallengeGoldK);
        Assert.Null(GamingPanelMediator.GamingPanelExpan);
    }
}

/// <summary>The loading screen over a level's start: it covers the new map and its HUD until its own load ends.</summary>
public class HuntLoadingTests
{
    /// <summary>
    /// Two moments are told apart: the map becoming the active scene and the loading screen's own
    /// end. Half a second after the first the HUD is already open underneath, and the screen must
    /// still cover it.
    /// </summary>
    [Fact]
    public void The_loading_screen_stays_over_the_opened_hud_half_a_second_after_the_map_activates_and_goes_at_its_loads_end()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby's start-up");
        Singleton<GameMgr>.Instance.GameStart2(0);
        host.StepUntil(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the map's activation");
        host.StepSeconds(0.5f);
        Assert.NotNull(GamingPanel.Current);
        Assert.True(LoadPanel.Current is { IsShown: true }, "the loading screen still covers the map");
        // The pattern also accepts a LoadPanel.Current of null, so the screen may be hidden or
        // gone altogether.
        host.StepUntil(() => LoadPanel.Current is not { IsShown: true }, 1f, "the loading screen gone");
    }
}
