/*
 * Checks how QvApplicationBasse keeps its mediators: one per name, with an error logged for a
 * refused or unknown name, and one registry that outlives scene changes. Each test gets a headless
 * host with a Registry component on it, and reaches that registry through
 * QvApplicationBasse.Instance. Errors are gathered from the engine's log, which like
 * ViewDispatcher is shared and therefore released in Dispose.
 */
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;

namespace Wildscope.Game.Tests.App.Framework;

public sealed class MediatorRegistryTests : IDisposable
{
    private sealed class Registry : QvApplicationBasse
    {
        public override void Init() { }
    }

    private sealed class Listening(string name, int key, List<string> calls) : Mediator(name)
    {
        /// <summary>
        /// Stays 0 for a mediator the registry refuses, since only an accepted one gets OnRegister.
        /// </summary>
        public int Registered;

        public override void OnRegister()
        {
            base.OnRegister();
            Registered++;
            AddEventListener(key, () => ViewDispatcher.Instance.AddEventListener(key, _ => calls.Add(MediatorName)));
        }
    }

    private readonly HeadlessHost _host;
    private readonly List<string> _errors = new();
    /// <summary>
    /// Held in a field because Dispose must pass the very same delegate to take it off the log
    /// again.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public MediatorRegistryTests()
    {
        _host = new HeadlessHost();
        ViewDispatcher.Instance.ClearAll();
        _listener = (level, text) => { if (level == LogLevel.Error) _errors.Add(text); };
        Log.AddListener(_listener);
        new GameObject("App").AddComponent<Registry>();
    }

    [Fact]
    public void A_second_mediator_of_a_name_is_refused_with_one_error()
    {
        var calls = new List<string>();
        var first = new Listening("SettingPanelMediator", 3, calls);
        var second = new Listening("SettingPanelMediator", 3, calls);
        QvApplicationBasse.Instance!.RegisterMediator(first);
        QvApplicationBasse.Instance.RegisterMediator(second);
        Assert.Equal(["Has Mediator:SettingPanelMediator"], _errors);
        // The sum shows that just one of the two was registered; the check below it shows that it
        // was the first.
        Assert.Equal(1, first.Registered + second.Registered);
        Assert.Same(first, QvApplicationBasse.Instance.RetrieveMediator("SettingPanelMediator"));
    }

    [Fact]
    public void Removing_one_of_two_listeners_of_a_key_silences_both()
    {
        var calls = new List<string>();
        var app = QvApplicationBasse.Instance!;
        app.RegisterMediator(new Listening("One", 5, calls));
        app.RegisterMediator(new Listening("Two", 5, calls));
        ViewDispatcher.Instance.Dispatch(5);
        Assert.Equal(["One", "Two"], calls);
        Assert.NotNull(app.RemoveMediator("One"));
        ViewDispatcher.Instance.Dispatch(5);
        // The count is still 2 although Two remains registered: removing One takes every listener
        // off key 5, not just its own. Mediators that share a key therefore depend on each other's
        // lifetime.
        Assert.Equal(2, calls.Count);
        Assert.True(app.HasMediator("Two"));
        Assert.Null(app.RemoveMediator("Nobody"));
        Assert.Equal(["RemoveMediator,No Mediator Name:Nobody"], _errors);
    }

    [Fact]
    public void A_later_registry_destroys_its_own_object_and_the_first_survives_scene_changes()
    {
        var first = QvApplicationBasse.Instance!;
        var late = new GameObject("Late").AddComponent<Registry>();
        // One frame is stepped before the check, so that a destruction put off to the end of the
        // frame has taken place.
        _host.Step();
        Assert.False(late.Exists());
        Assert.Same(first, QvApplicationBasse.Instance);
        Assert.Same(SceneManager.SurvivingScene, first.GameObject.Scene);
    }

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        ViewDispatcher.Instance.ClearAll();
        _host.Dispose();
    }
}
