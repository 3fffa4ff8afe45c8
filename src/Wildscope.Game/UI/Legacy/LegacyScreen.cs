using QvFramework;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Legacy;

/// <summary>The screen size the legacy screens lay out for: the game's, or the 1080 x 1920 reference before it has one.</summary>
internal static class LegacyScreen
{
    public static float W => Singleton<GameMgr>.HasInstance && GameMgr.Instance.ScreenW > 0 ? GameMgr.Instance.ScreenW : 1080f;

    public static float H => Singleton<GameMgr>.HasInstance && GameMgr.Instance.ScreenH > 0 ? GameMgr.Instance.ScreenH : 1920f;
}
