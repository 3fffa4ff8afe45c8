using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game;

/// <summary>The game as a host runs it: registers the scenes and content, starts in the lobby scene "Main".</summary>
public sealed class WildscopeGame : IGame
{
    public const string MainScene = "Main";

    public string FirstScene => MainScene;

    public void Setup()
    {
        // A damaged table stops here with its file, row and column, never as a half-built game later.
        ContentValidator.CheckPackagedTables();
        VersionTool.RemoteConfig = (key, fallback) => OutsideServices.Publisher.GetRemoteValue(key, fallback);
        SettingModel.Audio = new SettingAudio();
        WorldContent.Register();
        LobbyScreens.Register();
        SceneManager.Register(MainScene, BuildMain);
        foreach (var map in MapScenes()) SceneManager.Register(map, BuildMap);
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
    private static void BuildMain(Scene scene)
    {
        Add<GameManager>();
        Add<LoadSceneManager>();
        Add<BroadManager>();
        Add<ValueManager>();
        Add<TimeManager>();
        Add<QvMVCApplication>();
        Add<QvGameApplication>();
    }

    private static void BuildMap(Scene scene)
    {
        Add<QvGameApplication>();
        MapBuilder.Build(scene.Name);
    }

    private static T Add<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
