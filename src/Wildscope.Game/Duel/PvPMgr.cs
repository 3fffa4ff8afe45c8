using QvFramework;
using QvFramework.MVC;
using QN07;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

/// <summary>
/// The referee of a duel, the last of the per-play managers. In variants "B" and "D" the player and the AI shooter
/// take turns of at most 20 s against the same animals, round after round; every other variant races for 90 s
/// against a simulated opponent (PvPMgr.Race.cs). It holds the turn, the round, both totals and the per-turn score
/// lists; the hit evaluation adds the points (<see cref="AddKill"/>). Outside state <c>PvPGaming</c> it does nothing.
/// </summary>
public sealed partial class PvPMgr : AMgr
{
    public const float TurnChangeDelay = 1.8f;
    public const float BannerTimeScale = 0.01f;

    public int StartColorTurn;

    /// <summary>0 the player, 1 the AI shooter, -1 none (before the first turn, during a change, after the end).</summary>
    public int ColorTurn = -1;

    public int CurRoundCount;
    public int PlayerScore, OpponentScore;
    public List<int> PlayerTurnScoreList = new(), OpponentTurnScoreList = new();
    public List<int> PlayerTurnNoUpScoreList = new(), OpponentTurnNoUpScoreList = new();

    /// <summary>Base score of rounds 0 to 4: 100 per animal of the round's row.</summary>
    public List<int> TurnScoreList = new();

    public int PlayerTurnScore, OpponentTurnScore;
    public int PlayerTurnNoUpScore, OpponentTurnNoUpScore;
    public int lastTurn;
    public bool isRoundChanged;

    // The banners hold the time scale alone (the physics step is left as it is).
    private readonly TimeHold m_BannerHold = new();
    private DelayedCall? m_PendingChange;

    private static GameMgr Game => Singleton<GameMgr>.Instance;
    private static bool InDuel => GameManager.Instance?.IsInPvPGaming == true;

    /// <summary>Variants "B" and "D" play turns against the AI shooter; every other variant races.</summary>
    public static bool IsTurnBased
    {
        get
        {
            var settings = Singleton<SettingModelProxy>.Instance;
            return settings.IsVersionB() || settings.IsVersionD();
        }
    }

    public override void Init() => StartDuel();

    public override void ResetMgr() => StartDuel();

    private void StartDuel()
    {
        ColorTurn = -1;
        m_PendingChange?.Kill();
        m_PendingChange = null;
        // A duel started from the lobby has no map there yet; its map scene starts it.
        if (!InDuel || SceneManager.ActiveSceneName == WildscopeGame.MainScene) return;
        PlayerTurnScoreList.Clear();
        OpponentTurnScoreList.Clear();
        PlayerTurnNoUpScoreList.Clear();
        OpponentTurnNoUpScoreList.Clear();
        TurnScoreList.Clear();
        PlayerScore = OpponentScore = 0;
        PlayerTurnScore = OpponentTurnScore = PlayerTurnNoUpScore = OpponentTurnNoUpScore = 0;
        if (!IsTurnBased)
        {
            StartRace();
            return;
        }
        var rows = Singleton<LevelModelProxy>.Instance.GetCurPvPAnimalMsg();
        for (var i = 0; i < 5; i++) TurnScoreList.Add(100 * CountNames(rows[RowOf(GetRoundAnimalCount(i), rows.Count)]));
        m_BannerHold.Hold(BannerTimeScale);
        StartColorTurn = DeviceInfo.Random.Range(0, 2);
        CurRoundCount = 0;
        ActivateShooters(StartColorTurn);
        PvPHud.Open?.ShowCountImg(StartColorTurn == 0);
        PvPHud.Tips(StartColorTurn, BeginTurnOf(StartColorTurn));
    }

    private static int CountNames(string row)
    {
        var n = 0;
        foreach (var name in row.Split('+'))
            if (name.Length > 0) n++;
        return n;
    }

    private static int RowOf(int row, int rows) => Math.Clamp(row, 0, Math.Max(rows - 1, 0));

    /// <summary>The row of the running round, clamped to the level's rows.</summary>
    public int GetCurRound() => RowOf(GetRoundAnimalCount(CurRoundCount), Singleton<LevelModelProxy>.Instance.GetCurPvPAnimalMsg().Count);

    /// <summary>The row that round <paramref name="index"/> plays at the duel's arena rank (a row index, not a count).</summary>
    public int GetRoundAnimalCount(int index) => RoundRow(Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank, index);

    public static int RoundRow(int rank, int index) => rank switch
    {
        <= 0 => index,
        1 => index == 3 ? 2 : index,
        _ => index switch { 0 => 0, 1 or 2 => 1, _ => 2 },
    };

    private Action BeginTurnOf(int side) => () =>
    {
        if (!InDuel) return;
        m_BannerHold.Release();
        ToolUtil.SetTimeScale(1f);
        ColorTurn = side;
    };

    private static void ActivateShooters(int side)
    {
        var shooters = Game.PlayerMgr;
        if (shooters == null) return;
        shooters.Player?.GameObject.SetActive(side == 0);
        shooters.PlayerAI?.GameObject.SetActive(side == 1);
    }

