using Wildscope.Engine.Panels;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Hunt;

/// <summary>Registers the logo, loading and result screens' templates and the scene loader's loading screen.</summary>
public static class ResultScreens
{
    public static void Register(AppRoot root)
    {
        PanelManager.RegisterTemplate<GameLoadPanel>(LoadPanelTemplate.BuildLogo);
        PanelManager.RegisterTemplate<LoadPanel>(LoadPanelTemplate.Build);
        PanelManager.RegisterTemplate<LevelGameOverPanel>(ResultPanelTemplate.BuildLevel);
        PanelManager.RegisterTemplate<ChallengeOverPanel>(ResultPanelTemplate.BuildGold);
        PanelManager.RegisterTemplate<ChallengeJiliPanel>(ResultPanelTemplate.BuildTimeUp);
        root.Loading = new LoadingScreens();
        // While a map loads only its loading screen opens: a lobby pop-up asked for then would show over the hunt.
        PanelManager.MayOpen = static type => type == typeof(LoadPanel) || !LoadSceneManager.IsChangingScene;
    }
}
