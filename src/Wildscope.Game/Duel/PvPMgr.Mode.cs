using QvFramework;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Duel;

namespace Wildscope.Game.Hunt;

// The duel's clocks: the turn clock of the turn-based duel, the race clock and the simulated opponent's timer.
public sealed partial class LevelMgr
{
    public const float RaceTime = 90f;

    /// <summary>A duel that races against the simulated opponent (every variant but "B" and "D").</summary>
    public bool IsRace => LevelModeName == LevelModeName.PvP && !PvPMgr.IsTurnBased;

    /// <summary>The modes whose waves never end the play: the gold mode and the race.</summary>
    public bool IsEndless => LevelModeName == LevelModeName.Challenge || IsRace;

    /// <summary>The rounds or the race, their clock and, in the race, the opponent's first delay.</summary>
    private void DuelSetUp()
    {
        if (PvPMgr.IsTurnBased)
        {
            var rank = Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank;
            WaveCount = rank <= 0 ? 2 : rank == 1 ? 3 : 4;
            CurChallengeTime = TurnTime;
            return;
        }
        OpponentKillTime = PvPMgr.FirstOpponentKillTime(Level.PlayPvPModeCount);
        CurChallengeTime = RaceTime;
        WaveCount = 10000;
    }

    private void DuelClock(GameManager gm)
    {
        var duel = Singleton<GameMgr>.Instance.PvPMgr;
        if (duel == null) return;
        if (IsRace)
        {
            RaceClock(duel);
            return;
        }
        if (gm.IsPlayerTurn || gm.IsAITurn)
        {
            CurChallengeTime -= Time.Delta;
            if (CurChallengeTime < 0f)
            {
                if (UIManager.HasInstance) UIManager.Instance.ShowWarning(Singleton<SettingModelProxy>.Instance.GetLanguageByKey("TIMEOUT"), 1f);
                duel.ChangeTurn();
            }
        }
        if (GameManager.Instance?.IsInPvPGaming == true) PvPHud.Open?.UpdateLevelTimePro(CurChallengeTime, CurChallengeTime / TurnTime, 5);
    }

    /// <summary>Real time, untouched by slow motion; when it runs out the higher total wins, a tie the player.</summary>
    private void RaceClock(PvPMgr duel)
    {
        var dt = Time.UnscaledDelta;
        CurChallengeTime -= dt;
        PvPHud.Open?.UpdateLevelTimePro(CurChallengeTime, CurChallengeTime / RaceTime, 10);
        if (CurChallengeTime < 0f)
        {
            // The item buttons stay in view but stop reacting; only the settings button goes.
            var hud = GamingPanelMediator.GamingPanelExpan;
            hud?.DisableRight();
            hud?.HideSettingBtn();
            duel.EndDuel();
            return;
        }
        OpponentKillTime -= dt;
        if (OpponentKillTime < 0f) duel.NewPvPOpponentGetScore();
    }
}
