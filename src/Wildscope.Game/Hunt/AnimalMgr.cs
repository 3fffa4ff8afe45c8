using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static QvSDK.ServiceEvents;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The animals of a play: chooses the level actually played, counts its best score, prepares the blood-hole stamps
/// and the readable skins, spawns each wave beside its route, counts deaths and escapes, holds the animals' shared
/// speed factor and colours the organs on a shot's line. In "Main" it does nothing. The duel's rounds and race waves
/// are in AnimalMgr.Rounds.cs.
/// </summary>
public sealed partial class AnimalMgr : AMgr
{
    public const string BloodHolePath = "Objects/Bullet/AnimalBloodHole";
    public const string BloodHole00Path = "Objects/Bullet/AnimalBloodHole00";
    public const int CrocodileRow = (int)AnimalName.Crocodile;
    public const int BossRow = (int)AnimalName.Comp;

    public List<Animal> IRAnimalList { get; private set; } = new();
    public List<Animal> LevelAnimalList { get; private set; } = new();
    public List<Animal> LastLevelAnimalList { get; private set; } = new();
    public List<Animal> ShowOrganAnimalList { get; private set; } = new();
    public List<Animal> CameraAnimalList { get; private set; } = new();
    public List<Animal> ShootOrganAnimalList { get; private set; } = new();
    public List<string> AnimalNameList { get; private set; } = new();
    public Queue<ShootAnimal> PlayerKilledAnimalQueue { get; private set; } = new();
    public List<Texture2D> AnimalBloodHoleTexture2Ds { get; } = new();
    public Dictionary<string, Texture2D> AnimalSkinDic { get; private set; } = new();
    public int AllAcc { get; set; }
    public int CurAcc { get; set; }
    public int BossLungCount { get; set; }
    public int BossHeartCount { get; set; }
    public int BossBrainCount { get; set; }
    public IRandom PlayerRan { get; private set; } = new SeededRandom(0);
    public IRandom OpponentRan { get; private set; } = new SeededRandom(0);
    public int PathOrder { get; set; }
    public float MaxSpeedK { get; set; }
    public Vector3 APosition { get; private set; }
    public int lastPathIndex { get; set; } = -1;
    public int LastChaCount { get; set; }
    public int ChaSameCount { get; set; }
    public int DieIndex { get; set; }
    public bool IsEscaped { get; set; }
    public int TargetDieCount { get; set; }
    public int CurDieCount { get; set; }
    public int CanEscapeCount { get; set; }
    public int CurEscapeCount { get; set; }
    public float SpeedK { get; set; } = 1f;
    public bool IsAllAnimalMove { get; set; }

    private static GameManager? States => GameManager.Instance;
    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;
    private static LevelMgr LevelMgr => Singleton<GameMgr>.Instance.LevelMgr!;

    public override void Init()
    {
        // A lobby that finishes its start-up after a level was already started has no map to spawn on.
        if (States is not { IsInGaming: true } gm || SceneManager.ActiveSceneName == WildscopeGame.MainScene) return;
        var level = Level;
        PlayerRan = new SeededRandom(level.PlayPvPModeCount);
        OpponentRan = new SeededRandom(level.PlayPvPModeCount);
        PrepareBloodHoles();
        NewLists();
        PathOrder = StartPathOrder();
        if (LevelMgr.LevelModeName == LevelModeName.Challenge)
        {
            FillPool(16);
            foreach (var name in AnimalNameList) LoadSkin(name);
        }
        else if (gm.IsInLevelGaming) ChooseLevel();
        if (LevelMgr.LevelModeName == LevelModeName.BossAnimal)
            AllAcc = Singleton<AnimalModelProxy>.Instance.AnimalModel.AnimalList[BossRow].Health;
        GamingPanelMediator.GamingPanelExpan?.InitLevelStar();
        lastPathIndex = -1;
        if (gm.IsInLevelGaming) InitLevelTargetAnimalByWave();
        else StartDuel();
    }

    private static int StartPathOrder() => Level.CurLevelID == 0 ? 1 : Level.LastLevelSaveData?.StartRouteForward ?? 0;

