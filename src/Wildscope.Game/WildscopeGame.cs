using QvSDK;
using QvSDK.Config;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.App.DevTools;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game;

/// <summary>The game as a host runs it: registers the scenes and content, starts in the lobby scene "Main".</summary>
public sealed class WildscopeGame : IGame
{
    public const string MainScene = "Main";

    public string FirstScene => MainScene;

    /// <summary>
    /// The developer build (--dev): "Main" holds the test components (keyboard cheats with F1 for the hunt test
    /// settings, F2 for the legacy lobby, F3 for the SDK test harness, F4 and F5 for the legacy lobby's layout and home
    /// style) and the game runs in test mode.
    /// </summary>
    public bool Dev { get; init; }

    /// <summary>The lobby's start-up routine opens its interface a frame after the scene loads.</summary>
    public bool FirstSceneStarted => QvFramework.Singleton<GameMgr>.HasInstance && GameMgr.Instance.IsStarted;

    /// <summary>
    /// The registrations: the tables checked, the composition root's hooks and services, the content, the screens and
    /// the scenes. A missing hook stops the start here. What is only done ahead of its first use is in <see cref="WarmUps"/>.
    /// </summary>
    public void Setup()
    {
        // The build checked the tables' rules; a table changed or lost since stops here, never as a half-built game later.
        try { PackagedTables.CheckIntegrity(); }
        catch (ContentValidationException e)
        {
            throw new DamagedFilesException([.. e.Faults.Select(f => f.ToString())], e);
        }
        DrawnSprites.KeepBetweenRuns(DeviceInfo.PersistentDataPath, PackagedTables.ManifestText());
        var root = AppRoot.Current;
        root.RemoteConfig = (key, fallback) => OutsideServices.Publisher.GetRemoteValue(key, fallback);
        root.Audio = new SettingAudio();
        root.Hunt = new HuntActions();
        WorldContent.Register();
        // The currency pictures serve every screen's counters, not only the facade's flying coins.
        UIManagerSprites.Register();
        CrossPromoCanvas.Register();
        LobbyScreens.Register(root);
        LegacyScreens.Register();
        HuntScreens.Register(root);
        // The duel's HUDs stand in front of the hunt's on the HUD hook.
        Duel.DuelPopUps.Register(root);
        RewardScreens.Register();
        ResultScreens.Register(root);
        SceneManager.Register(MainScene, BuildMain);
        _maps = MapScenes();
        foreach (var map in _maps) SceneManager.RegisterSteps(map, BuildMap);
        root.CheckComplete();
    }

    private IReadOnlyList<string> _maps = [];

    /// <summary>
    /// What the start and the first map load do ahead of its first use, so no first frame waits on it; the host runs
    /// them at their stages, the ones needing a GPU only in a window.
    /// </summary>
    public IReadOnlyList<WarmUp> WarmUps =>
    [
        WarmUp.Job("the SDK's settings file read", WarmUpStage.BesideSetup, SDKConfig.BeginLoad),
        // Each behaviour type's hooks, looked up beside the start instead of at its first copy on the main thread.
        WarmUp.Job("the behaviour types' hooks", WarmUpStage.BesideSetup, static () => Behaviour.PrepareTypes(typeof(WildscopeGame).Assembly)),
        // The first date parse loads the globalization library, off the main thread and before the models read the save.
        WarmUp.Job("the first date parse", WarmUpStage.BesideSetup, static () => SavedState.TryParseDateTime(SavedState.FormatDateTime(DateTime.Now), out _)),
        WarmUp.Job("the event log's serializer", WarmUpStage.BesideSetup, JsonLinesLog.PrepareSerializer),
        WarmUp.Job("the actions' multicast stub", WarmUpStage.BesideSetup, PrepareMulticast),
        WarmUp.Job("the tables parsed", WarmUpStage.AfterSetup, PackagedTables.ParseListed),
        WarmUp.Job("the pictures drawn ahead", WarmUpStage.AfterSetup, DrawPicturesAhead),
        WarmUp.Job("the game's code compiled ahead", WarmUpStage.FirstBackgroundLoad, HuntWarmUp.PrepareCode, needsGpu: true),
        WarmUp.AfterSceneBuild("a hunt's templates and pictures warmed", scene => _maps.Contains(scene) ? HuntWarmUp.Steps(scene) : NoSteps(), needsGpu: true),
    ];

