namespace Wildscope.Game.UI.Lobby;

/// <summary>A lobby page that moves its own content for the banner at the bottom of the screen.</summary>
public interface IBannerPage
{
    void BannerStyle();

    void NoBannerStyle();
}
