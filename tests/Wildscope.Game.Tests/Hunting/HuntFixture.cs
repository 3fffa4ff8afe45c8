using System.Collections;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Physics;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// The whole game, headless at 60 frames per second, started from the lobby into a level on its real map scene.
/// A hunt test runs a script on it: <c>hunt.Run(HuntScript.AimAt(deer), HuntScript.Fire(), ...)</c>.
/// </summary>
public sealed class HuntFixture : IDisposable
{
    private HuntFixture(Wildscope.Engine.Storage.IKeyValueStore? store) => Host = new HeadlessHost(store);

    public HeadlessHost Host { get; }

    /// <summary>Leaves the first level's how-to-play card, or a first gold-mode run's rules card, up after the start, for the tests that look at them.</summary>
    public static bool KeepFirstTip { get; set; }

    /// <summary>The map scene the level loaded.</summary>
    public string Map { get; private set; } = "";

    /// <summary>
    /// Starts the game, waits for the lobby, runs <paramref name="beforeStart"/> there (to set progress, say), starts
    /// the level of the given row and waits for its map's start-up; on <paramref name="store"/> when given, else on a
    /// new save in memory.
    /// </summary>
    public static HuntFixture StartLevel(int row = 0, Action? beforeStart = null, Wildscope.Engine.Storage.IKeyValueStore? store = null)
    {
        var hunt = new HuntFixture(store);
        try
        {
            hunt.Host.Start(new WildscopeGame());
            hunt.Host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby's start-up");
            var lobby = Singleton<GameMgr>.Instance;
            beforeStart?.Invoke();
            lobby.GameStart2(row);
            hunt.Host.StepUntil(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the map scene");
            hunt.Host.StepUntil(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 10f, "the map's start-up");
            // The loading screen takes the taps until its load ends a second after the map came; the hunt's scripts play from the map's start-up.
            PanelManager.Close<LoadPanel>();
            hunt.Map = SceneManager.ActiveSceneName;
            // The first level's HUD holds the hunt still for its how-to-play card; a player reads it and goes on.
            if (Singleton<LevelModelProxy>.Instance.CurLevelID == 0 && !KeepFirstTip) hunt.Run(HudScript.PassHowToPlay());
            // A first gold-mode run holds still for its rules card just the same.
            if (Wildscope.Game.Hunt.Player.IsFirstGoldRun() && !KeepFirstTip) hunt.Run(HudScript.PassGoldRules());
            return hunt;
        }
        catch
        {
            hunt.Dispose();
            throw;
        }
    }

    /// <summary>
    /// After a play has ended: home to the lobby (as the result panel's Continue goes), <paramref name="inLobby"/>
    /// there (a player's shopping, say), then the level of the given row on its map, as <see cref="StartLevel"/> does.
    /// </summary>
    public void Next(int row, Action? inLobby = null)
    {
        var map = Singleton<GameMgr>.Instance;
        map.ReturnToHomeScene();
        Host.StepUntil(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Singleton<GameMgr>.Instance != map && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby");
        inLobby?.Invoke();
        var lobby = Singleton<GameMgr>.Instance;
        Singleton<LevelModelProxy>.Instance.LastPlayedLevelID = row;
        lobby.GameStart2(row);
        Host.StepUntil(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the map scene");
        Host.StepUntil(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 10f, "the map's start-up");
        PanelManager.Close<LoadPanel>();
        Map = SceneManager.ActiveSceneName;
    }

    /// <summary>Plays script steps (see <see cref="ScriptStep"/>, <see cref="InputScript"/>, <see cref="HuntScript"/>) to their end.</summary>
    public void Run(params object[] steps) => Host.Run(Steps(steps), maxSeconds: 120f);

    private static IEnumerator Steps(object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    /// <summary>A birth point of the map: where the shooter stands for a wave.</summary>
    public static Transform BirthPoint(int index = 0) => GameObject.Find(MapBuilder.BirthRoot)!.Transform.GetChild(index);

    /// <summary>A point of a route that animals walk from a birth point, on the ground.</summary>
    public static Vector3 RoutePoint(int birth, int route, int point) =>
        BirthPoint(birth).Find("Path/Route" + route)!.GetChild(point).Position;

    /// <summary>A solid ball on the animal layer, standing in for what the hunt will shoot at.</summary>
    public static GameObject PlaceTarget(Vector3 at, float radius = 0.6f)
    {
        var target = new GameObject("Target") { Layer = HardCode.ANIMAL_LAYER };
        target.Transform.Position = at;
        target.AddComponent<SphereCollider>().Radius = radius;
        return target;
    }

    public void Dispose() => Host.Dispose();
}
