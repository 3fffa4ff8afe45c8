using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.StateMachines;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.App;

/// <summary>
/// The process-wide holder of the game-state machine; everything asks it whether a hunt or a duel is running.
/// The first one survives scene changes; a later copy destroys its object when it wakes.
/// </summary>
public sealed class GameManager : ProcessWideComponent<GameManager>
{
    private readonly TimeHold _pause = new();

    public Fsm<GameState> GameStateFSM { get; } = new();

    private object?[]? _animalTextures;
    private Func<object?[]>? _animalTexturesLater;

    /// <summary>Textures indexed by animal kind, set with the scene; ones given for later are taken at the first read.</summary>
    public object?[] AnimalTexture2D
    {
        get => _animalTextures ??= _animalTexturesLater?.Invoke() ?? [];
        set
        {
            _animalTextures = value;
            _animalTexturesLater = null;
        }
    }

    /// <summary>
    /// The textures come from <paramref name="source"/> when first read: the lobby has no use for them, and a hunt's
    /// first read waits for the workers drawing them instead of the lobby's first frame.
    /// </summary>
    public void SetAnimalTexturesLater(Func<object?[]> source)
    {
        _animalTextures = null;
        _animalTexturesLater = source;
    }

    public GameState CurrentState => GameStateFSM.Current;

    public bool IsInLevelGaming => GameStateFSM.Is(GameState.Gaming);

    public bool IsInPvPGaming => GameStateFSM.Is(GameState.PvPGaming);

    public bool IsInGaming => IsInLevelGaming || IsInPvPGaming;

    /// <summary>A duel runs and its turn is the player's (the whole race is).</summary>
    public bool IsPlayerTurn => IsInPvPGaming && DuelTurn() == 0;

    /// <summary>A duel runs and its turn is the AI shooter's.</summary>
    public bool IsAITurn => IsInPvPGaming && DuelTurn() == 1;

    private static int DuelTurn() => Singleton<GameMgr>.HasInstance ? Singleton<GameMgr>.Instance.PvPMgr?.ColorTurn ?? -1 : -1;

    protected override void OnFirstAwake()
    {
        Pointer.MultiTouchEnabled = false;
        Time.TargetFrameRate = 60;
        FSMInit();
    }

    private void FSMInit()
    {
        GameStateFSM.Register(GameState.Pause, () => _pause.Hold(0f), _pause.Release);
        GameStateFSM.Register(GameState.Menu, exit: Wildscope.Engine.Audio.AudioManager.StopMusic);
        GameStateFSM.Register(GameState.Gaming);
        GameStateFSM.Register(GameState.GameFailed, () =>
        {
            AppRoot.Current.Hunt.EndLastShotAtOnce();
            AppRoot.Current.Hunt.ResetAnimalSpeed();
            Singleton<GameMgr>.Instance.GameOver = false;
        });
        GameStateFSM.Register(GameState.GameSuccess, () =>
        {
            AppRoot.Current.Hunt.ResetAnimalSpeed();
            Singleton<GameMgr>.Instance.GameOver = true;
        });
        GameStateFSM.Register(GameState.PvPGaming);
        GameStateFSM.Register(GameState.PvPGameFailed);
        GameStateFSM.Register(GameState.PvPGameSuccess);
        GameStateFSM.Start(GameState.Menu);
    }

    public void ChangeState(GameState state) => GameStateFSM.Change(state);
}
