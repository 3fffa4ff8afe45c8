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
        var missing = new List<string>();
        if (_lobby == null) missing.Add(nameof(Lobby));
        if (_hud == null) missing.Add(nameof(Hud));
        if (_loading == null) missing.Add(nameof(Loading));
        if (_hunt == null) missing.Add(nameof(Hunt));
        if (_remoteConfig == null) missing.Add(nameof(RemoteConfig));
        if (_audio == null) missing.Add(nameof(Audio));
        if (missing.Count > 0)
            throw new InvalidOperationException($"The game's set-up registered no {string.Join(", ", missing)}.");
    }

    private static InvalidOperationException Missing(string hook) =>
        new($"No {hook} is registered: the game's set-up registers it, a test installs its own on AppRoot.Current.");
}
