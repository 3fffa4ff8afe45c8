namespace Wildscope.Game.App;

/// <summary>The loading screen that the scene loader shows over a scene change.</summary>
public interface ILoadingScreen
{
    /// <summary>Opens the screen with its picture and tip: 0 for levels and duels, 1 for the gold mode.</summary>
    void Open(int loadImgIndex);

    /// <summary>The progress bar's width in reference units (full at <see cref="LoadSceneManager.BarWidth"/>).</summary>
    void SetBar(float width);

    void Hide();
}