    private void NewLists()
    {
        // Room for a play's animals up front, so that a shot's first look at them grows no list.
        IRAnimalList = new List<Animal>(8);
        LevelAnimalList = new List<Animal>(8);
        LastLevelAnimalList = new List<Animal>(8);
        ShowOrganAnimalList = new List<Animal>(8);
        CameraAnimalList = new List<Animal>(8);
        ShootOrganAnimalList = new List<Animal>(8);
        AnimalNameList = new List<string>(8);
        PlayerKilledAnimalQueue = new Queue<ShootAnimal>(16);
        AnimalSkinDic = new Dictionary<string, Texture2D>();
    }

    /// <summary>Two stamps in nine sizes each, made once per play so that a hit only copies pixels.</summary>
    private void PrepareBloodHoles()
    {
        AnimalBloodHoleTexture2Ds.Clear();
        var first = ResourceRegistry.Load<Texture2D>(BloodHolePath)?.CopyReadable();
        var second = ResourceRegistry.Load<Texture2D>(BloodHole00Path)?.CopyReadable();
        if (first == null || second == null) return;
        for (var s = 16; s <= 24; s++)
        {
            AnimalBloodHoleTexture2Ds.Add(first.Rescaled(s, s));
            AnimalBloodHoleTexture2Ds.Add(second.Rescaled(s, s));
        }
    }

    /// <summary>The level of the map the player picked while the map is not yet passed, else a random level of it.</summary>
    private void ChooseLevel()
    {
        var level = Level;
        var counts = level.LevelModel.MapLevelCount;
        var map = level.CurMapID;
        if (level.CurLevelID < counts[Math.Min(map + 1, counts.Count - 1)]) level.BRandomLevelID = level.LastPlayedLevelID;
        else
        {
            level.BRandomLevelID = level.GetRandomLevelIDInMapID(map);
            level.CurPlayerLevelID = level.BRandomLevelID;
        }
        var data = level.GetCurLevelData();
        data.IsFirstPlay = true;
        var waves = level.GetCurLevelAnimalMsg();
        LevelMgr.WaveCount = waves.Count - 1;
        ToolUtil.LevelProgressionEvent(level.BRandomLevelID + 1, ProgressionTypeEnum.Started);
        AllAcc = 0;
        foreach (var wave in waves)
            foreach (var name in wave.Split('+'))
            {
                if (name.Length == 0) continue;
                AllAcc += 100;
                LoadSkin(name);
            }
    }

