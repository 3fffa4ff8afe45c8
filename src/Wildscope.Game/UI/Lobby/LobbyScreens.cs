using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The lobby's side of the game flow: registers its panel templates, opens the frame in "Main", tells the flow the
/// selected ground, and answers the variant change for the open home screen and frame.
/// </summary>
public sealed class LobbyScreens : ILobbyScreens, IVersionStyleScreens
{
    /// <summary>Registers the templates and this object on the flow's and the variant's hooks.</summary>
    public static void Register(AppRoot root)
    {
        PanelManager.RegisterTemplate<BorderPanel2>(BorderPanel2Template.Build);
        PanelManager.RegisterTemplate<Home3Panel>(Home3PanelTemplate.Build);
        PanelManager.RegisterTemplate<SettingPanel>(SettingPanelTemplate.BuildSettings);
        PanelManager.RegisterTemplate<ExitGamePanel>(SettingPanelTemplate.BuildExit);
        PanelManager.RegisterTemplate<WeaponPanel>(WeaponPanelTemplate.Build);
        PanelManager.RegisterTemplate<BulletPanel2>(BulletPanel2Template.Build);
        PanelManager.RegisterTemplate<PlayerInformationPanel>(PlayerInformationPanelTemplate.Build);
        PanelManager.RegisterTemplate<RankPanel>(RankTemplates.BuildRank);
        PanelManager.RegisterTemplate<RankDivisionPanel>(RankTemplates.BuildDivisions);
        PanelManager.RegisterTemplate<RankUpPanel>(RankTemplates.BuildRankUp);
        LobbyEffects.Register();
        LobbyHooks.PopUps = new LobbyPopUps();
        var screens = new LobbyScreens();
        root.Lobby = screens;
        VersionTool.Screens = screens;
        ModelHooks.Screens = new LobbyModelScreens();
    }

    /// <summary>Opens the frame on its Hunt page; the tutorials reach the lobby from now on (their model is built by then).</summary>
    public void OpenLobby()
    {
        QvFramework.Singleton<HomeTutorialModelProxy>.Instance.Screens ??= new LobbyTutorialScreens();
        HandMove.AttachTo(UIManager.Instance);
        if (Legacy.LegacyScreens.UseLegacyLobby) Legacy.LegacyScreens.OpenLobby();
        else if (PanelManager.Open<BorderPanel2>() is { } frame) frame.InitRelaxModePanel();
    }

    public void LevelOverUnlockMapAni()
    {
        BorderPanel2.Current?.LevelOverUnlockMapAni();
        Legacy.BorderPanel.Current?.LevelOverUnlockMapAni();
    }

    public void UnlockNewLevelAni() => Legacy.Home2Panel.Current?.UnlockNewLevelAni();

    public void ToWeaponPanelTu()
    {
        BorderPanel2.Current?.ToWeaponPanelTu();
        Legacy.BorderPanel.Current?.ToWeaponPanelTu();
    }

    public int? HomeGroundId => Legacy.HomePanel.Current?.CurGroundID ?? Home3Panel.Current?.CurGroundID;

    public bool IsHomeOpen => Home3Panel.Current != null;

    public void HomeInitVersionStyle() => Home3Panel.Current?.InitVersionStyle();

    public void HomeUpdateLevel() => Home3Panel.Current?.UpdateLevel();

    public bool IsBorderOpen => BorderPanel2.Current != null;

    public void BorderGetLockStyle() => BorderPanel2.Current?.GetLockStyle();
}
