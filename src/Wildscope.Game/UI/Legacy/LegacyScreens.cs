using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.App.DevTools;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// Registers the legacy screens' templates and the developer tools' panel, and opens the legacy lobby in place of
/// the lobby frame while <see cref="UseLegacyLobby"/> is on (the developer build's F2).
/// </summary>
public static class LegacyScreens
{
    static LegacyScreens() => EngineRuntime.OnReset(() => UseLegacyLobby = false);

    /// <summary>"Main" opens the legacy frame instead of the lobby frame; only the developer build turns it on.</summary>
    public static bool UseLegacyLobby { get; set; }

    public static void Register()
    {
        PanelManager.RegisterTemplate<BorderPanel>(BorderPanelTemplate.Build);
        PanelManager.RegisterTemplate<HomePanel>(HomePanelTemplate.Build);
        PanelManager.RegisterTemplate<Home2Panel>(Home2PanelTemplate.Build);
        PanelManager.RegisterTemplate<AnimalCollectPanel>(AnimalCollectPanelTemplate.Build);
        PanelManager.RegisterTemplate<BulletPanel>(BulletPanelTemplate.Build);
        PanelManager.RegisterTemplate<GetBulletPanel>(LegacyPopUpTemplates.BuildGetBullet);
        PanelManager.RegisterTemplate<ChestAccPanel>(LegacyPopUpTemplates.BuildChestAcc);
        PanelManager.RegisterTemplate<PvPSelectPanel>(LegacyPopUpTemplates.BuildPvPSelect);
        PanelManager.RegisterTemplate<AdsPanel>(AdsPanelTemplate.Build);
        LevelModelProxy.StagedWaves = HuntStaging.StagedWaves;
    }

    /// <summary>Opens the legacy frame on its Hunt page and lets the home chooser run.</summary>
    public static void OpenLobby()
    {
        if (PanelManager.Open<BorderPanel>() is { } frame) frame.InitRelaxModePanel();
    }

    /// <summary>Closes what "Main" shows and opens the lobby of the current choice.</summary>
    public static void ReopenLobby()
    {
        PanelManager.CloseAll();
        AppRoot.Current.Lobby.OpenLobby();
    }
}
