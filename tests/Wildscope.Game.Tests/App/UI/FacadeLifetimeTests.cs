/*
 * Checks that a facade created while a scene is still being built becomes active, survives the
 * change to another scene and stays the only one, with its timed work still running.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;

namespace Wildscope.Game.Tests.App.UI;

public sealed class FacadeLifetimeTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.01f };

    [Fact]
    public void A_facade_first_asked_for_inside_a_scene_build_works_once_the_scene_is_up_and_outlives_scene_changes()
    {
        UIManager? asked = null;
        // The builder itself asks for the facade, so it is created in the middle of LoadSceneNow.
        SceneManager.Register("Lobby", _ => asked = UIManager.Instance);
        SceneManager.Register("Map", _ => { });
        SceneManager.LoadSceneNow("Lobby");
        Assert.True(asked!.IsActiveAndEnabled);

        asked.ShowWarning("Level locked");
        SceneManager.LoadScene("Map");
        _host.Step(3);
        Assert.Same(asked, UIManager.Instance);
        // The warning was shown before the scene change, so its disappearance shows that the timer
        // carried on through it.
        _host.StepSeconds(1.6f);
        Assert.False(asked.IsShowWarning);
        // Inactive objects are searched too, so a hidden second facade would also be found.
        Assert.Single(GameObject.FindComponents<UIManager>(includeInactive: true));
    }

    public void Dispose() => _host.Dispose();
}
