using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The level of a play: reads the map's birth points and routes, chooses or keeps the route layout, counts the
/// waves, and each frame runs the wave's chase time (the escape bar), the two item countdowns and the gold-mode
/// clock. In "Main" it reads nothing and its frame work never runs. A duel asks its mode (<see cref="IHuntMode"/>) for its set-up and its clocks.
/// </summary>
public sealed class LevelMgr : AMgr
{
    public const string BirthPointRoot = "Pos_Long";
    public const string PathName = "Path";

    private int m_PointIndex;

    public int PointIndex
    {
        get => m_PointIndex;
        set => m_PointIndex = value;
    }

    /// <summary>The birth points, in child order of "Pos_Long".</summary>
    public List<Transform> PlayerBirthPointList { get; } = new();

    /// <summary>Per birth point, its routes; a route is its points in child order.</summary>
    public List<List<Transform[]>> NewPvPPointList { get; } = new();

    /// <summary>Per birth point, the inner points of all its routes, route after route.</summary>
    public List<List<Transform>> BossPointList { get; } = new();

    public int CurGetMoney { get; set; }
    public int CurStar { get; set; }
    public float CurChallengeTime { get; set; }
    public int LevelTime { get; set; } = 60;
    public int TurnTime { get; set; } = 20;
    public float CurChaseTime { get; set; }
    public int WaveCount { get; set; }
    public int CurLevelWave { get; set; }
    public LevelModeName LevelModeName { get; set; }
    public float ChallengeGoldK { get; set; }
    public float ChallengeGold { get; set; }
    public int ChaGold { get; set; }
    public float TargetChaseTime { get; set; }
    public float DeltaTimeK { get; set; } = 1f;
    public bool IsPopedChallengeJili { get; set; }
    public float OpponentKillTime { get; set; }
    public float IRTime { get; set; } = 15f;
    public float CurIRTime { get; set; }
    public bool IsIR { get; set; }
    public float RPTime { get; set; } = 15f;
    public float CurRPTime { get; set; }
    public bool IsRP { get; set; }
    public bool IsRP2 { get; set; }

    private DelayedCall? m_NextWaveMove;

    private static GameManager? States => GameManager.Instance;
    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    /// <summary>The duel, the mode that plays inside the hunt.</summary>
    private static IHuntMode? Mode => Singleton<GameMgr>.Instance.DuelMode;

    public const float RaceTime = 90f;

    /// <summary>A duel that races against the simulated opponent (every variant but "B" and "D").</summary>
    public bool IsRace => LevelModeName == LevelModeName.PvP && Mode is { TakesTurns: false };

    /// <summary>The modes whose waves never end the play: the gold mode and the race.</summary>
    public bool IsEndless => LevelModeName == LevelModeName.Challenge || IsRace;
    private static AnimalMgr? Animals => Singleton<GameMgr>.Instance.AnimalMgr;

    public override void Init()
    {
        if (SceneManager.ActiveSceneName == WildscopeGame.MainScene) return;
        var level = Level;
        if (level.IsPlayedOldLevel == 2)
        {
            LevelModeName = LevelModeName.Challenge;
            GamingPanelMediator.GamingPanelExpan?.ChallengeStyle();
        }
        else LevelModeName = level.GetCurLevelData().LevelMode;
        ReadLayout();
        CurChallengeTime = LevelTime;

        if (States?.IsInPvPGaming == true)
        {
            LevelModeName = LevelModeName.PvP;
            GetRandomLevelRoute();
        }
        else if (States?.IsInLevelGaming == true) ChooseLayout();
        WaveCount = LevelModeName == LevelModeName.Challenge ? 10000 : level.GetCurLevelAnimalMsg().Count - 1;
        if (LevelModeName == LevelModeName.PvP) Mode?.SetUpLevel(this);
        m_PointIndex = level.LastLevelSaveData?.BirthPoint ?? 0;
    }

    private void ReadLayout()
    {
        var root = GameObject.Find(BirthPointRoot)?.Transform;
        if (root == null) return;
        for (var b = 0; b < root.ChildCount; b++)
        {
            var birth = root.GetChild(b);
            PlayerBirthPointList.Add(birth);
            var routes = new List<Transform[]>();
            var inner = new List<Transform>();
            var path = birth.Find(PathName);
            for (var r = 0; path != null && r < path.ChildCount; r++)
            {
                var route = path.GetChild(r);
                var points = new Transform[route.ChildCount];
                for (var p = 0; p < points.Length; p++) points[p] = route.GetChild(p);
                routes.Add(points);
                for (var p = 1; p < points.Length - 1; p++) inner.Add(points[p]);
            }
            NewPvPPointList.Add(routes);
            BossPointList.Add(inner);
        }
    }

    /// <summary>A replay of the level just played keeps its layout unless an animal got stuck in it.</summary>
    private void ChooseLayout()
    {
        var level = Level;
        if (level.IsPlayedSameLevel && !level.IsAnimalStuck && level.LastLevelSaveData != null) return;
        level.IsAnimalStuck = false;
        if (level.CurLevelID == 0)
        {
            var first = new LevelSaveData { BirthPoint = 0, StartRouteForward = 1 };
            first.Add(0);
            first.Add(1);
            first.Add(2);
            level.LastLevelSaveData = first;
        }
        else GetRandomLevelRoute();
    }

