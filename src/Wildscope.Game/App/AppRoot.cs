using Wildscope.Engine.Hosting;
using Wildscope.Game.Data;

namespace Wildscope.Game.App;

/// <summary>
/// The game's own hooks and services in one object: a new one with every engine reset, filled by the game's set-up,
/// which hands it to each subsystem's <c>Register</c>. The flow reaches the lobby, the HUD, the loading screen and the
/// hunt through it, the game its outside services through <see cref="QvSDK.OutsideServices"/>. A hook read before
/// anything registered it throws, and the set-up checks every one before the first scene loads, so a missing
/// registration stops the start instead of silently opening nothing. Tests install their fakes here the same way.
/// </summary>
public sealed class AppRoot
{
    static AppRoot() => EngineRuntime.OnReset(() => Current = new AppRoot());

    /// <summary>The root of this process state; replaced by every engine reset.</summary>
    public static AppRoot Current { get; private set; } = new();

    private ILobbyScreens? _lobby;
    private IHuntHud? _hud;
    private ILoadingScreen? _loading;
    private IHuntActions? _hunt;
    private Func<string, string, string>? _remoteConfig;
    private ISettingAudio? _audio;

    /// <summary>The lobby's pop-ups, the rewards' and the duel's in front of the lobby's own (see <see cref="UI.Lobby.LobbyHooks"/>).</summary>
    public UI.Lobby.ILobbyPopUps? PopUps { get; set; }

    /// <summary>The screens the reward pop-up reaches (see <see cref="UI.Rewards.RewardHooks"/>).</summary>
    public UI.Rewards.IRewardScreens? RewardScreens { get; set; }

    /// <summary>The trial-weapon offer and the leaderboard climb after a result (see <see cref="Hunt.GameOverSystem.Screens"/>).</summary>
    public Hunt.IResultScreens? ResultScreens { get; set; }

    /// <summary>The duel's result panel (see <see cref="Duel.PvPResult"/>).</summary>
    public Duel.IPvPResultScreen? DuelResult { get; set; }

    /// <summary>The screens the models refresh (see <see cref="ModelHooks.Screens"/>).</summary>
    public IModelScreens? ModelScreens { get; set; }

    /// <summary>The open lobby screens that show the variant's locks (see <see cref="VersionTool.Screens"/>).</summary>
    public IVersionStyleScreens? VersionScreens { get; set; }

    /// <summary>The outside services (the publisher, analytics, the store and the rest), reached through <see cref="QvSDK.OutsideServices"/>.</summary>
    public QvSDK.OutsideServiceSet Services { get; internal set; } = new();

    public ILobbyScreens Lobby { get => _lobby ?? throw Missing(nameof(Lobby)); set => _lobby = value; }

    /// <summary>The hunt's HUD, with the duel's HUDs in front of it.</summary>
    public IHuntHud Hud { get => _hud ?? throw Missing(nameof(Hud)); set => _hud = value; }

    public ILoadingScreen Loading { get => _loading ?? throw Missing(nameof(Loading)); set => _loading = value; }

    public IHuntActions Hunt { get => _hunt ?? throw Missing(nameof(Hunt)); set => _hunt = value; }

    /// <summary>
    /// Asks the publisher's remote configuration for a value (key, default). The models also run without the game (a
    /// model test): there it is null, and <see cref="VersionTool"/> takes the empty answer.
    /// </summary>
    public Func<string, string, string>? RemoteConfig { get => _remoteConfig; set => _remoteConfig = value; }

    /// <summary>
    /// The audio playback the settings' switches and the ambience go to; null where the models run without the game.
    /// The saved switches are its only source: it takes them when it is set, and whenever they change.
    /// </summary>
    public ISettingAudio? Audio
    {
        get => _audio;
        set
        {
            _audio = value;
            SettingModel.ApplySwitches(value);
        }
    }

    /// <summary>Throws, naming them, when any hook or service is still unregistered.</summary>
    public void CheckComplete()
    {
        (object? Value, string Name)[] all =
        [
            (_lobby, nameof(Lobby)), (_hud, nameof(Hud)), (_loading, nameof(Loading)), (_hunt, nameof(Hunt)),
            (_remoteConfig, nameof(RemoteConfig)), (_audio, nameof(Audio)), (PopUps, nameof(PopUps)),
            (RewardScreens, nameof(RewardScreens)), (ResultScreens, nameof(ResultScreens)), (DuelResult, nameof(DuelResult)),
            (ModelScreens, nameof(ModelScreens)), (VersionScreens, nameof(VersionScreens)),
        ];
        var missing = new List<string>();
        foreach (var (value, name) in all)
            if (value == null) missing.Add(name);
        if (missing.Count > 0)
            throw new InvalidOperationException($"The game's set-up registered no {string.Join(", ", missing)}.");
    }

    private static InvalidOperationException Missing(string hook) =>
        new($"No {hook} is registered: the game's set-up registers it, a test installs its own on AppRoot.Current.");
}
