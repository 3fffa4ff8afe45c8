using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Smoke;

/// <summary>A smoke stop in the lobby: the settings as a developer build shows them, with the test group below the window.</summary>
internal static class SettingsStop
{
    public static IEnumerable<object?> Play()
    {
        var broad = BroadManager.Instance;
        var test = broad.IsTest;
        broad.IsTest = true;
        PanelManager.Open<SettingPanel>();
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("lobby-settings-dev");
        PanelManager.Close<SettingPanel>();
        broad.IsTest = test;
        yield return ScriptStep.Frames(3);
    }
}