    /// <summary>Ends the running turn; a call between turns is absorbed, so only the first trigger of a turn acts.</summary>
    public void ChangeTurn()
    {
        if (ColorTurn == -1) return;
        // The items stop first: one used now would only be cut off by the switch.
        GamingPanelMediator.GamingPanelExpan?.DisableRight();
        var shooters = Game.PlayerMgr;
        if (shooters?.Player is { } player)
        {
            player.CloseSniper();
            player.ChangeNoSeeObj(true);
        }
        if (shooters?.PlayerAI is { } ai)
        {
            ai.CloseSniper();
            ai.ChangeNoSeeObj(true);
        }
        lastTurn = ColorTurn;
        ColorTurn = -1;
        m_PendingChange = DelayedCalls.After(TurnChangeDelay, () =>
        {
            m_PendingChange = null;
            if (!InDuel) return;
            if (UIManager.HasInstance) UIManager.Instance.ShowUIFade(SwitchTurn, null, 2.5f);
            else SwitchTurn();
        });
    }

    private void SwitchTurn()
    {
        if (!InDuel) return;
        var level = Game.LevelMgr!;
        var animals = Game.AnimalMgr!;
        level.CurChallengeTime = level.TurnTime;
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.CloseIR);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.CloseRP);
        foreach (var a in animals.IRAnimalList)
            if (a.Exists()) EngineObject.Destroy(a.GameObject);
        animals.IRAnimalList.Clear();
        isRoundChanged = false;
        if (lastTurn != StartColorTurn)
        {
            CurRoundCount++;
            animals.PathOrder = animals.PathOrder == 0 ? 1 : 0;
            isRoundChanged = true;
        }
        if (lastTurn == 1)
        {
            OpponentTurnScoreList.Add(OpponentTurnScore);
            OpponentTurnNoUpScoreList.Add(OpponentTurnNoUpScore);
        }
        else
        {
            PlayerTurnScoreList.Add(PlayerTurnScore);
            PlayerTurnNoUpScoreList.Add(PlayerTurnNoUpScore);
        }
        OpponentTurnScore = OpponentTurnNoUpScore = PlayerTurnScore = PlayerTurnNoUpScore = 0;
        if (CurRoundCount > level.WaveCount)
        {
            EndDuel();
            return;
        }
        m_BannerHold.Hold(BannerTimeScale);
        animals.InitPvPAnimalByRound();
        var next = 1 - lastTurn;
        ActivateShooters(next);
        var hud = PvPHud.Open;
        hud?.ShowCountImg(lastTurn == 1);
        hud?.ClearPvPTips();
        if (isRoundChanged) hud?.ShowRoundHint(CurRoundCount + 1);
        PvPHud.Tips(next, BeginTurnOf(next));
        AudioManager.PlaySound("PVPSwitch");
    }

    /// <summary>The higher total wins; a tie is the player's win.</summary>
    public void EndDuel()
    {
        m_BannerHold.Release();
        if (PlayerScore < OpponentScore) Game.PvPGameFailed();
        else Game.PvPGameSuccess();
    }

    /// <summary>A duel kill: acc + round(bullet points x acc / 100), ties to even, for the side on turn.</summary>
    public static int KillPoints(int acc, float bulletPoints) =>
        acc + (int)MathF.Round(bulletPoints * acc * 0.01f, MidpointRounding.ToEven);

    /// <summary>Books a kill of the side on turn; with no side on turn nothing counts.</summary>
    public void AddKill(Animal animal, int acc, OrganPart organ)
    {
        if (ColorTurn == 0)
        {
            var points = KillPoints(acc, Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet.Points);
            PlayerScore += points;
            PlayerTurnScore += points;
            PlayerTurnNoUpScore += Math.Min(acc, 100);
            if (!IsTurnBased) RecordRaceKill(true, animal.AnimalName.ToString(), points, organ);
        }
        else if (ColorTurn == 1)
        {
            var points = KillPoints(acc, OpponentBullet(Singleton<PvPModelProxy>.Instance.PvPModel.OpponentBulletID).Points);
            OpponentScore += points;
            OpponentTurnScore += points;
            OpponentTurnNoUpScore += Math.Min(acc, 100);
        }
    }

    /// <summary>A reactive opponent praises a poor shot of the player's or a fine one of its own, and mocks the reverse.</summary>
    public void HitEmoji(int acc)
    {
        if (Singleton<PvPModelProxy>.Instance.PvPModel.OpponentEmojiRule != 1 || PvPHud.Open is not { } hud) return;
        var player = ColorTurn == 0;
        if (player ? acc <= 70 : acc >= 95) hud.SendOpponentPoEmoji();
        else if (player ? acc >= 95 : acc <= 70) hud.SendOpponentNeEmoji();
    }

    private static BulletData OpponentBullet(int id)
    {
        var list = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        return list[Math.Clamp(id, 0, list.Count - 1)];
    }

    /// <summary>A turn is perfect when its capped accuracy sum reaches the round's base score.</summary>
    public bool IsPerfectTurn(bool player, int round)
    {
        var list = player ? PlayerTurnNoUpScoreList : OpponentTurnNoUpScoreList;
        return round < list.Count && round < TurnScoreList.Count && list[round] >= TurnScoreList[round];
    }
}
