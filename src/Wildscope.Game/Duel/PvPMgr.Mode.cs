using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

// The duel as the hunt's mode: the turn clock of the turn-based duel, the race clock and the simulated opponent's
// timer, the AI shooter, and the duel HUD following the player's scope.
public sealed partial class PvPMgr : IHuntMode
{
    bool IHuntMode.TakesTurns => IsTurnBased;

    /// <summary>The rounds or the race, their clock and, in the race, the opponent's first delay.</summary>
    public void SetUpLevel(LevelMgr level)
    {
        if (IsTurnBased)
        {
            var rank = Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank;
            level.WaveCount = rank <= 0 ? 2 : rank == 1 ? 3 : 4;
            level.CurChallengeTime = level.TurnTime;
            return;
        }
        level.OpponentKillTime = FirstOpponentKillTime(Singleton<LevelModelProxy>.Instance.PlayPvPModeCount);
        level.CurChallengeTime = LevelMgr.RaceTime;
        level.WaveCount = 10000;
    }

    public void LevelTimeCountDown(LevelMgr level, GameManager states)
    {
        if (level.IsRace)
        {
            RaceClock(level);
            return;
        }
        if (states.IsPlayerTurn || states.IsAITurn)
        {
            level.CurChallengeTime -= Time.Delta;
            if (level.CurChallengeTime < 0f)
            {
                if (UIManager.HasInstance) UIManager.Instance.ShowWarning(Singleton<SettingModelProxy>.Instance.GetLanguageByKey("TIMEOUT"), 1f);
                ChangeTurn();
            }
        }
        if (GameManager.Instance?.IsInPvPGaming == true) PvPHud.Open?.UpdateLevelTimePro(level.CurChallengeTime, level.CurChallengeTime / level.TurnTime, 5);
    }

    /// <summary>Real time, untouched by slow motion; when it runs out the higher total wins, a tie the player.</summary>
    private void RaceClock(LevelMgr level)
    {
        var dt = Time.UnscaledDelta;
        level.CurChallengeTime -= dt;
        PvPHud.Open?.UpdateLevelTimePro(level.CurChallengeTime, level.CurChallengeTime / LevelMgr.RaceTime, 10);
        if (level.CurChallengeTime < 0f)
        {
            // The item buttons stay in view but stop reacting; only the settings button goes.
            var hud = GamingPanelMediator.GamingPanelExpan;
            hud?.DisableRight();
            hud?.HideSettingBtn();
            EndDuel();
            return;
        }
        level.OpponentKillTime -= dt;
        if (level.OpponentKillTime < 0f) NewPvPOpponentGetScore();
    }

    /// <summary>The AI shooter, put aside until its turn activates it.</summary>
    public APlayer? SpawnOpponent(Transform point) => PlayerMgr.Spawn<PlayerAI>(PlayerMgr.PlayerAIPath, point);

    public void ScopeOpened()
    {
        if (IsTurnBased) PvPHud.Open?.OpenSniper();
    }

    public void ScopeClosed()
    {
        if (IsTurnBased) PvPHud.Open?.CloseSniper();
    }
}
