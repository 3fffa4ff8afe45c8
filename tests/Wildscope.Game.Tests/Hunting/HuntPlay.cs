using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The play's managers and what a hit does to an animal, for hunt tests that do not aim yet.</summary>
public static class HuntPlay
{
    public static GameMgr Mgr => Singleton<GameMgr>.Instance;
    public static LevelMgr Level => Mgr.LevelMgr!;
    public static AnimalMgr Animals => Mgr.AnimalMgr!;
    public static Player Shooter => Mgr.PlayerMgr!.Player!;
    public static LevelModelProxy Levels => Singleton<LevelModelProxy>.Instance;
    public static GameState State => GameManager.Instance!.CurrentState;
    public static GamingPanel Hud => GamingPanel.Current ?? throw new InvalidOperationException("No HUD is open.");

    /// <summary>Progress set so that the level of <paramref name="id"/> is the one played (and the map not yet passed).</summary>
    public static Action Progress(int id) => () =>
    {
        var level = Levels;
        level.CurLevelID = id;
        level.LastPlayedLevelID = id;
        level.CurPlayerLevelID = id;
        var counts = level.LevelModel.MapLevelCount;
        var map = 0;
        while (counts[map + 1] <= id) map++;
        level.CurMapID = map;
    };

    /// <summary>The animal stops on its route and idles for longer than any test waits.</summary>
    public static void StandStill(Animal animal)
    {
        animal.Idle();
        animal.IdleTime = 1000f;
    }

    /// <summary>As a hit does: damage until the animal has no health left, then its death.</summary>
    public static void Kill(Animal animal, int damage = 100, OrganPart organ = OrganPart.Heart)
    {
        while (animal.Health > 0)
        {
            animal.LastDamageOrganPart = organ;
            animal.GetDamage(damage);
        }
        animal.Die();
    }

    /// <summary>Waits until the current wave has been released and every animal of it walks.</summary>
    public static ScriptStep UntilWaveWalks(float timeoutSeconds = 20f) =>
        ScriptStep.Until(() => Animals.IsAllAnimalMove && Animals.LevelAnimalList.TrueForAll(a => a.AnimalStateFSM.Is(AnimalState.Move)), timeoutSeconds, "the wave walking");

    public static ScriptStep UntilWave(int wave, float timeoutSeconds = 20f) =>
        ScriptStep.Until(() => Level.CurLevelWave == wave && Animals.TargetDieCount > 0 && Animals.CurDieCount == 0 && Animals.LevelAnimalList[0].Exists(), timeoutSeconds, "wave " + wave);

    /// <summary>
    /// As the run's kills do on the open HUD: the gold bar's target raised to the middle of the tier of
    /// <paramref name="multiplier"/> (1, 1.5, 2 or 3) and the fill climbed to it, so the closing HUD hands that tier on.
    /// </summary>
    public static void ClimbGoldBar(float multiplier)
    {
        var hud = GamingPanel.Current ?? throw new InvalidOperationException("No HUD is open.");
        var k = multiplier >= 3f ? 600f : multiplier >= 2f ? 400f : multiplier >= 1.5f ? 200f : 0f;
        hud.UpdateDollarPoint((int)(k / 4f));
        for (var i = 0; i < 5 && hud.GoldBar.Shown < k; i++) hud.GoldStep();
        Assert.Equal(multiplier, hud.ChallengeMultiplier);
    }
}
