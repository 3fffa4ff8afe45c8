using System.Collections;
using QN07;
using QvFramework;
using QvFramework.ECS;
using Wildscope.Engine.Device;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.App;

/// <summary>
/// The per-scene controller: a fresh one per scene start. Its start-up routine starts the SDK layer, measures the
/// screen, builds the models and opens the scene's interface; each frame it runs the per-play managers.
/// </summary>
public sealed partial class GameMgr : Singleton<GameMgr>, IInit, IExecute
{
    private bool m_GameOver;

    /// <summary>Screen width / 1080 and height / 1920.</summary>
    public float X { get; private set; }
    public float Y { get; private set; }

    /// <summary>The screen in reference units: the side that matches the reference keeps it, the other grows.</summary>
    public float ScreenW { get; private set; }
    public float ScreenH { get; private set; }

    public float ScreenWidthResolution { get; private set; }
    public float ScreenHeightResolution { get; private set; }

    /// <summary>Factor of the shooter's drag rotation on narrow screens.</summary>
    public float MouseK { get; private set; }

    public bool HasInit { get; private set; }

    public List<AMgr> MgrList { get; private set; } = new();

    public LevelMgr? LevelMgr { get; private set; }
    public AnimalMgr? AnimalMgr { get; private set; }
    public PlayerMgr? PlayerMgr { get; private set; }
    public Wildscope.Game.Duel.PvPMgr? PvPMgr { get; private set; }

    /// <summary>The duel's referee as the mode the hunt's managers ask.</summary>
    public IHuntMode? DuelMode => PvPMgr;

    /// <summary>The start-up routine has run its last step in this scene.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Writing it raises the level result on <c>GameDispatcher</c> with the won flag.</summary>
    public bool GameOver
    {
        get => m_GameOver;
        set
        {
            m_GameOver = value;
            GameDispatcher.Instance.Dispatch((int)SystemEnum.GameOver, value);
        }
    }

    public void Init()
    {
        MgrList = new List<AMgr>();
        MainThreadQueue.Instance.StartCoroutine(InitAsync());
    }

    private IEnumerator InitAsync()
    {
        yield return WaitForResourceLoader();
        SdkInit();
        GameInit();
        ModelInit();
        UIInit();
        IsStarted = true;
    }

    public void GameInit() => GameInit(Screen.Width, Screen.Height);

    public void GameInit(float width, float height)
    {
        X = width / 1080f;
        Y = height / 1920f;
        if (X >= Y)
        {
            ScreenW = width / Y;
            ScreenH = 1920f;
        }
        else
        {
            ScreenW = 1080f;
            ScreenH = height / X;
        }
        ScreenWidthResolution = 1080f / ScreenW;
        ScreenHeightResolution = 1920f / ScreenH;
        MouseK = width >= 1080f ? 1f : (int)(1080f / width);
    }

    public void Execute()
    {
        for (var i = 0; i < MgrList.Count; i++) MgrList[i].Execute();
    }

    /// <summary>Makes the per-play managers once per scene and starts them; a restart resets them instead.</summary>
    public void MgrInit()
    {
        if (HasInit)
        {
            MgrReset();
            return;
        }
        MakeManagers();
        foreach (var m in MgrList) m.Init();
        HasInit = true;
    }

    /// <summary>
    /// The per-play managers in the order they start, run each frame and reset: the level first (it reads the map),
    /// then the animals (the first wave), then the shooter (placed facing that wave), the duel's referee last.
    /// </summary>
    private void MakeManagers()
    {
        LevelMgr = new LevelMgr();
        AnimalMgr = new AnimalMgr();
        PlayerMgr = new PlayerMgr();
        PvPMgr = new Wildscope.Game.Duel.PvPMgr();
        MgrList.Add(LevelMgr);
        MgrList.Add(AnimalMgr);
        MgrList.Add(PlayerMgr);
        MgrList.Add(PvPMgr);
    }

    public void MgrReset()
    {
        foreach (var m in MgrList) m.ResetMgr();
    }
}
