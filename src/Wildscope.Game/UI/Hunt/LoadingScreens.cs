using Wildscope.Engine.Panels;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Hunt;

/// <summary>The scene loader's loading screen: <see cref="LoadPanel"/> with the picture of the play and a tip.</summary>
public sealed class LoadingScreens : ILoadingScreen
{
    public void Open(int loadImgIndex)
    {
        // A screen the first start or an earlier load left hidden shows again with the new picture.
        PanelManager.Show<LoadPanel>();
        PanelManager.Open<LoadPanel>()?.ChangeLoadImg(loadImgIndex);
    }

    public void SetBar(float width) => LoadPanel.Current?.SetBar(width);

    public void Hide() => PanelManager.Hide<LoadPanel>();
}
