using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The tip cards the shooter opens in play: the hit zones on the first level's second wave, the gold mode's rules on a first run.</summary>
public class FirstTipTests
{
    // The shipped first level has two waves; the hunt test settings' hook gives the play a third, where the card must not open again.
    private static readonly List<string> ThreeWaves = ["SikaDeer", "SikaDeer", "SikaDeer"];

    private static Action StagedThreeWaves(int level) => () =>
    {
        Progress(level)();
        LevelModelProxy.StagedWaves = () => ThreeWaves;
    };

    // level played, the card already shown to this shooter -> the waves at whose fade the card opened
    [Theory]
    [InlineData(0, false, new[] { 1 })]
    [InlineData(0, true, new int[0])]
    [InlineData(1, false, new int[0])]
    public void The_hit_zone_card_opens_once_at_the_fade_into_the_first_levels_second_wave(int level, bool shownBefore, int[] expected)
    {
        using var hunt = HuntFixture.StartLevel(level, StagedThreeWaves(level));
        Assert.Equal(2, Level.WaveCount);
        Shooter.IsShowFirst = shownBefore;
        var opened = new List<int>();
        FirstPlayPanel? seen = null;
        var scaleBefore = Time.Scale;
        // Watched every frame: a card seen for the first time must find its wave already spawned behind the black.
        bool WaveReady(int wave)
        {
            var ready = Level.CurLevelWave == wave && Animals.TargetDieCount > 0 && Animals.CurDieCount == 0 && Animals.LevelAnimalList[0].Exists();
            if (PanelManager.Get<FirstPlayPanel>() is { } card && card != seen)
            {
                seen = card;
                opened.Add(Level.CurLevelWave);
                Assert.True(ready, "the card opens at full black, with the new wave spawned");
            }
            return ready;
        }

        for (var wave = 0; wave <= Level.WaveCount; wave++)
        {
            hunt.Run(ScriptStep.Until(() => WaveReady(wave), 20f, "wave " + wave));
            if (PanelManager.IsOpen<FirstPlayPanel>())
            {
                Assert.Equal(0f, Time.Scale);
                var at = Animals.LevelAnimalList[0].Transform.Position;
                hunt.Run(ScriptStep.Wait(1.5f));
                Assert.Equal(at, Animals.LevelAnimalList[0].Transform.Position);
                hunt.Run(HudScript.PassHitZones());
                Assert.Equal(scaleBefore, Time.Scale);
            }
            hunt.Run(ScriptStep.Until(() => { WaveReady(wave); return Animals.IsAllAnimalMove; }, 20f, "the wave walking"));
            foreach (var animal in Animals.LevelAnimalList.ToArray()) Kill(animal);
        }
        hunt.Run(HuntScript.UntilState(GameState.GameSuccess));
        Assert.Equal(expected, opened);
        Assert.Equal(shownBefore || expected.Length > 0, Shooter.IsShowFirst);
    }

    // a gold-mode run or a level, gold-mode runs finished -> the rules card opens
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void The_gold_rules_card_opens_on_the_first_gold_mode_run_only_and_the_run_goes_on_once_it_is_passed(bool gold, int finished, bool opens)
    {
        HuntFixture.KeepFirstTip = true;
        try
        {
            // The card's opener wakes with the scene, at a hunt's full speed; the scale an earlier test left behind
            // is not what it finds.
            const float scaleBefore = 1f;
            using var hunt = HuntFixture.StartLevel(12, () =>
            {
                Progress(12)();
                if (gold) Levels.IsPlayedOldLevel = 2;
                Levels.PlayGoldModeCount = finished;
            });
            Assert.Equal(gold, Level.LevelModeName == LevelModeName.Challenge);
            var clock = Level.CurChallengeTime;
            if (opens)
            {
                Assert.Equal(0f, Time.Scale);
                Assert.False(PanelManager.IsOpen<FirstGoldPanel>(), "the card waits a second of real time");
                hunt.Run(ScriptStep.Until(() => PanelManager.IsOpen<FirstGoldPanel>(), 1.2f, "the gold-mode card"));
                hunt.Run(ScriptStep.Wait(1f));
                Assert.Equal((0f, clock), (Time.Scale, Level.CurChallengeTime));
                hunt.Run(HudScript.PassGoldRules());
                Assert.Equal(scaleBefore, Time.Scale);
            }
            hunt.Run(UntilWaveWalks(), ScriptStep.Wait(1f));
            Assert.False(PanelManager.IsOpen<FirstGoldPanel>());
            Assert.Equal(GameState.Gaming, State);
            Assert.Equal(scaleBefore, Time.Scale);
            if (gold) Assert.True(Level.CurChallengeTime < clock - 0.9f, "the run's clock goes on");
        }
        finally
        {
            HuntFixture.KeepFirstTip = false;
        }
    }
}
