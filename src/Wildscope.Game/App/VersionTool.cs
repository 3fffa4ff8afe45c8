using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Game.Data;

namespace Wildscope.Game.App;

/// <summary>Settles the game variant ("A" to "D") from the saved value or the remote answer, and applies its unlock levels.</summary>
public static class VersionTool
{
    public const string RemoteKey = "gamemode4";

    static VersionTool() => EngineRuntime.OnReset(ResetProcess);

    /// <summary>A stored variant has been adopted in this process.</summary>
    public static bool HasSetVersion { get; private set; }

    /// <summary>The open lobby screens that show the variant's locks (held by the composition root); none until the lobby registers them.</summary>
    public static IVersionStyleScreens? Screens { get => AppRoot.Current.VersionScreens; set => AppRoot.Current.VersionScreens = value; }

    public static void SetGameVersion(bool isForce)
    {
        var setting = Singleton<SettingModelProxy>.Instance;
        if (!Prefs.HasKey(HardCode.VERSION_KEY_NAME))
        {
            var answer = AskRemote();
            // An empty answer is the normal case before the remote configuration has a value: nothing to warn about.
            Log.Info("Game variant from the remote configuration: " + (answer.Length > 0 ? answer : "no answer"));
            if (answer.Length > 0) setting.SetVersion(answer);
            else if (isForce) setting.SetVersion("A");
            else setting.FakeVersion();
            return;
        }
        if (HasSetVersion) return;
        var stored = Prefs.GetString(HardCode.VERSION_KEY_NAME, "A");
        switch (stored)
        {
            case "A" or "B" or "C":
                setting.Version = stored;
                break;
            case "D":
                Prefs.SetString(HardCode.VERSION_KEY_NAME, "A");
                setting.Version = "A";
                break;
        }
        SetVersionStyle();
        HasSetVersion = true;
    }

    public static void SetVersionStyle()
    {
        var screens = Screens;
        if (Singleton<SettingModelProxy>.Instance.IsVersionA())
        {
            HardCode.CHALLENGE_MODE_UNLOCK_LEVELID = 5;
            HardCode.CHEST_UNLOCK_LEVELID = 4;
            HardCode.ITEM_UNLOCK_LEVELID = 4;
            if (screens != null && screens.IsHomeOpen)
            {
                screens.HomeInitVersionStyle();
                if (screens.IsHomeOpen) screens.HomeUpdateLevel();
            }
        }
        else
        {
            HardCode.CHALLENGE_MODE_UNLOCK_LEVELID = 13;
            HardCode.CHEST_UNLOCK_LEVELID = 5;
            HardCode.ITEM_UNLOCK_LEVELID = 5;
            if (screens != null && screens.IsHomeOpen) screens.HomeInitVersionStyle();
        }
        if (screens != null && screens.IsBorderOpen) screens.BorderGetLockStyle();
    }

    private static string AskRemote()
    {
        // Without a remote configuration (the models run without the game), or when it throws, the answer is empty.
        var query = AppRoot.Current.RemoteConfig;
        if (query == null) return "";
        try { return query(RemoteKey, "") ?? ""; }
        catch (Exception e)
        {
            Log.Warning("remote configuration failed: " + e.Message);
            return "";
        }
    }

    private static void ResetProcess()
    {
        HasSetVersion = false;
        HardCode.ResetVariables();
    }
}
