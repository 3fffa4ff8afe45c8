using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Game;

/// <summary>The game as a host runs it: registers the scenes and content, starts in the lobby scene "Main".</summary>
public sealed class WildscopeGame : IGame
{
    public const string MainScene = "Main";

    public string FirstScene => MainScene;

    public void Setup()
    {
        SceneManager.Register(MainScene, BuildMain);
    }

    private static void BuildMain(Scene scene)
    {
        // The lobby's process-wide components and screens join here as they are built.
    }
}
