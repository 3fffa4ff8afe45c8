namespace Wildscope.Game.App.DevTools;

/// <summary>
/// Developer switches for the advertisement side, all off unless a developer sets them. Only <see cref="IsTestAds"/>
/// is read by the game (the home chooser runs its short form); the other three are read by nothing.
/// </summary>
public sealed class TestAdsManager : ProcessWideComponent<TestAdsManager>
{
    public bool IsTestAds;
    public bool UnlimitedBullet;
    public bool AlwaysLastShoot;
    public bool HideBulletHole;
}
