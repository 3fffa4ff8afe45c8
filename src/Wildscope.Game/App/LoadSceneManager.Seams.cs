namespace Wildscope.Game.App;

// The loading screen is still being built; until then the bar is only remembered.
public sealed partial class LoadSceneManager
{
    private static void OpenLoadPanel(int loadImgIndex) { }

    private static void SetLoadPanelBar(float width) { }

    private static void HideLoadPanel() { }

    private static int CurrentLevelId() => Wildscope.Game.Data.LevelModelProxy.Instance.CurLevelID;
}
