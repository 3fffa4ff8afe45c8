using QvSDK;
using Wildscope.Engine.Core;

namespace Wildscope.Game.App.DevTools;

/// <summary>What the developer build adds to "Main": the test components, and the SDK test harness on demand.</summary>
public static class DevHarness
{
    /// <summary>The developer's components of "Main": keyboard cheats, test mode and the mediator sample.</summary>
    public static void AddTo(Scene scene)
    {
        new GameObject(nameof(TestAdsManager)).AddComponent<TestAdsManager>();
        new GameObject(nameof(TestManager)).AddComponent<TestManager>();
        new GameObject(nameof(TestManager2)).AddComponent<TestManager2>();
        new GameObject(nameof(PlayPanel)).AddComponent<PlayPanel>();
    }

    /// <summary>Shows the SDK test harness once: a panel with a button per operation, which the developer presses.</summary>
    public static TestSDK OpenSdkHarness() =>
        GameObject.FindComponent<TestSDK>() is { } found && found.Exists() ? found : SdkHarnessTemplate.Build();
}