    /// <summary>The gold-mode pool: unlocked kinds but the crocodile and the bosses, cut at random down to the limit.</summary>
    private void FillPool(int limit)
    {
        var cur = Level.CurLevelID;
        var rows = Singleton<AnimalModelProxy>.Instance.AnimalModel.AnimalList;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.UnlockLevel <= cur && i != CrocodileRow && !row.IsBoss) AnimalNameList.Add(row.AnimalName);
        }
        while (AnimalNameList.Count > limit) AnimalNameList.RemoveAt(DeviceInfo.Random.Range(0, AnimalNameList.Count));
    }

    /// <summary>A readable copy of the kind's skin, once per name; a name that is no animal kind gets none.</summary>
    private void LoadSkin(string name)
    {
        if (AnimalSkinDic.ContainsKey(name) || !Enum.TryParse<AnimalName>(name, out var kind)) return;
        var skins = States?.AnimalTexture2D;
        if (skins == null || (int)kind >= skins.Length || skins[(int)kind] is not Texture2D skin) return;
        AnimalSkinDic[name] = skin.CopyReadable();
    }

    public override void Execute()
    {
        if (States is not { IsInGaming: true } gm || !IsEscaped || LastShootManager.IsBulletFlying) return;
        IsEscaped = false;
        if (LevelMgr.IsEndless)
        {
            LevelMgr.NextWave();
            return;
        }
        if (CurDieCount >= TargetDieCount) return;
        var text = Singleton<SettingModelProxy>.Instance.GetLanguageByKey("AnimalEscaped");
        if (UIManager.HasInstance) UIManager.Instance.ShowWarning(text, 1f);
        if (gm.IsInLevelGaming)
        {
            Singleton<GameMgr>.Instance.PlayerMgr?.Player?.ResetRotateModelLook();
            Singleton<GameMgr>.Instance.GameFailed();
        }
        else DuelEscape();
    }

    /// <summary>An animal reached the end of its route and its escape counted.</summary>
    public void AnimalEscapeEvent()
    {
        if (LevelMgr.IsEndless)
        {
            if (CurEscapeCount + CurDieCount < CanEscapeCount + 1) return;
            IsEscaped = true;
            foreach (var a in LevelAnimalList)
            {
                if (!a.Exists() || a.IsDie()) continue;
                a.CanEscapeEvent = false;
                a.MakeUnhittable();
            }
            return;
        }
        if (CurEscapeCount != CanEscapeCount + 1) return;
        IsEscaped = true;
        foreach (var a in LevelAnimalList)
            if (a.Exists() && !a.IsDie()) a.CanEscapeEvent = false;
    }

    /// <summary>After the last death of the last wave the scope stays shut and the HUD hides its play buttons.</summary>
    public void AnimalDieEvent()
    {
        if (LevelMgr.WaveCount != LevelMgr.CurLevelWave || CurDieCount < TargetDieCount) return;
        if (LevelMgr.LevelModeName == LevelModeName.Challenge || LevelMgr.LevelModeName == LevelModeName.PvP) return;
        if (Singleton<GameMgr>.Instance.PlayerMgr?.Player is { } player) player.NoOpenSniper = true;
        GamingPanelMediator.GamingPanelExpan?.HidePlayButtons();
    }

    /// <summary>Clamps the shared factor into 0.01..1 and hands it to every animal of this and the earlier waves.</summary>
    public void ChangeAllAnimalSpeed()
    {
        SpeedK = Math.Clamp(SpeedK, 0.01f, 1f);
        LevelMgr.DeltaTimeK = SpeedK;
        for (var i = 0; i < LevelAnimalList.Count; i++)
            if (LevelAnimalList[i].Exists()) LevelAnimalList[i].SetAnimatorSpeed(SpeedK);
        for (var i = 0; i < LastLevelAnimalList.Count; i++)
            if (LastLevelAnimalList[i].Exists()) LastLevelAnimalList[i].SetAnimatorSpeed(SpeedK);
    }

    /// <summary>Releases the current wave, once.</summary>
    public void MoveCurWaveAnimals()
    {
        if (IsAllAnimalMove) return;
        foreach (var a in LevelAnimalList)
        {
            if (!a.Exists()) continue;
            a.MoveSpeed = 6f;
            a.CanMove = true;
        }
        IsAllAnimalMove = true;
    }

    public bool IsCurWaveTargetDieOver() => CurDieCount >= TargetDieCount;

    public bool IsLastTargetAnimal() => LevelMgr.WaveCount == LevelMgr.CurLevelWave && TargetDieCount == CurDieCount + 1;

    public bool IsCurWaveOver() => CurDieCount >= TargetDieCount;

    public bool IsCurWaveTargetDieOrEscapeOver() => CurEscapeCount + CurDieCount >= CanEscapeCount + 1;

    public int GetStar1() => Star(0.2f);

    public int GetStar2() => Star(0.55f);

    public int GetStar3() => Star(Level.CurLevelID >= 20 ? 0.95f : 0.9f);

    /// <summary>The share in single precision, rounded half to even.</summary>
    private int Star(float share) => (int)MathF.Round(AllAcc * share, MidpointRounding.ToEven);

    public override void ResetMgr()
    {
        var level = Level;
        PlayerRan = new SeededRandom(level.PlayPvPModeCount);
        OpponentRan = new SeededRandom(level.PlayPvPModeCount);
        SpeedK = 1f;
        IRAnimalList.Clear();
        ShowOrganAnimalList.Clear();
        ShootOrganAnimalList.Clear();
        CameraAnimalList.Clear();
        PlayerKilledAnimalQueue.Clear();
        PathOrder = StartPathOrder();
        foreach (var a in LevelAnimalList)
            if (a.Exists()) EngineObject.Destroy(a.GameObject);
        if (States?.IsInLevelGaming == true)
        {
            ToolUtil.LevelProgressionEvent(level.BRandomLevelID + 1, ProgressionTypeEnum.Started);
            InitLevelTargetAnimalByWave();
        }
        else if (States?.IsInPvPGaming == true) StartDuel();
        IsEscaped = false;
        CurAcc = 0;
        GamingPanelMediator.GamingPanelExpan?.InitLevelStar();
    }
}
