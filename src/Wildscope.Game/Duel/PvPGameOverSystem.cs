using System.Collections;
using QN07;
using QvFramework;
using QvFramework.ECS;
using QvFramework.MVC;
using QvSDK;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Device;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Duel;

/// <summary>
/// Settles a finished duel on <c>GameDispatcher</c> key <c>PvPGameOver</c> (+1 won, -1 lost): the winner's prize of
/// twice the stake, the hidden AI level adapted to the result, the analytics event, the level notice and, once the
/// notice completes, the result panel. The stake of a lost duel stays paid; cups and division never change.
/// </summary>
public sealed class PvPGameOverSystem : SystemBase<SystemEnum>
{
    public PvPGameOverSystem() => Label = SystemEnum.PvPGameOver;

    public override SystemEnum Label { get; set; }

    public override void SystemHandler(object? payload)
    {
        if (PanelManager.IsOpen<SettingPanel>()) PanelManager.Close<SettingPanel>();
        AudioManager.StopMusic();
        if (payload is not int r || (r != 1 && r != -1)) return;
        var won = r == 1;
        var model = Singleton<PvPModelProxy>.Instance.PvPModel;
        var rank = Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank + 1;
        var random = DeviceInfo.Random;
        if (won)
        {
            var prize = Prize();
            if (Singleton<GameMgr>.Instance.LevelMgr is { } level) level.CurGetMoney = prize;
            Singleton<PlayerModelProxy>.Instance.ChangeMoney(prize);
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, prize);
            ToolUtil.GetDollarsEvent(HardCode.PvPOver);
        }
        if (PvPMgr.IsTurnBased) AdaptTurnBased(model, won, random);
        else
        {
            AdaptRace(model, won);
            GetTryLevel(model, random);
        }
        model.IsPvPWin = won;
        ToolUtil.Event((won ? "PvPModeWin_" : "PvPModeFailed_") + rank);
        if (won) ToolUtil.NotifyLevelCompleted(PublisherLevelType.Regular, 1000, () => OpenResult(true));
        else ToolUtil.NotifyLevelFailed(PublisherLevelType.Regular, 1000, () => OpenResult(false));
    }

    /// <summary>Twice the stake of the played map.</summary>
    public static int Prize()
    {
        var stakes = Singleton<OpponentModelProxy>.Instance.PvPRewardList;
        var map = Singleton<LevelModelProxy>.Instance.CurMapID;
        return 2 * stakes[Math.Clamp(map, 0, stakes.Count - 1)];
    }

    /// <summary>One level up or down per duel, and a growing extra step with chance 80 % while the streak lasts.</summary>
    public static void AdaptTurnBased(PvPModel m, bool won, IRandom random)
    {
        var sign = won ? 1 : -1;
        m.OpponentLevel += sign;
        if (m.IsPvPWin == won)
        {
            m.LevelUpCount++;
            if (random.Range(0, 100) <= 79) m.OpponentLevel += sign * m.LevelUpCount;
        }
        else m.LevelUpCount = 0;
    }

    /// <summary>The race: K per duel, K, 2K, 3K more along a streak; after five streak duels K shrinks towards 0 and 1.</summary>
    public static void AdaptRace(PvPModel m, bool won)
    {
        var sign = won ? 1 : -1;
        m.PlayCount++;
        m.OpponentLevel += sign * m.LevelUpK;
        if (m.IsPvPWin == won)
        {
            m.LevelUpDownCount++;
            m.LevelUpCount += m.LevelUpK;
            m.OpponentLevel += sign * m.LevelUpCount;
            if (m.LevelUpDownCount > 4)
            {
                m.LevelUpK--;
                if (m.LevelUpK < 0) m.LevelUpK = 1;
            }
        }
        else
        {
            m.LevelUpDownCount = 0;
            m.LevelUpCount = 0;
        }
    }

    /// <summary>After more than four races, a quarter of the time 20 levels up, a quarter 20 down, else the level itself.</summary>
    public static void GetTryLevel(PvPModel m, IRandom random)
    {
        var level = m.OpponentLevel;
        m.TryOpponentLevel = level;
        if (m.PlayCount <= 4) return;
        var r = random.Range(0, 100);
        if (r >= 50) return;
        m.PlayCount = 0;
        m.TryOpponentLevel = Math.Clamp(level + (r < 25 ? 20 : -20), 0, 100);
    }

    /// <summary>
    /// The result belongs to the duel's map: a player who went home before it showed (the notice or the race's pause
    /// still running) is not given it over the lobby, where it would stand over the Duel button; the duel stays settled.
    /// </summary>
    private static bool StillAtTheEnd => GameManager.Current?.CurrentState is GameState.PvPGameSuccess or GameState.PvPGameFailed;

    private static void OpenResult(bool won)
    {
        if (!StillAtTheEnd) return;
        if (PvPMgr.IsTurnBased)
        {
            MainThreadQueue.Instance.StartCoroutine(TurnBasedResult(won));
            PvPResult.Screen?.Open();
        }
        else MainThreadQueue.Instance.StartCoroutine(RaceResult(won));
    }

    private static IEnumerator TurnBasedResult(bool won)
    {
        yield return new WaitForSeconds(0.5f);
        if (!StillAtTheEnd) yield break;
        AudioManager.PlaySound(won ? "PVPWin" : "PVPLost");
        PvPResult.Screen?.ShowAni();
    }

    private static IEnumerator RaceResult(bool won)
    {
        yield return new WaitForSeconds(1f);
        if (!StillAtTheEnd) yield break;
        PvPResult.Screen?.Open();
        yield return new WaitForSeconds(0.5f);
        if (!StillAtTheEnd) yield break;
        AudioManager.PlaySound(won ? "PVPWin" : "PVPLost");
        PvPResult.Screen?.ShowAni();
    }
}