    /// <summary>A birth point other than the first level's and three distinct routes of it.</summary>
    public void GetRandomLevelRoute()
    {
        var random = DeviceInfo.Random;
        var data = new LevelSaveData { BirthPoint = HuntDraw.Other(random, PlayerBirthPointList.Count, "birth point other than 0", 0) };
        data.StartRouteForward = random.Range(0, 2);
        var routes = NewPvPPointList[data.BirthPoint].Count;
        var r0 = random.Range(0, routes);
        var r1 = HuntDraw.Other(random, routes, "second route", r0);
        var r2 = HuntDraw.Other(random, routes, "third route", r0, r1);
        data.Add(r0);
        data.Add(r1);
        data.Add(r2);
        Level.LastLevelSaveData = data;
    }

    public override void Execute()
    {
        if (States is not { IsInGaming: true } gm) return;
        var animals = Animals;
        if (animals != null && animals.CurDieCount < animals.TargetDieCount && animals.IsAllAnimalMove)
            CurChaseTime += Time.Delta * DeltaTimeK;
        var hud = GamingPanelMediator.GamingPanelExpan;
        if (gm.IsInLevelGaming || IsRace)
        {
            if (LevelModeName != LevelModeName.BossAnimal) hud?.UpdateAnimalPathPro(CurChaseTime);
            CurIRTime = CountDownItem(IsIR, CurIRTime, IRTime, static (h, v) => h.UpdateIRPro(v), CmdEnum.CloseIR);
            CurRPTime = CountDownItem(IsRP, CurRPTime, RPTime, static (h, v) => h.UpdateRPPro(v), CmdEnum.CloseRP);
        }
        if (LevelModeName == LevelModeName.Challenge) ChallengeClock();
        else if (LevelModeName == LevelModeName.PvP) Mode?.LevelTimeCountDown(this, gm);
    }

    /// <summary>An item's countdown, slowed with the animals and stopped in a last shot; at 0 its close command is sent.</summary>
    private float CountDownItem(bool on, float left, float length, Action<IGamingPanelExpan, float> show, CmdEnum close)
    {
        if (!on || LastShootManager.IsInLastShoot) return left;
        left -= Time.Delta * DeltaTimeK;
        var hud = GamingPanelMediator.GamingPanelExpan;
        if (hud != null) show(hud, left / length);
        if (left > 0f) return left;
        if (hud != null) show(hud, 0f);
        CommandDispatcher.Instance.Dispatch((int)close);
        return left;
    }

    private void ChallengeClock()
    {
        if (LastShootManager.IsInLastShoot) return;
        CurChallengeTime -= Time.Delta;
        GamingPanelMediator.GamingPanelExpan?.UpdateLevelTimePro(CurChallengeTime, CurChallengeTime / LevelTime, 10);
        if (CurChallengeTime >= 0f) return;
        if (Level.PlayGoldModeCount == 0 || IsPopedChallengeJili) Singleton<GameMgr>.Instance.GameSuccess();
        // Asked each frame while the time is out; the open offer stays as it is.
        else UI.Hunt.ChallengeJiliPanel.TimeUp();
    }

    /// <summary>The next wave, or the level won after the last.</summary>
    public void NextWave()
    {
        CurLevelWave++;
        var endless = IsEndless;
        if (endless) CurLevelWave = 0;
        if (CurLevelWave > WaveCount)
        {
            Singleton<GameMgr>.Instance.GameSuccess();
            return;
        }
        var player = Singleton<GameMgr>.Instance.PlayerMgr?.Player;
        if (endless || !Singleton<PlayerModelProxy>.Instance.IsFadeMove)
        {
            Animals?.InitLevelTargetAnimalByWave();
            player?.MoveToNextWavePoint();
            return;
        }
        m_NextWaveMove?.Kill();
        m_NextWaveMove = DelayedCalls.After(1.8f, () => Singleton<GameMgr>.Instance.PlayerMgr?.Player?.MoveToNextWavePoint());
    }

    public void StartIR()
    {
        IsIR = true;
        CurIRTime = IRTime;
    }

    public void StartRP()
    {
        IsRP = true;
        CurRPTime = RPTime;
    }

    /// <summary>The play is over: the shooter's scope closes for good and the HUD hides its play buttons.</summary>
    public void LevelOverEvent()
    {
        Singleton<GameMgr>.Instance.PlayerMgr?.Player?.LevelOver();
        GamingPanelMediator.GamingPanelExpan?.HidePlayButtons();
    }

    public bool IsLastWave() => WaveCount == CurLevelWave;

    public bool IsFirstWave() => CurLevelWave == 0;

    public bool IsWaveOver() => WaveCount < CurLevelWave;

    public override void ResetMgr()
    {
        m_NextWaveMove?.Kill();
        CurChaseTime = 0f;
        CurLevelWave = 0;
        CurGetMoney = 0;
        CurStar = 0;
        IsIR = false;
        IsRP = false;
        CurIRTime = IRTime;
        CurRPTime = RPTime;
        CurChallengeTime = LevelTime;
        if (LevelModeName == LevelModeName.PvP)
        {
            Mode?.SetUpLevel(this);
            GetRandomLevelRoute();
            m_PointIndex = Level.LastLevelSaveData!.BirthPoint;
        }
    }
}