    /// <summary>The animal skins and the lobby's pictures, drawn on workers once the window is up.</summary>
    private static void DrawPicturesAhead()
    {
        AnimalSkins.DrawAhead();
        DrawLobbyAhead();
    }

    /// <summary>A delegate type's first multicast builds its invoke stub, some milliseconds; the lobby's events are actions.</summary>
    private static void PrepareMulticast()
    {
        Action events = NoEvent;
        events += NoEvent;
        events();
    }

    private static IEnumerator<float> NoSteps()
    {
        yield break;
    }

    /// <summary>
    /// The lobby's drawn pictures, read from the build's set (or drawn where it lacks one), are made by workers while
    /// the window opens and the scene loads: the logo, the facade's pictures and the first screen's counters, map cards and animal icons
    /// first, then one at a time the loading screen's tip pictures (the press that opens it shows one at once; they
    /// take a tenth of the time of the tip cards), the tip cards' pictures (a card loads its picture when it first
    /// shows), and last the HUD's.
    /// </summary>
    private static void DrawLobbyAhead()
    {
        var (first, then) = PicturesAhead();
        DrawnSprites.DrawAhead(first, then);
    }

    /// <summary>The pictures drawn ahead at start: the first on every worker they get, the rest one at a time.</summary>
    internal static (List<(string Path, Func<Sprite> Draw)> First, List<(string Path, Func<Sprite> Draw)> Then) PicturesAhead()
    {
        // The logo screen opens over the lobby at every start.
        List<(string Path, Func<Sprite> Draw)> first = [(LoadPictures.LogoPath, LoadPictures.DrawLogo)], then = [.. HuntScreens.TipPictures()];
        first.AddRange(LobbyKit.Shapes);
        foreach (var p in UIManagerSprites.Served) (p.Path.StartsWith(UIManagerSprites.TipPicture, StringComparison.Ordinal) ? then : first).Add(p);
        first.AddRange(WorldSprites.Under("Images/Item/", "Images/LevelMap/", HardCode.IMAGE_ANIMAL_ICON_PATH, "Images/Reward/"));
        then.AddRange(HuntScreens.HudPictures());
        return (first, then);
    }

    /// <summary>Every distinct map scene the level table names, in table order.</summary>
    public static IReadOnlyList<string> MapScenes()
    {
        var table = new LevelListData();
        var maps = new List<string>();
        foreach (var row in table.SectionNames)
        {
            var map = table.GetMap(row);
            if (!maps.Contains(map) && map != MainScene) maps.Add(map);
        }
        return maps;
    }

    /// <summary>The lobby: each process-wide component on its own object, so a later copy destroying itself takes nothing else.</summary>
    private void BuildMain(Scene scene)
    {
        if (Dev) DevHarness.AddTo(scene);
        Add<GameManager>().SetAnimalTexturesLater(AnimalSkins.ByIndex);
        Add<LoadSceneManager>();
        Add<BroadManager>().IsTest = Dev;
        Add<ValueManager>();
        Add<TimeManager>();
        Add<BackKey>();
        Add<QvMVCApplication>();
        Add<QvGameApplication>();
    }

    /// <summary>
    /// A map, built a step a frame behind the loading screen; the sounds its start loads are synthesised meanwhile (in
    /// a window what its hunt copies in is warmed after it, see <see cref="WarmUps"/>).
    /// </summary>
    private static IEnumerator<float> BuildMap(Scene scene)
    {
        foreach (var sound in HuntScreens.StartSounds(scene.Name)) WorldSounds.SynthesiseAhead(sound);
        Add<QvGameApplication>();
        var steps = MapBuilder.Steps(scene.Name);
        while (steps.MoveNext()) yield return steps.Current;
    }

    private static void NoEvent() { }

    private static T Add<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
