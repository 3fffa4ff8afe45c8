using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.App;
using Wildscope.Game.Duel;
using static Wildscope.Game.Tests.Duel.DuelFixture;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The AI shooter on its own turn in a duel of variant "B", and what the duel tells the duel HUD.</summary>
public class AIShooterTests
{
    private static PlayerAI AI => (PlayerAI)Mgr.PlayerMgr!.PlayerAI!;

    /// <summary>Into the duel with the AI on turn: a player's opening turn is given up.</summary>
    private static DuelFixture AtAITurn(RecordingDuelHud? hud = null, int seed = 5, Action? beforeDuel = null)
    {
        var duel = IntoDuel("B", 0, () =>
        {
            DeviceInfo.Random = new SeededRandom(seed);
            beforeDuel?.Invoke();
        });
        // The recording HUD stands in for the real one from here; the real one's opening banner still plays out.
        if (hud != null) PvPHud.Open = hud;
        if (Pvp.ColorTurn == 0) Pvp.ChangeTurn();
        duel.Host.StepUntil(() => Pvp.ColorTurn == 1, 10f, "the AI's turn");
        return duel;
    }

    [Fact]
    public void Its_scope_first_aims_exactly_at_the_aim_point_and_only_then_draws_an_error()
    {
        using var duel = AtAITurn();
        Assert.True(AI.IsAimShoot, "a fresh AI's first scope needs the aim box");
        duel.Host.StepUntil(() => AI.IsSniperMode, 15f, "the AI's scope");
        Assert.False(AI.IsAimShoot);
        Assert.Equal((0, Vector3.Zero), (AI.AimCnt, AI.AimRangeV));
        duel.Host.StepUntil(() => AI.AimCnt > 0, 2f, "the first error");
        var r = AI.AimRange * AI.rookie;
        Assert.InRange(MathF.Abs(AI.AimRangeV.X), 0f, r + 1e-5f);
        Assert.InRange(MathF.Abs(AI.AimRangeV.Y), 0f, r / 2f + 1e-5f);
        // The first two duels are a rookie's: a wider error and a lower floor of the wide chance.
        Assert.Equal((1.2f, 5f), (AI.rookie, AI.MinAI));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scoped_with_nothing_in_its_sights_it_gives_up_or_fires_into_the_scenery(bool rockShot)
    {
        using var duel = AtAITurn();
        duel.Host.StepUntil(() => AI.IsSniperMode && !AI.IsShooting, 15f, "the AI's scope");
        // The animals' view volumes leave the AI's sight ray.
        foreach (var a in Mgr.AnimalMgr!.LevelAnimalList)
            if (a.Exists() && a.Transform.FindDeep("AICheck") is { } view) view.GameObject.Layer = 0;
        AI.isShootRock = rockShot;
        AI.NoAimTime = 0f;
        var shots = AI.ShootAniCount;
        duel.Host.StepUntil(() => !AI.IsSniperMode || AI.ShootAniCount > shots, 4f, "the give-up or the rock shot");
        Assert.Equal(rockShot ? shots + 1 : shots, AI.ShootAniCount);
        if (!rockShot) Assert.Equal((0f, false), (AI.NoAimTime, AI.IsMouseDown));
    }

    [Fact]
    public void The_organ_fade_after_its_shot_switches_the_AI_s_organ_view_off()
    {
        using var duel = AtAITurn();
        var animals = Mgr.AnimalMgr!;
        animals.ShootOrganAnimalList.Add(animals.LevelAnimalList[0]);
        AI.SetOrganCamera(true);
        animals.FadeHideShootOrgan();
        duel.Host.StepSeconds(0.4f);
        Assert.False(AI.OrganCamera!.Enabled);
    }

    [Fact]
    public void An_animal_that_escapes_with_the_AI_in_the_map_leaves_the_infrared_list_and_the_map_2_s_later()
    {
        using var duel = AtAITurn();
        var animals = Mgr.AnimalMgr!;
        // The AI sees nothing and the turn outlasts the walk, so the wave walks its route to the end.
        foreach (var a in animals.LevelAnimalList)
            if (a.Exists() && a.Transform.FindDeep("AICheck") is { } view) view.GameObject.Layer = 0;
        Mgr.LevelMgr!.TurnTime = 1000;
        Mgr.LevelMgr.CurChallengeTime = 1000f;
        Wildscope.Game.Hunt.Animal? gone = null;
        duel.Host.StepUntil(() => (gone = animals.LevelAnimalList.Find(a => a.Exists() && a.HasEscaped)) != null, 200f, "an escape");
        var at = Wildscope.Engine.Timing.Time.TimeSinceStart;
        Assert.Contains(gone!, animals.IRAnimalList);
        duel.Host.StepUntil(() => !gone!.Exists(), 5f, "the escaped animal gone");
        Assert.InRange(Wildscope.Engine.Timing.Time.TimeSinceStart - at, 1.9f, 2.1f);
        Assert.DoesNotContain(gone!, animals.IRAnimalList);
    }

    [Fact]
    public void The_HUD_hears_every_banner_clock_and_round_hint_and_a_tap_on_the_AIs_turn_shows_its_banner_again()
    {
        var hud = new RecordingDuelHud();
        using var duel = AtAITurn(hud);
        var s = Pvp.StartColorTurn;
        duel.Run(InputScript.Tap(new Vector2(270, 480)), ScriptStep.Frames(2));
        Assert.Contains("tips 1 again", hud.Calls);
        Assert.True(hud.ClockCalls > 0);
        Assert.InRange(hud.LastShare, 0f, 1f);
        hud.Calls.Clear();
        // The rest of the duel with every turn given up: the order of its banners and hints.
        duel.Run(ScriptStep.Until(() =>
        {
            if (Pvp.ColorTurn != -1) Pvp.ChangeTurn();
            return State != GameState.PvPGaming;
        }, 120f, "the end"));
        var turns = new List<string>();
        for (var t = s == 1 ? 1 : 2; t < 6; t++)
        {
            var side = (s + t) % 2;
            turns.Add("count " + (side == 0 ? "player" : "ai"));
            turns.Add("clear");
            if (t % 2 == 0) turns.Add("round " + (t / 2 + 1));
            turns.Add("tips " + side);
        }
        Assert.Equal(turns, hud.Calls);
    }

    [Fact]
    public void A_hidden_level_saved_by_the_race_is_read_in_the_range_of_the_duel_of_turns()
    {
        using var duel = AtAITurn(beforeDuel: () =>
        {
            var settings = Wildscope.Game.Data.SettingModelProxy.Instance;
            settings.Version = "C";
            Opponent.OpponentLevel = 80;
            settings.Version = "B";
        });
        Assert.Equal(10, Opponent.OpponentLevel);
        Assert.Equal(10, AI.AILevel);
        Assert.Equal(80, Wildscope.Engine.Storage.Prefs.GetInt(Wildscope.Game.Data.PvPModel.OpponentLevelKey, -1));
    }

    /// <summary>Opponent rounds lit on the hunt HUD's magazine.</summary>
    private static int LitRounds() => GamingPanel.Current!.AIBulletImgs.Count(i => i.Color == Wildscope.Engine.Rendering.Color.White);

    [Fact]
    public void Its_scope_opens_the_hunt_HUDs_ring_and_its_magazine_there_loses_a_round_a_shot_and_refills_after_the_reload()
    {
        using var duel = AtAITurn();
        var hunt = GamingPanel.Current!;
        var emote = PanelManager.Get<PvPGamingPanel>()!.EmojiBtn;
        var weapon = AI.CurWeapon!;
        Assert.Equal(weapon.Capacity, LitRounds());
        Assert.True(hunt.AIBulletImgs[0].GameObject.ActiveInHierarchy, "the opponent's magazine shows on its turn");
        Assert.False(hunt.Aiming.GameObject.ActiveSelf);

        duel.Host.StepUntil(() => AI.IsSniperMode, 15f, "the AI's scope");
        Assert.True(hunt.Aiming.GameObject.ActiveSelf, "the scope ring");
        Assert.True(emote.GameObject.ActiveSelf, "the player's emote button stays");
        var shots = AI.ShootAniCount;
        duel.Host.StepUntil(() => AI.ShootAniCount > shots, 15f, "the AI's shot");
        Assert.Equal(weapon.Capacity - 1, LitRounds());

        // Its last round gone with this shot: the reload refills the magazine on the HUD too.
        weapon.CurCapacity = 0;
        duel.Host.StepUntil(() => AI.isReloading, 3f, "the reload");
        duel.Host.StepUntil(() => !AI.isReloading, 10f, "the reload's end");
        Assert.Equal(weapon.Capacity, LitRounds());
        Assert.Equal(weapon.Capacity, weapon.CurCapacity);
    }

    [Fact]
    public void A_turn_that_runs_out_during_its_reload_leaves_it_a_full_magazine_and_a_scope_that_opens_on_its_next_turn()
    {
        using var duel = AtAITurn();
        var weapon = AI.CurWeapon!;
        // Its last round goes with the next shot, and the turn's time runs out while it reloads; the reload outlasts
        // the turn change, so the AI is switched off in the middle of it.
        weapon.CurCapacity = 1;
        weapon.ReloadTime = 30f;
        duel.Host.StepUntil(() => AI.isReloading && !AI.IsReloadOver, 20f, "the reload after its last round");
        Mgr.LevelMgr!.CurChallengeTime = 0f;
        duel.Host.StepUntil(() => Pvp.ColorTurn == 0, 10f, "the player's turn");
        Pvp.ChangeTurn();
        duel.Host.StepUntil(() => Pvp.ColorTurn == 1, 10f, "the AI's next turn");
        Assert.Equal(weapon.Capacity, weapon.CurCapacity);
        duel.Host.StepUntil(() => AI.IsSniperMode, 15f, "the AI's scope on its next turn");
    }
}
